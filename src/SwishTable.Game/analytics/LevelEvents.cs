using System.Globalization;

namespace Korvel.Analytics;

/// <summary>"level_start": a stage begins.</summary>
public sealed class EventLevelStart : LevelAnalyticsEvent
{
    public const string NAME = "level_start";

    public EventLevelStart(int sessionId, int gameId, int level, string levelName, int score, string mode, int tickets)
        : base(NAME, sessionId, gameId, level, levelName, score)
    {
        data["level"] = level;
        data["game_mode"] = mode;
        data["tickets"] = tickets;
    }
}

/// <summary>"game_over": a stage is lost. Its level name is the stage index from 0; its "stage" counts from 1.</summary>
public sealed class EventLevelFail : LevelAnalyticsEvent
{
    public const string NAME = "game_over";

    public EventLevelFail(int sessionId, int gameId, int level, int subLevel, int score, string mode, bool diffChanged)
        : base(NAME, sessionId, gameId, level, subLevel.ToString(CultureInfo.InvariantCulture), score)
    {
        data["level"] = level;
        data["stage"] = subLevel + 1;
        data["game_mode"] = mode;
        data["difficult_changed"] = diffChanged ? 1 : 0;
    }
}

/// <summary>"level_complete": a level is won, with its time in seconds and the attempts it took.</summary>
public sealed class EventLevelComplete : LevelAnalyticsEvent
{
    public const string NAME = "level_complete";

    public EventLevelComplete(int sessionId, int gameId, int level, string levelName, int score, string mode, bool diffChanged,
        float time, int attempts)
        : base(NAME, sessionId, gameId, level, levelName, score)
    {
        data["level"] = level;
        data["game_mode"] = mode;
        data["difficult_changed"] = diffChanged ? 1 : 0;
        data["completion_time"] = time;
        data["attempts"] = attempts + 1;
    }
}
