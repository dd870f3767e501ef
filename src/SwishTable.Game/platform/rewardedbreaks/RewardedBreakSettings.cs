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
    public const string FILL_OPTION = "--ad-fill";
    public const string LOAD_OPTION = "--ad-load";
    public const string LENGTH_OPTION = "--ad-length";
    public const string OFFLINE_OPTION = "--ad-offline";

    /// <summary>The usage lines of the options, for the host's help text.</summary>
    public const string USAGE =
        "  --ad-fill on|off      rewarded breaks available or never filled\n" +
        "  --ad-load SECONDS     time until a break is available (after start and after each break)\n" +
        "  --ad-length SECONDS   length of a break's countdown\n" +
        "  --ad-offline          the ad network cannot be reached";

    /// <summary>
    /// Reads the four options from the command line (other arguments are left alone); null when none is
    /// given. A malformed value is reported in <paramref name="errors"/> and leaves that setting alone.
    /// </summary>
    public static RewardedBreakOverrides? FromArguments(IReadOnlyList<string> args, List<string> errors)
    {
        var result = new RewardedBreakOverrides();
        var any = false;
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            if (option == OFFLINE_OPTION)
            {
                result = result with { offline = true };
                any = true;
                continue;
            }
            if (option is not (FILL_OPTION or LOAD_OPTION or LENGTH_OPTION)) continue;
            any = true;
            var value = i + 1 < args.Count ? args[++i] : null;
            switch (option)
            {
                case FILL_OPTION when value is "on" or "off":
                    result = result with { fill = value == "on" };
                    break;
                case LOAD_OPTION when TryParseSeconds(value, out var load):
                    result = result with { loadSeconds = load };
                    break;
                case LENGTH_OPTION when TryParseSeconds(value, out var length):
                    result = result with { breakSeconds = length };
                    break;
                default:
                    errors.Add($"{option}: \"{value}\" is not {(option == FILL_OPTION ? "on or off" : "a number of seconds")}");
                    break;
            }
        }
        return any ? result : null;
    }

    private static bool TryParseSeconds(string? text, out float seconds) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0;

    public RewardedBreakSettings ApplyTo(RewardedBreakSettings settings) => new RewardedBreakSettings(
        fill ?? settings.fill,
        loadSeconds ?? settings.loadSeconds,
        breakSeconds ?? settings.breakSeconds,
        offline ?? settings.offline).Sanitized();
}
