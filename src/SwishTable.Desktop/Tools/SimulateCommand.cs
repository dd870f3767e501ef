using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// simulate --aim-error E --runs R [--levels A-B]: the bot tries each level R times, each try a fresh game on
/// a fresh store (or a copy of --data-dir's) whose next level is that number; the table and the chart go to --out.
/// </summary>
internal static class SimulateCommand
{
    public const string Name = "simulate";

    public static int Run(SimulateSettings settings)
    {
        var (aim, runs, from, to, seed) = (settings.AimError, settings.Runs, settings.From, settings.To, settings.Seed);
        var outDir = settings.OutDirectory;
        string? store = null;
        if (settings.DataDirectory is { } dataDir)
        {
            store = Path.Combine(dataDir, DataStorage.KEY);
            if (!File.Exists(store)) return ToolCommand.Fail(Name, $"no store {store}");
        }
        var remote = settings.RemoteConfigPath;
        if (remote != null) LocalRemoteConfig.SetFilePath(remote);

        Directory.CreateDirectory(outDir);
        var scratch = Directory.CreateTempSubdirectory("swish-simulate-");
        try
        {
            var rows = new List<LevelDifficulty>();
            for (var level = from; level <= to; level++)
            {
                var planned = Plan(level, scratch.FullName, store, remote);
                var trials = new List<TrialResult>(runs);
                for (var run = 0; run < runs; run++)
                {
                    var runDir = Fresh(scratch.FullName, $"run-{level}-{run}", store);
                    Log.ResetSinks(console: false);
                    trials.Add(LevelTrial.Run(level, aim, SeedOf(seed, level, run), runDir));
                }
                var row = LevelDifficulty.Of(planned, trials);
                rows.Add(row);
                var line = string.Create(CultureInfo.InvariantCulture,
                    $"simulate: level {level} {planned.kind} {planned.index}: won {row.wins}/{runs}, {row.meanThrows:0.#} throws ({row.meanBaskets:0.#} baskets, {row.meanMisses:0.#} misses), {row.meanSeconds:0.#} s");
                if (row.lostBy.Length > 0) line += $", lost: {row.lostBy}";
                if (row.timeouts > 0) line += $", {row.timeouts} timed out";
                if (row.exceptions > 0) line += $", {row.exceptions} exceptions";
                Console.Error.WriteLine(line);
            }
            var stem = Path.Combine(outDir, "difficulty-aim-" + aim.ToString("0.###", CultureInfo.InvariantCulture));
            File.WriteAllText(stem + ".csv", DifficultyCsv.Write(rows));
            var chart = settings.ChartPath ?? stem + ".png";
            if (Path.GetDirectoryName(chart) is { Length: > 0 } chartDir) Directory.CreateDirectory(chartDir);
            DifficultyChart.Save(chart, rows, aim);
            Console.WriteLine(stem + ".csv");
            Console.WriteLine(chart);
            return 0;
        }
        finally
        {
            GameLoop.Reset();
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (IOException e)
            {
                Console.Error.WriteLine($"simulate: could not remove {scratch.FullName}: {e.Message}");
            }
        }
    }

    /// <summary>Each try its own seed, so the bot's aim errors differ from run to run and the same command repeats.</summary>
    private static int SeedOf(int seed, int level, int run) => unchecked(seed * 1_000_003 + level * 7919 + run);

    /// <summary>What the level choice gives the level on the store the tries start from.</summary>
    private static PlannedLevel Plan(int level, string scratch, string? store, string? remote)
    {
        GameLoop.Reset(new ManualClock());
        Application.SetDataPath(Fresh(scratch, $"plan-{level}", store));
        ToolValues.Install(remote);
        return LevelPlan.Plan(level, ToolValues.Catalogues());
    }

    private static string Fresh(string scratch, string name, string? store)
    {
        var dir = Path.Combine(scratch, name);
        Directory.CreateDirectory(dir);
        if (store != null) File.Copy(store, Path.Combine(dir, DataStorage.KEY), overwrite: true);
        return dir;
    }
}
