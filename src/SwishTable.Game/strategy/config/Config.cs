namespace Korvel.Config;

/// <summary>The strategy configuration: a version and the profiles, one of which is active at a time.</summary>
public sealed class Config
{
    /// <summary>A change of version restarts every strategy's counters.</summary>
    public string version { get; set => field = value ?? ""; } = "";

    public Profile[] profiles { get; set => field = value ?? []; } = [];

    /// <summary>Descriptive lists for the people who edit the file; not interpreted.</summary>
    public ConfigInfo info { get; set => field = value ?? new ConfigInfo(); } = new();
}

public sealed class ConfigInfo
{
    public string[] signals { get; set => field = value ?? []; } = [];

    public string[] conditions { get; set => field = value ?? []; } = [];
}

public sealed class Profile
{
    public string name { get; set => field = value ?? ""; } = "";

    public Action[] actions { get; set => field = value ?? []; } = [];
}

/// <summary>What to answer an entrance signal with: the success signal while a strategy may appear, else the failure signal.</summary>
public sealed class Action
{
    public string signalSucces { get; set => field = value ?? ""; } = "";

    public string signalFail { get; set => field = value ?? ""; } = "";

    public Strategy[] strategies { get; set => field = value ?? []; } = [];
}

/// <summary>One step of a strategy: when it may show, and when it is done (the strategy moves to the next step).</summary>
public sealed class Step
{
    public string showConditions { get; set => field = value ?? ""; } = "";

    public string completionConditions { get; set => field = value ?? ""; } = "";
}
