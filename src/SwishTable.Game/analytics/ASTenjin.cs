using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The Tenjin adapter: no game event goes to Tenjin; it connects the SDK (again at every resume) and takes
/// the install's attribution from the deferred deep link, spreading it to the store, the other systems and
/// the signal bus.
/// </summary>
public sealed class ASTenjin : IAnalyticsSystem
{
    public const string KEY_AD_NETWORK = "ad_network";
    public const string KEY_CAMPAIGN_ID = "campaign_id";

    static ASTenjin() => GameLoop.resetting += static () =>
    {
        apiKey = "";
        instance = null;
    };

    public ASTenjin(string apiKey)
    {
        ASTenjin.apiKey = apiKey;
        instance = TenjinService.GetInstance(apiKey);
        instance.GetDeferredDeeplink(DeferredDeeplinkCallback);
        EngineEventsHelper.onApplicationPaused.Add(OnApplicationPaused);
        instance.Connect();
    }

    /// <summary>The attribution API key in use (a setting; never logged).</summary>
    public static string apiKey { get; private set; } = "";

    public static TenjinInstance? instance { get; private set; }

    public void Init(string userId)
    {
    }

    public void AddParameter(string name, object? value)
    {
    }

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
    }

    public void SendEvent(AnalyticsEvent e)
    {
    }

    public void Flush()
    {
    }

    public void OnConsentStateChanged(GDPR.State state)
    {
    }

    /// <summary>The deep link's pairs: a network makes the attribution known (and news the first time).</summary>
    public static void DeferredDeeplinkCallback(Dictionary<string, string> data)
    {
        var network = data.GetValueOrDefault(KEY_AD_NETWORK, "");
        var campaign = data.GetValueOrDefault(KEY_CAMPAIGN_ID, "");
        if (string.IsNullOrEmpty(network)) return;
        var knownBefore = DataStorage.HasKey(Analytics.KEY_NETWORK);
        DataStorage.SetString(Analytics.KEY_NETWORK, network);
        DataStorage.SetString(Analytics.KEY_CAMPAIGN, campaign);
        Analytics.AddParameter(Analytics.KEY_NETWORK, network);
        Analytics.AddParameter(Analytics.KEY_CAMPAIGN, campaign);
        if (!knownBefore)
        {
            Analytics.SendEvent(Analytics.EVENT_ATTRIBUTION_RECEIVED, new Dictionary<string, object?>
            {
                [Analytics.KEY_NETWORK] = network,
                [Analytics.KEY_CAMPAIGN] = campaign,
            });
        }
        Dispatcher.SendSignal(Analytics.SIGNAL_ATTRIBUTION_RECEIVED);
        DataStorage.Save();
    }

    private static void OnApplicationPaused(bool paused)
    {
        if (!paused) instance?.Connect();
    }
}
