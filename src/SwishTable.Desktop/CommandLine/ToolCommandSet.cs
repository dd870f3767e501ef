/*
 * Turns the tool part of a command line into a delegate that is ready to run. The fields declare
 * arguments and options whose readers check one value at a time, and the constructor hangs them on
 * three commands. After a parse, Bind finds the chosen command and checks what a single value
 * can't show: needed options, files and folders on disk, and options that exclude each other. It
 * then packs the values into a settings record and returns a delegate over it, or null with an
 * error text. Nothing runs until the caller invokes that delegate.
 */
using System.CommandLine;
using System.Globalization;
using static SwishTable.Desktop.OptionFactory;

namespace SwishTable.Desktop;

/// <summary>The designer's tools as commands of the command line: validate, plan and simulate.</summary>
internal sealed class ToolCommandSet
{
    private readonly Argument<string?> validateDir = new("DIR")
    {
        Arity = ArgumentArity.ZeroOrOne,
        Description = "a folder of texts named after their remote keys (levelsRegular.json, ...) and remote-config.json; without it, the shipped texts",
    };

    /// <summary>
    /// The value type is nullable so that an absent option reads as null, not as the pair (0, 0);
    /// Bind relies on this to notice that it is missing.
    /// </summary>
    private readonly Option<(int from, int to)?> planLevels = Levels("for each level number from A to B (or just A)");
    private readonly Option<string> planDataDir = Path("--data-dir", "DIR", "the store whose unlocks count (default: the game's own, only read)");
    private readonly Option<string> planRemote = Path("--remote-config", "PATH", "the designer's remote values (default: remote-config.json in $XDG_CONFIG_HOME/swish-table)");

    /// <summary>
    /// The complaint leaves out the typed text, so an unreadable value gets the same message
    /// BindSimulate gives for a missing one. Keep the two texts alike.
    /// </summary>
    private readonly Option<float?> aimError = Value("--aim-error", "E", "the bot's aim misses by up to E metres at random (needed)",
        Distance, _ => "--aim-error E is needed: a distance in metres of at least 0");
    private readonly Option<int?> runs = Value("--runs", "R", "tries per level (needed)",
        t => WholeNumber(t, 1), _ => "--runs R is needed: a whole number of at least 1");
    private readonly Option<(int from, int to)?> simulateLevels = Levels("the levels to try (default 1-20)");
    private readonly Option<string> outDir = Path("--out", "DIR", "where difficulty-aim-E.csv and the chart go (default: the current folder)");
    private readonly Option<string> chart = Path("--chart", "PATH", "write the chart to PATH instead of difficulty-aim-E.png: an SVG when PATH ends in .svg, else a PNG");
    private readonly Option<string> simulateDataDir = Path("--data-dir", "DIR", "each try starts from a copy of DIR's data.ds instead of a fresh store");
    private readonly Option<string> simulateRemote = Path("--remote-config", "PATH", "the designer's remote values for every try");
    /// <summary>
    /// Unlike the counts, a seed may carry a sign: NumberStyles.Integer reads "-3", which
    /// WholeNumber would refuse.
    /// </summary>
    private readonly Option<int?> seed = Value<int?>("--seed", "N", "shifts the seeds of all tries (default 1)",
        t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null, t => $"--seed needs a whole number, not '{t}'");
    /// <summary>
    /// WholeNumber sets the lower bound and the pattern adds the upper one; either failure gives
    /// null, which Value turns into the complaint.
    /// </summary>
    private readonly Option<int?> jobs = Value<int?>("--jobs", "N", $"tries run side by side, each in a worker process of its own (default: the processor count; at most {SimulateSettings.MostJobs})",
        t => WholeNumber(t, 1) is { } n && n <= SimulateSettings.MostJobs ? n : (int?)null,
        t => $"--jobs N needs a whole number from 1 to {SimulateSettings.MostJobs}, not '{t}'");
    private readonly Option<(int k, int n)?> shard = Value<(int k, int n)?>("--shard", "K/N", "play only the K-th of N shares of the tries and write a part file",
        ReadShard, t => $"--shard needs K/N with whole numbers 1 <= K <= N, not '{t}'");
    private readonly Option<string> merge = Path("--merge", "DIR", "join the part files in DIR into the table and the chart of a single run");

