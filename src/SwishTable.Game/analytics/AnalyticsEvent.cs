namespace Korvel.Analytics;

/// <summary>Base of the typed events: a name and its data, which always starts with "sessionID" and "gameID".</summary>
public class AnalyticsEvent
{
    public AnalyticsEvent(string name, int sessionId, int gameId)
    {
        this.name = name;
        data = new Dictionary<string, object?>
        {
            [Analytics.KEY_SESSION_ID] = sessionId,
            [Analytics.KEY_GAME_ID] = gameId,
        };
    }

    public string name { get; }

    public Dictionary<string, object?> data { get; }
}

/// <summary>A typed event of one level: it keeps the level, the level's name and the score besides its data.</summary>
public abstract class LevelAnalyticsEvent : AnalyticsEvent
{
    protected LevelAnalyticsEvent(string name, int sessionId, int gameId, int level, string levelName, int score)
        : base(name, sessionId, gameId)
    {
        this.level = level;
        this.levelName = levelName;
        this.score = score;
    }

    public int level { get; }
    public string levelName { get; }
    public int score { get; }
}
