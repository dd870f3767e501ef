/*
 * Keeps an initialised flag and a custom id in memory and records each call with its arguments
 * through one event log. The event methods read neither value, so events are logged even before
 * Initialize. A loop reset restores both starting values.
 */
using SwishTable.Engine;

/// <summary>Status of a progression event.</summary>
public enum GAProgressionStatus
{
    Undefined,
    Start,
    Complete,
    Fail,
}

/// <summary>The desktop's stand-in for GameAnalytics: records every call in "analytics/gameanalytics.jsonl".</summary>
public static class GameAnalyticsService
{
    public static readonly ServiceEventLog log = new("gameanalytics.jsonl");

    /// <summary>
    /// Runs once, before the class is first used, so a single subscription serves every later
    /// reset.
    /// </summary>
    static GameAnalyticsService() => GameLoop.resetting += static () =>
    {
        isInitialized = false;
        customId = "";
    };

    public static bool isInitialized { get; private set; }
    public static string customId { get; private set; } = "";

    public static void Initialize()
    {
        isInitialized = true;
        log.Write("Initialize");
    }

    public static void SetCustomId(string id)
    {
        customId = id;
        log.Write("SetCustomId", id, static (json, id) => json.WriteString("customId", id));
    }

    public static void NewDesignEvent(string eventName) =>
        log.Write("NewDesignEvent", eventName, static (json, eventName) => json.WriteString("eventName", eventName));

    /// <summary>
    /// The arguments travel as a tuple to a static lambda, which captures nothing, so no closure is
    /// allocated per event.
    /// </summary>
    public static void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, int score) =>
        log.Write("NewProgressionEvent", (status, progression01, progression02, score), static (json, e) =>
        {
            json.WriteString("progressionStatus", StatusText(e.status));
            json.WriteString("progression01", e.progression01);
            json.WriteString("progression02", e.progression02);
            json.WriteNumber("score", e.score);
        });

    private static readonly string[] statusTexts = Enum.GetNames<GAProgressionStatus>();

    /// <summary>
    /// Indexing by value works only while the enum runs from 0 without gaps: Complete is 2 and
    /// gives "Complete". The uint cast turns negatives into large numbers, so -1 also falls through
    /// to ToString and gives "-1".
    /// </summary>
    private static string StatusText(GAProgressionStatus status) =>
        (uint)status < (uint)statusTexts.Length ? statusTexts[(int)status] : status.ToString();
}
