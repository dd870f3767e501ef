using SwishTable.Engine;

/// <summary>What the engine's analytics service answers to a custom event.</summary>
public enum AnalyticsResult
{
    /// <summary>
    /// CustomEvent writes these names into the log as text, so renaming a member changes the
    /// recorded output.
    /// </summary>
    Ok,
    NotInitialized,
    AnalyticsDisabled,
    TooManyItems,
    SizeLimitReached,
    TooManyRequests,
    InvalidData,
    UnsupportedPlatform,
}

/// <summary>
/// The desktop's stand-in for the engine's own analytics service: it keeps the user id and the privacy
/// switches and records every call in "analytics/engine-analytics.jsonl". A custom event takes at most
/// <see cref="MaxParameters"/> parameters.
/// </summary>
public static class EngineAnalyticsService
{
    public const int MaxParameters = 10;

    public static readonly ServiceEventLog log = new("engine-analytics.jsonl");

    static EngineAnalyticsService() => GameLoop.resetting += static () =>
    {
        // These must match the property initialisers below, so that a reset leaves the same state
        // as a fresh start.
        userId = "";
        enabled = true;
        limitUserTracking = false;
        deviceStatsEnabled = true;
    };

    public static string userId { get; private set; } = "";
    public static bool enabled { get; private set; } = true;
    /// <summary>
    /// Stored and logged only; CustomEvent does not consult it, and the same goes for
    /// deviceStatsEnabled.
    /// </summary>
    public static bool limitUserTracking { get; private set; }
    public static bool deviceStatsEnabled { get; private set; } = true;

    public static void SetUserId(string id)
    {
        userId = id;
        log.Write("SetUserId", id, static (json, id) => json.WriteString("userId", id));
    }

    public static void SetEnabled(bool on)
    {
        enabled = on;
        log.Write("SetEnabled", on, static (json, on) => json.WriteBoolean("enabled", on));
    }

    public static void SetLimitUserTracking(bool limit)
    {
        limitUserTracking = limit;
        log.Write("SetLimitUserTracking", limit, static (json, limit) => json.WriteBoolean("limitUserTracking", limit));
    }

    public static void SetDeviceStatsEnabled(bool on)
    {
        deviceStatsEnabled = on;
        log.Write("SetDeviceStatsEnabled", on, static (json, on) => json.WriteBoolean("deviceStatsEnabled", on));
    }

    private static readonly string[] resultTexts = Enum.GetNames<AnalyticsResult>();

    private static string ResultText(AnalyticsResult result) =>
        (uint)result < (uint)resultTexts.Length ? resultTexts[(int)result] : result.ToString();

    public static AnalyticsResult CustomEvent(string name, IReadOnlyDictionary<string, object?> data)
    {
        var result = !enabled ? AnalyticsResult.AnalyticsDisabled
            : string.IsNullOrEmpty(name) ? AnalyticsResult.InvalidData
            : data.Count > MaxParameters ? AnalyticsResult.TooManyItems
            : AnalyticsResult.Ok;
        // The line is written before this returns, so the caller's map is read as it stands.
        log.Write("CustomEvent", (name, data, result), static (json, e) =>
        {
            json.WriteString("userId", userId);
            json.WriteString("eventName", e.name);
            ServiceEventLog.WriteValues(json, "eventData", e.data);
            json.WriteString("result", ResultText(e.result));
        });
        return result;
    }
}
