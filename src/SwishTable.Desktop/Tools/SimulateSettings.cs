using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>What one simulate command line asks for: the tries, where they run, and where their results go.</summary>
internal sealed record SimulateSettings
{
    public const int DefaultFrom = 1;
    public const int DefaultTo = 20;

    public float AimError { get; init; }

    public int Runs { get; init; }

    public int From { get; init; } = DefaultFrom;

    public int To { get; init; } = DefaultTo;

    public int Seed { get; init; } = 1;

    public string OutDirectory { get; init; } = ".";

    /// <summary>The store file the tries start from (a copy each), or null for a fresh one.</summary>
    public string? Store { get; init; }

    public string? RemoteConfig { get; init; }

    /// <summary>How many tries run at once, each in a worker process of its own when more than one.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Which share of the tries this run plays, 1-based, of <see cref="ShardCount"/>; 1 of 1 is all.</summary>
    public int ShardIndex { get; init; } = 1;

    public int ShardCount { get; init; } = 1;

    /// <summary>A folder of part files to join instead of playing.</summary>
    public string? MergeDirectory { get; init; }

    /// <summary>A worker process of a parent simulate: reads try numbers on standard input, answers each with its result.</summary>
    public bool Worker { get; init; }

    public bool sharded => ShardCount > 1;

    public int levelCount => To - From + 1;

    public int tryCount => levelCount * Runs;

    /// <summary>The files' common stem: "difficulty-aim-E" in the output folder.</summary>
    public string stem => Path.Combine(OutDirectory, "difficulty-aim-" + AimError.ToString("0.###", CultureInfo.InvariantCulture));

    public static readonly string[] Options =
    [
        "--aim-error", "--runs", "--levels", "--out", "--data-dir", "--remote-config", "--seed", "--jobs", "--shard", "--merge",
    ];

    /// <summary>Reads the options after "simulate"; a mistake comes back in <paramref name="error"/>.</summary>
    public static SimulateSettings? Parse(IReadOnlyList<string> args, out string? error)
    {
        // The worker switch stands alone; the hand parser only knows options with values.
        var worker = args.Contains("--worker");
        var parsed = ToolArguments.Parse(args.Where(a => a != "--worker").ToArray(), Options, takesPositional: false, out error);
        if (parsed == null) return null;
        var settings = new SimulateSettings { Worker = worker, OutDirectory = Path.GetFullPath(parsed["--out"] ?? ".") };

        if (parsed["--jobs"] is { } jobsText)
        {
            if (!int.TryParse(jobsText, NumberStyles.None, CultureInfo.InvariantCulture, out var jobs) || jobs < 1)
                return Refuse($"--jobs N needs a whole number of at least 1, not '{jobsText}'", out error);
            settings = settings with { Jobs = jobs };
        }

        if (parsed["--merge"] is { } merge)
        {
            foreach (var name in new[] { "--aim-error", "--runs", "--levels", "--seed", "--data-dir", "--remote-config", "--shard" })
                if (parsed[name] != null)
                    return Refuse($"--merge DIR takes the settings from its parts; {name} does not go with it", out error);
            var folder = Path.GetFullPath(merge);
            if (!Directory.Exists(folder)) return Refuse($"--merge needs a folder of part files; there is no folder {folder}", out error);
            return settings with { MergeDirectory = folder };
        }

        if (parsed["--aim-error"] is not { } aimText || !float.TryParse(aimText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aim)
            || aim < 0f || !float.IsFinite(aim))
            return Refuse("--aim-error E is needed: a distance in metres of at least 0", out error);
        if (parsed["--runs"] is not { } runsText || !int.TryParse(runsText, NumberStyles.None, CultureInfo.InvariantCulture, out var runs) || runs < 1)
            return Refuse("--runs R is needed: a whole number of at least 1", out error);
        settings = settings with { AimError = aim, Runs = runs };
        if (parsed["--levels"] is { } range)
        {
            if (!ToolArguments.TryParseRange(range, out var from, out var to))
                return Refuse($"--levels needs A-B with 1 <= A <= B, not '{range}'", out error);
            settings = settings with { From = from, To = to };
        }
        if (parsed["--seed"] is { } seedText)
        {
            if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                return Refuse($"--seed needs a whole number, not '{seedText}'", out error);
            settings = settings with { Seed = seed };
        }
        if (parsed["--shard"] is { } shardText)
        {
            if (!TryParseShard(shardText, out var index, out var count))
                return Refuse($"--shard needs K/N with whole numbers 1 <= K <= N, not '{shardText}'", out error);
            settings = settings with { ShardIndex = index, ShardCount = count };
        }
        if (parsed["--data-dir"] is { } dataDir)
        {
            var store = Path.Combine(Path.GetFullPath(dataDir), DataStorage.KEY);
            if (!File.Exists(store)) return Refuse($"no store {store}", out error);
            settings = settings with { Store = store };
        }
        if (parsed["--remote-config"] is { } remote) settings = settings with { RemoteConfig = Path.GetFullPath(remote) };
        return settings;
    }

    /// <summary>"K/N" with 1 ≤ K ≤ N.</summary>
    public static bool TryParseShard(string text, out int index, out int count)
    {
        index = count = 0;
        var slash = text.IndexOf('/');
        return slash > 0
               && int.TryParse(text.AsSpan(0, slash), NumberStyles.None, CultureInfo.InvariantCulture, out index)
               && int.TryParse(text.AsSpan(slash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count)
               && index >= 1 && index <= count;
    }

    /// <summary>The options a worker needs to play any of this run's tries as this process would.</summary>
    public IEnumerable<string> WorkerArguments()
    {
        var c = CultureInfo.InvariantCulture;
        yield return "--worker";
        yield return "--aim-error";
        yield return AimError.ToString("R", c);
        yield return "--runs";
        yield return Runs.ToString(c);
        yield return "--levels";
        yield return $"{From.ToString(c)}-{To.ToString(c)}";
        yield return "--seed";
        yield return Seed.ToString(c);
        if (Store != null)
        {
            yield return "--data-dir";
            yield return Path.GetDirectoryName(Store)!;
        }
        if (RemoteConfig != null)
        {
            yield return "--remote-config";
            yield return RemoteConfig;
        }
    }

    private static SimulateSettings? Refuse(string message, out string? error)
    {
        error = message;
        return null;
    }
}
