namespace SwishTable.Desktop;

/// <summary>What validate was asked: the folder to check, or null for the shipped texts.</summary>
internal sealed record ValidateSettings(string? Directory);

/// <summary>What plan was asked.</summary>
internal sealed record PlanSettings(int From, int To, string DataDirectory, string? RemoteConfigPath);

/// <summary>What simulate was asked.</summary>
internal sealed record SimulateSettings
{
    public const int DefaultFrom = 1;
    public const int DefaultTo = 20;

    public float AimError { get; init; }
    public int Runs { get; init; }
    public int From { get; init; } = DefaultFrom;
    public int To { get; init; } = DefaultTo;
    public string OutDirectory { get; init; } = Path.GetFullPath(".");
    public string? DataDirectory { get; init; }
    public string? RemoteConfigPath { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>Where the chart goes (SVG when it ends in .svg); null for difficulty-aim-E.png beside the table.</summary>
    public string? ChartPath { get; init; }

    /// <summary>Tries run side by side; the processor count unless --jobs says otherwise.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>--shard K/N: this run plays the K-th (from 1) of N shares of the tries; null for all of them.</summary>
    public int? ShardIndex { get; init; }

    public int? ShardCount { get; init; }

    /// <summary>--merge DIR: join the part files in DIR instead of playing.</summary>
    public string? MergeDirectory { get; init; }
}
