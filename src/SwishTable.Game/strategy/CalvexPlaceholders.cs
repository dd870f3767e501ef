/*
 * Binds placeholder names to getters that read the player's stored progress, session data, ad
 * timer and a random draw. RegisterStartUp only hands the lambdas to Calvex; each value is read
 * when its getter is called, not at registration. Strategy later passes its condition text through
 * Calvex.FillStringWithData and evaluates the result as a boolean expression.
 */
using SwishTable.Engine;

/// <summary>
/// The placeholders the start-up registers for strategy conditions, in one call. The game manager adds
/// "{#ofgamesinsession}" and "{scoreaveragepercent}" itself; "{repeatingtimeinsession}" belongs to the engine.
/// </summary>
public static class CalvexPlaceholders
{
    /// <summary>
    /// Condition texts in the strategy configuration must spell these names exactly, so changing
    /// one here means changing those conditions too.
    /// </summary>
    public const string SCORE = "{score}";
    public const string BEST_SCORE_CLASSIC = "{bestscoreclassic}";
    public const string BEST_SCORE_ENDLESS = "{bestscoreendless}";
    public const string GAMES_PLAYED = "{#ofgamesplayed}";
    public const string SESSIONS_PLAYED = "{#ofsessionsplayed}";
    public const string SESSION_TIME = "{sessiontime}";
    public const string GAMEPLAY_TIME = "{gameplaytime}";
    public const string RANDOM = "{random}";
    public const string GAMES_IN_SESSION = "{#ofgamesinsession}";
    public const string SCORE_AVERAGE_PERCENT = "{scoreaveragepercent}";

    /// <summary>Stored by the game manager: seconds of this session (float) and of play overall (integer).</summary>
    public const string SESSION_TIME_KEY = "sessionTime";
    public const string GAMEPLAY_TIME_KEY = "gameplayTime";

    public static void RegisterStartUp()
    {
        Calvex.AddDataGetter(SCORE, static () => Calvex.FormatNumber(Storage.scoreLast));
        Calvex.AddDataGetter(BEST_SCORE_CLASSIC, static () => Calvex.FormatNumber(Storage.bestScoreClassic));
        Calvex.AddDataGetter(BEST_SCORE_ENDLESS, static () => Calvex.FormatNumber(Storage.bestScoreEndless));
        // Both modes count together: 3 classic and 4 endless plays give 7.
        Calvex.AddDataGetter(GAMES_PLAYED, static () => Calvex.FormatNumber(Storage.playsAmountClassic + Storage.playsAmountEndless));
        Calvex.AddDataGetter(SESSIONS_PLAYED, static () => Calvex.FormatNumber(SessionCounter.sessionId));
        // Reads 0 until a session time is stored; the key holds a float, so it needs GetFloat,
        // unlike the integer gameplay time below.
        Calvex.AddDataGetter(SESSION_TIME, static () => Calvex.FormatNumber(DataStorage.GetFloat(SESSION_TIME_KEY, 0f)));
        Calvex.AddDataGetter(GAMEPLAY_TIME, static () => Calvex.FormatNumber(DataStorage.GetInt(GAMEPLAY_TIME_KEY, 0)));
        Calvex.AddDataGetter(FullscreenAdsTimer.COOLDOWN, static () => Calvex.FormatNumber(FullscreenAdsTimer.cooldown));
        Calvex.AddDataGetter(FullscreenAdsTimer.PASSED, static () => Calvex.FormatNumber(FullscreenAdsTimer.timePassed));
        // Each call draws again from GameRandom, the generator LevelTrial seeds, so evaluating one
        // condition twice can give different answers.
        Calvex.AddDataGetter(RANDOM, static () => Calvex.FormatNumber(GameRandom.Range(0, 101)));
    }
}
