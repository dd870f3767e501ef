using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>
/// simulate --aim-error E --runs R [--levels A-B]: the bot tries each level R times, each try a fresh game on
/// a fresh store (or a copy of --data-dir's) whose next level is that number; the table and the chart go to --out.
/// The tries run in --jobs worker processes; --shard K/N plays one share into a part file, and --merge DIR
/// joins the parts into the table and chart of the whole run.
/// </summary>
internal static class SimulateCommand
{
    public const string Name = "simulate";

    /// <summary>Runs checked settings: a worker's loop, a merge, or the tries (all, or one share).</summary>
    public static int Run(SimulateSettings settings)
    {
        if (settings.Worker) return SimulateWorkers.Serve(settings);
        if (PrepareOutputs(settings) is { } failure)
        {
            Console.Error.WriteLine($"{Name}: {failure}");
            return 1;
        }
        return settings.MergeDirectory != null ? Merge(settings) : Play(settings);
    }

    /// <summary>
    /// Makes the folders of the table and the chart and proves each can be written, before any try is played:
    /// a long run must not end in a file it cannot write. Null when both can, else what is wrong.
    /// </summary>
    private static string? PrepareOutputs(SimulateSettings settings)
    {
        var folders = new List<string> { settings.OutDirectory };
        if (!settings.sharded && settings.ChartPath != null && Path.GetDirectoryName(settings.ChartPath) is { Length: > 0 } chartDir)
            folders.Add(chartDir);
        foreach (var folder in folders)
        {
            try
            {
                Directory.CreateDirectory(folder);
                using var probe = new FileStream(Path.Combine(folder, $".swish-write-{Environment.ProcessId}"), FileMode.CreateNew, FileAccess.Write,
                    FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"cannot write into {folder} ({e.Message})";
            }
        }
        return null;
    }

    private static int Play(SimulateSettings settings)
    {
        var tries = settings.sharded ? SimulatePart.TriesOf(settings) : Enumerable.Range(0, settings.tryCount).ToArray();
        using var player = new TrialPlayer(settings);
        var plans = new Dictionary<int, PlannedLevel>();
        try
        {
            foreach (var index in tries)
            {
                var level = TrialPlayer.TryOf(settings, index).level;
                if (!plans.ContainsKey(level)) plans[level] = player.Plan(level);
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            Console.Error.WriteLine($"{Name}: " + ToolCommand.ValuesDoNotRead("the remote values or a catalogue", e));
            return 1;
        }

        var results = new TrialResult?[settings.tryCount];
        var label = settings.sharded ? string.Create(CultureInfo.InvariantCulture, $"{Name} {settings.ShardIndex}/{settings.ShardCount}") : Name;
        var progress = ToolProgress.OnStandardError(label, tries.Length, "tries");
        var report = new LevelLines(settings, plans, results);
        void Done(int index, TrialResult result)
        {
            results[index] = result;
            progress.Advance(settings.sharded ? [TryLine(settings, index, result)] : report.Completed());
        }

        if (settings.Jobs == 1 || tries.Length <= 1)
        {
            foreach (var index in tries) Done(index, player.Play(index));
        }
        else if (SimulateWorkers.Run(settings, tries, Done) is { } failure)
        {
            progress.Finish();
            Console.Error.WriteLine($"{Name}: {failure}");
            return 1;
        }
        progress.Finish();

        if (settings.sharded)
        {
            Console.WriteLine(SimulatePart.Write(settings, plans, tries, results));
            return 0;
        }
        Write(settings, plans, results);
        return 0;
    }

    private static int Merge(SimulateSettings settings)
    {
        if (SimulatePart.Join(settings.MergeDirectory!, settings.OutDirectory, out var error) is not var (run, plans, results))
            return ToolCommand.Fail(Name, error ?? "the parts do not join");
        foreach (var line in new LevelLines(run, plans, results).Completed()) Console.Error.WriteLine(line);
        Write(run with { ChartPath = settings.ChartPath }, plans, results);
        return 0;
    }

    /// <summary>The table and the chart of every level's tries, in level order: the same for a single run and joined parts.</summary>
    private static void Write(SimulateSettings settings, IReadOnlyDictionary<int, PlannedLevel> plans, TrialResult?[] results)
    {
        var rows = Rows(settings, plans, results);
        var stem = settings.stem;
        File.WriteAllText(stem + ".csv", DifficultyCsv.Write(rows));
        var chart = settings.ChartPath ?? stem + ".png";
        if (Path.GetDirectoryName(chart) is { Length: > 0 } chartDir) Directory.CreateDirectory(chartDir);
        DifficultyChart.Save(chart, rows, settings.AimError);
        Console.WriteLine(stem + ".csv");
        Console.WriteLine(chart);
    }

    public static List<LevelDifficulty> Rows(SimulateSettings settings, IReadOnlyDictionary<int, PlannedLevel> plans, TrialResult?[] results)
    {
        var rows = new List<LevelDifficulty>(settings.levelCount);
        for (var level = settings.From; level <= settings.To; level++) rows.Add(Row(settings, plans[level], results));
        return rows;
    }

    private static LevelDifficulty Row(SimulateSettings settings, PlannedLevel plan, TrialResult?[] results)
    {
        var first = (plan.level - settings.From) * settings.Runs;
        var trials = new TrialResult[settings.Runs];
        for (var run = 0; run < settings.Runs; run++) trials[run] = results[first + run]!.Value;
        return LevelDifficulty.Of(plan, trials);
    }

    private static string TryLine(SimulateSettings settings, int index, TrialResult t)
    {
        var (level, run) = TrialPlayer.TryOf(settings, index);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name}: level {level} run {run + 1}: {(t.won ? "won" : "lost")}, {t.throws} throws, {t.seconds:0.#} s");
    }

    /// <summary>The line per level, each given once all its tries are in and every level before it was given.</summary>
    private sealed class LevelLines(SimulateSettings settings, IReadOnlyDictionary<int, PlannedLevel> plans, TrialResult?[] results)
    {
        private int next = settings.From;

        public List<string> Completed()
        {
            var lines = new List<string>();
            for (; next <= settings.To; next++)
            {
                var first = (next - settings.From) * settings.Runs;
                for (var run = 0; run < settings.Runs; run++)
                    if (results[first + run] == null)
                        return lines;
                lines.Add(Line(Row(settings, plans[next], results)));
            }
            return lines;
        }

        private string Line(LevelDifficulty row)
        {
            var planned = row.level;
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{Name}: level {planned.level} {planned.kind} {planned.index}: won {row.wins}/{settings.Runs}, {row.meanThrows:0.#} throws (the bot's), the game counted {row.meanBaskets:0.#} baskets and {row.meanMisses:0.#} misses, {row.meanSeconds:0.#} s");
            if (row.lostBy.Length > 0) line += $", lost: {row.lostBy}";
            if (row.timeouts > 0) line += $", {row.timeouts} timed out";
            if (row.exceptions > 0) line += $", {row.exceptions} exceptions";
            return line;
        }
    }
}
