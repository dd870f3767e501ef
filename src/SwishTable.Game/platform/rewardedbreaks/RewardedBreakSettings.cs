using System.Globalization;

/// <summary>
/// How the local rewarded-break network behaves: whether it has a break to give (fill), how long a break
/// takes to become available after start and after each show, how long a break lasts, and whether the
/// network is unreachable (the ad path then reports no connection). Read from the remote values; the
/// host's command line may override any of them (<see cref="RewardedBreakOverrides"/>).
/// </summary>
public sealed record RewardedBreakSettings(bool fill = true, float loadSeconds = 3f, float breakSeconds = 5f, bool offline = false)
{
    /// <summary>Bool: the network has breaks to give (default true).</summary>
    public const string FILL_KEY = "rewardedBreakFill";

    /// <summary>Double, seconds: time to make a break available (default 3).</summary>
    public const string LOAD_TIME_KEY = "rewardedBreakLoadTime";

    /// <summary>Double, seconds: length of a break's countdown (default 5).</summary>
    public const string LENGTH_KEY = "rewardedBreakLength";

    /// <summary>Bool: the network cannot be reached (default false).</summary>
    public const string OFFLINE_KEY = "rewardedBreakOffline";

    public static RewardedBreakSettings defaults { get; } = new();

    /// <summary>The remote values over <see cref="defaults"/>; times are never negative, a break lasts at least a second.</summary>
    public static RewardedBreakSettings FromRemoteValues() => new RewardedBreakSettings(
        FlexValues.GetBool(FILL_KEY, defaults.fill),
        (float)FlexValues.GetDouble(LOAD_TIME_KEY, defaults.loadSeconds),
        (float)FlexValues.GetDouble(LENGTH_KEY, defaults.breakSeconds),
        FlexValues.GetBool(OFFLINE_KEY, defaults.offline)).Sanitized();

    public RewardedBreakSettings Sanitized() => this with
    {
        loadSeconds = float.IsFinite(loadSeconds) ? Math.Max(0f, loadSeconds) : defaults.loadSeconds,
        breakSeconds = float.IsFinite(breakSeconds) ? Math.Max(1f, breakSeconds) : defaults.breakSeconds,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fill {(fill ? "on" : "off")}, load {loadSeconds} s, break {breakSeconds} s{(offline ? ", offline" : "")}");
}

/// <summary>Values the host's command line sets; null leaves the remote value in force.</summary>
public sealed record RewardedBreakOverrides(bool? fill = null, float? loadSeconds = null, float? breakSeconds = null, bool? offline = null)
{
    public RewardedBreakSettings ApplyTo(RewardedBreakSettings settings) => new RewardedBreakSettings(
        fill ?? settings.fill,
        loadSeconds ?? settings.loadSeconds,
        breakSeconds ?? settings.breakSeconds,
        offline ?? settings.offline).Sanitized();
}
