using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>Brings analytics up once per process: consent first, then the getters, then the systems in order.</summary>
public static class AnalyticsTool
{
    private static bool started;

    static AnalyticsTool() => GameLoop.resetting += static () => started = false;

    public static bool isStarted => started;

    /// <summary>
    /// Asks or announces the consent, sets the hub's getters and connects the buffer, the engine analytics,
    /// Facebook, Tenjin (with the attribution key from the settings), GameAnalytics and Firebase. A second call
    /// does nothing.
    /// </summary>
    public static void Start()
    {
        if (started) return;
        started = true;
        CrashReportsFile.Attach();
        GDPR.Init();
        Analytics.getSessionId = static () => SessionCounter.sessionId;
        Analytics.getUserId = static () => UserIdentifiers.userId;
        Analytics.getGameId = static () => Storage.gameID;
        Connect(static () => new ASStorage());
        Connect(static () => new ASEngineAnalytics());
        Connect(static () => new ASFacebook());
        Connect(static () => new ASTenjin(TenjinApiKey()));
        // The adapter initialises the SDK as it is made.
        Connect(static () => new ASGameAnalytics());
        Connect(static () => new ASFirebase());
        // Consent given before this run (stored, or by the zone) releases what an earlier run held back.
        if (GDPR.state == GDPR.State.Accepted) Analytics.Flush();
    }

    // A system that cannot even be made is left out like one whose start fails.
    private static void Connect(Func<IAnalyticsSystem> make)
    {
        IAnalyticsSystem system;
        try
        {
            system = make();
        }
        catch (Exception e)
        {
            Log.Exception(e, "AnalyticsTool.Start");
            return;
        }
        Analytics.Connect(system);
    }

    private static string TenjinApiKey()
    {
        var key = ServiceSettings.Get(ServiceSettings.TENJIN_API_KEY);
        if (key.Length == 0) Log.Warning($"no attribution API key in the service settings ({ServiceSettings.TENJIN_API_KEY})");
        return key;
    }
}
