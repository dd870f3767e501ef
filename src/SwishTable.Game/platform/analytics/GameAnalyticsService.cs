/*
 * Records initialisation, the custom id and design and progression events through one
 * ServiceEventLog, keeping only an initialised flag and the id in memory, both of which a game
 * loop reset clears.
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

    static GameAnalyticsService() => GameLoop.resetting += static () =>
    {
        isInitialized = false;
        customId = "";
    };

    /// <summary>
    /// Only reported to callers: the methods here record their calls whether or not Initialize has
    /// run.
    /// </summary>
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
        log.Write("SetCustomId", json => json.WriteString("customId", id));
    }

    public static void NewDesignEvent(string eventName) =>
        log.Write("NewDesignEvent", json => json.WriteString("eventName", eventName));

    public static void NewProgressionEvent(GAProgressionStatus status, string progression01, string progression02, int score) =>
        log.Write("NewProgressionEvent", json =>
        {
            // Written as the member's name, for example "Complete", so reordering the enum leaves
            // the records unchanged but renaming a member does not.
            json.WriteString("progressionStatus", status.ToString());
            json.WriteString("progression01", progression01);
            json.WriteString("progression02", progression02);
            json.WriteNumber("score", score);
        });
}