    // A worker process of a parent simulate (started by it, never by hand): reads try numbers, answers with results.
    private readonly Option<bool> worker = new("--worker") { Hidden = true, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Bind recognises the chosen command by comparing references with these objects, so the parse
    /// must be made with this same instance's commands.
    /// </summary>
    public readonly Command validate;
    public readonly Command plan;
    public readonly Command simulate;

    public ToolCommandSet()
    {
        validate = new Command(ValidateCommand.Name,
            "check the shipped JSON texts (or those in DIR) against the data rules; prints every problem with its file and place; exit code 1 when there is any")
        {
            validateDir,
        };
        plan = new Command(PlanCommand.Name,
            "for each level number, what the level choice gives with that store's unlocks and the weights in force: one line \"LEVEL KIND INDEX STAGES\"")
        {
            planLevels, planDataDir, planRemote,
        };
        simulate = new Command(SimulateCommand.Name,
            "the bot plays each level R times from a fresh store (or a copy of --data-dir's); writes difficulty-aim-E.csv (level, kind, index, runs, win rate, mean throws, mean seconds) and a chart of win rate per level")
        {
            aimError, runs, simulateLevels, outDir, chart, simulateDataDir, simulateRemote, seed, jobs, shard, merge, worker,
        };
        // The action does no work and only returns 0; the tools run through the delegate from
        // Bind.
        foreach (var command in All) command.SetAction(static _ => 0);
    }

    public IEnumerable<Command> All => [validate, plan, simulate];

    /// <summary>The tool the parse chose, ready to run; null with <paramref name="error"/> when a needed option is missing.</summary>
    public Func<int>? Bind(ParseResult result, out string? error)
    {
        error = null;
        // Any command other than validate and plan falls through to simulate below, so a new tool
        // needs its own branch before that point.
        var command = result.CommandResult.Command;
        if (command == validate)
        {
            // A plain argument has no reader to make its path full, as the Path options do, so
            // that happens here. Null stays null and selects the shipped texts.
            var dir = result.GetValue(validateDir);
            var settings = new ValidateSettings(dir == null ? null : System.IO.Path.GetFullPath(dir));
            return () => ValidateCommand.Run(settings);
        }
        if (command == plan)
        {
            if (result.GetValue(planLevels) is not { } range)
            {
                error = "--levels A-B is needed";
                return null;
            }
            var planDir = result.GetValue(planDataDir);
            // Only a folder that was typed is checked; the default one is filled in further down
            // without a look at the disk.
            if (planDir != null && !Directory.Exists(planDir))
            {
                error = $"--data-dir: there is no folder {planDir}";
                return null;
            }
            var planRemoteFile = result.GetValue(planRemote);
            if (MissingRemote(planRemoteFile) is { } missing)
            {
                error = missing;
                return null;
            }
            var settings = new PlanSettings(range.from, range.to, planDir ?? DesktopOptions.DefaultDataDirectory(), planRemoteFile);
            return () => PlanCommand.Run(settings);
        }
        // A null result comes with its reason already in error, so both are passed on as they are.
        var simulateSettings = BindSimulate(result, out error);
        return simulateSettings == null ? null : () => SimulateCommand.Run(simulateSettings);
    }

    /// <summary>
    /// The order matters: output paths are checked for every run, then --merge returns early, and
    /// only after that are --aim-error and --runs demanded, because a merge must work without them.
    /// </summary>
    private SimulateSettings? BindSimulate(ParseResult result, out string? error)
    {
        error = null;
        // These four values hold for a merge as well. A typed --jobs was range-checked by its
        // reader; the default is the processor count, capped at the same limit.
        var settings = new SimulateSettings
        {
            Worker = result.GetValue(worker),
            OutDirectory = System.IO.Path.GetFullPath(result.GetValue(outDir) ?? "."),
            ChartPath = result.GetValue(chart) is { } chartPath ? System.IO.Path.GetFullPath(chartPath) : null,
            Jobs = result.GetValue(jobs) ?? Math.Min(Environment.ProcessorCount, SimulateSettings.MostJobs),
        };
        // Only an existing file is refused here; a folder that does not exist yet passes.
        if (File.Exists(settings.OutDirectory))
        {
            error = $"--out needs a folder; {settings.OutDirectory} is a file";
            return null;
        }
        if (settings.ChartPath != null && Directory.Exists(settings.ChartPath))
        {
            error = $"--chart needs a file name; {settings.ChartPath} is a folder";
            return null;
        }
        // Implicit: false picks out options that were really typed, so one that merely carries a
        // default would not block the merge.
        if (result.GetValue(merge) is { } mergeDir)
        {
            // The parts carry the run's settings; an option that would change them is a mistake, not ignored.
            foreach (var option in new Option[] { aimError, runs, simulateLevels, seed, simulateDataDir, simulateRemote, shard })
                if (result.GetResult(option) is { Implicit: false })
                {
                    error = $"--merge DIR takes the settings from its parts; {option.Name} does not go with it";
                    return null;
                }
            var folder = System.IO.Path.GetFullPath(mergeDir);
            if (!Directory.Exists(folder))
            {
                error = $"--merge needs a folder of part files; there is no folder {folder}";
                return null;
            }
            return settings with { MergeDirectory = folder };
        }
        // The pattern tests for null, not for zero: an aim error of 0 is a valid choice and
        // passes.
        if (result.GetValue(aimError) is not { } aim)
        {
            error = "--aim-error E is needed: a distance in metres of at least 0";
            return null;
        }
        if (result.GetValue(runs) is not { } runCount)
        {
            error = "--runs R is needed: a whole number of at least 1";
            return null;
        }
        // Null when --levels is absent, and then both ends take their defaults; "7" alone gives 7
        // to 7.
        var levels = result.GetValue(simulateLevels);
        settings = settings with
        {
            AimError = aim,
            Runs = runCount,
            From = levels?.from ?? SimulateSettings.DefaultFrom,
            To = levels?.to ?? SimulateSettings.DefaultTo,
            Seed = result.GetValue(seed) ?? 1,
        };
        // K stays counted from 1, as typed. This has to come before the next check, which reads
        // sharded from the updated record.
        if (result.GetValue(shard) is { } split) settings = settings with { ShardIndex = split.k, ShardCount = split.n };
        if (settings.sharded && settings.ChartPath != null)
        {
            // A share holds only some of the tries; the chart of the run comes from --merge.
            error = "--shard K/N writes a part file; the chart comes from --merge, so --chart does not go with it";
            return null;
        }
        // The folder alone is not enough: the store file inside it must exist, and its full path
        // is what the settings carry.
        if (result.GetValue(simulateDataDir) is { } dataDir)
        {
            var store = System.IO.Path.Combine(System.IO.Path.GetFullPath(dataDir), DataStorage.KEY);
            if (!File.Exists(store))
            {
                error = $"no store {store}";
                return null;
            }
            settings = settings with { Store = store };
        }
        if (result.GetValue(simulateRemote) is { } remote)
        {
            if (MissingRemote(remote) is { } missing)
            {
                error = missing;
                return null;
            }
            settings = settings with { RemoteConfig = System.IO.Path.GetFullPath(remote) };
        }
        return settings;
    }

    /// <summary>A --remote-config the designer typed must be there: a mistyped path would quietly measure the shipped levels.</summary>
    public static string? MissingRemote(string? path) =>
        path != null && !File.Exists(path) ? $"--remote-config: there is no file {path}" : null;

    /// <summary>
    /// Each call makes a separate option, so plan and simulate share the name and reader but keep
    /// their own descriptions.
    /// </summary>
    private static Option<(int from, int to)?> Levels(string description) =>
        Value<(int from, int to)?>("--levels", "A-B", description, ReadRange, t => $"--levels needs A-B with 1 <= A <= B, not '{t}'");

    /// <summary>"A-B" or a single "A", with 1 ≤ A ≤ B.</summary>
    public static (int from, int to)? ReadRange(string text)
    {
        // Splits at the first dash: "3-8" gives 3 and 8, and "5" serves as both ends. "-5" leaves
        // an empty first part and "1-2-3" leaves "2-3" as the last; neither parses, so both give
        // null.
        var dash = text.IndexOf('-');
        var first = dash < 0 ? text : text[..dash];
        var last = dash < 0 ? text : text[(dash + 1)..];
        // The single & runs both parses whatever the first returns, so from and to are both
        // assigned when the next line reads them; && would not compile here.
        var ok = int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var from)
                 & int.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var to);
        return ok && from >= 1 && to >= from ? (from, to) : null;
    }

    /// <summary>
    /// "2/5" gives (2, 5). "0/5" and "6/5" fall outside 1 to N, "/5" has no K, and "2/5/1" leaves
    /// "5/1", which is no number; all of these give null.
    /// </summary>
    private static (int k, int n)? ReadShard(string text)
    {
        var slash = text.IndexOf('/');
        return slash > 0
               && int.TryParse(text.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out var k)
               && int.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
               && k >= 1 && k <= n
            ? (k, n)
            : null;
    }
}
