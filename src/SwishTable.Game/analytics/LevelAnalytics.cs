using System.Globalization;

namespace Korvel.Analytics;

/// <summary>
/// The three level events as the game manager and the casual mode send them: the session, game id, level
/// and tickets are read from the store at the moment of sending, the score is always 0.
/// </summary>
public static class LevelAnalytics
{
    /// <summary>The kind name a bonus level reports.</summary>
    public const string BONUS_MODE = "bonus";

    /// <summary>"level_start" for the stage about to be played.</summary>
    public static void SendStart(string mode) =>
        Analytics.SendEvent(new EventLevelStart(SessionCounter.sessionId, Storage.gameID, Storage.level, StageName(), 0, mode,
            Storage.tickets));

    /// <summary>"level_complete" for the level just won (before the level number moves on).</summary>
    public static void SendComplete(string mode, bool diffChanged, float time, int attempts) =>
        Analytics.SendEvent(new EventLevelComplete(SessionCounter.sessionId, Storage.gameID, Storage.level, StageName(), 0, mode,
            diffChanged, time, attempts));

    /// <summary>"game_over" for the stage just lost.</summary>
    public static void SendFail(string mode, bool diffChanged) =>
        Analytics.SendEvent(new EventLevelFail(SessionCounter.sessionId, Storage.gameID, Storage.level, Storage.subLevel, 0, mode,
            diffChanged));

    private static string StageName() => Storage.subLevel.ToString(CultureInfo.InvariantCulture);
}
