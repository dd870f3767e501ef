using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>What one simulate command line asks for: the tries, where they run, and where their results go.</summary>
internal sealed record SimulateSettings
{
    public const int DefaultFrom = 1;
    public const int DefaultTo = 20;

    /// <summary>Each worker is a process of its own (about a hundred megabytes): more than this would swamp any machine.</summary>
    public const int MostJobs = 256;

    public float AimError { get; init; }

    public int Runs { get; init; }

    public int From { get; init; } = DefaultFrom;

    public int To { get; init; } = DefaultTo;

    public int Seed { get; init; } = 1;

    public string OutDirectory { get; init; } = ".";

    /// <summary>The store file the tries start from (a copy each), or null for a fresh one.</summary>
    public string? Store { get; init; }

    public string? RemoteConfig { get; init; }

    /// <summary>Where the chart goes (SVG when it ends in .svg); null for difficulty-aim-E.png beside the table.</summary>
    public string? ChartPath { get; init; }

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
}
