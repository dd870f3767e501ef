using SwishTable.Engine;

namespace Korvel.Ads;

/// <summary>
/// The ad network adapter: starts the network once, keeps it told of consent and of application pauses,
/// and hands out the single rewarded-video unit. On the desktop the network is the local rewarded-break
/// service (<see cref="RewardedBreakNetwork"/>). Main thread only.
/// </summary>
public static class IronSourceHelper
{
    /// <summary>The game's application key for the network, from the service settings (never logged).</summary>
    public static string appKey => ServiceSettings.Get(ServiceSettings.IRONSOURCE_APP_KEY);

    private static bool prepared;
    private static readonly Action<bool> pauseHandler = RewardedBreakNetwork.OnApplicationPause;

    static IronSourceHelper() => GameLoop.resetting += Reset;

    /// <summary>The application key the network was started with.</summary>
    public static string? m_AppKey { get; private set; }

    public static bool inited { get; private set; }

    public static RewardedVideoIronSource? rewardedVideo { get; private set; }

    /// <summary>Starts the network with <paramref name="appKey"/> (first call only); an empty key is logged as "Wrong AppKey".</summary>
    public static void Init(string appKey)
    {
        Prepare();
        if (inited || appKey == m_AppKey) return;
        if (string.IsNullOrEmpty(appKey) || m_AppKey != null)
        {
            Log.Error("Wrong AppKey");
            return;
        }
        m_AppKey = appKey;
        EngineEventsHelper.onApplicationPaused.Add(pauseHandler);
        RewardedBreakNetwork.SetUserId(UserIdentifiers.userId);
        RewardedBreakNetwork.Init(appKey);
        inited = true;
    }

    /// <summary>Starts the network if needed and returns the one rewarded-video unit.</summary>
    public static RewardedVideoIronSource GetRewardedVideo(string appKey)
    {
        Init(appKey);
        return rewardedVideo ??= new RewardedVideoIronSource();
    }

    /// <summary>The consent flag for the network: true exactly when the player accepted. The start-up connects the consent changes here.</summary>
    public static void OnConsentStateChanged(bool accepted)
    {
        Prepare();
        RewardedBreakNetwork.SetConsent(accepted);
    }

    // The network's event component first, so its callbacks have a main-thread home from the start.
    private static void Prepare()
    {
        if (prepared) return;
        prepared = true;
        RewardedBreakEvents.EnsureExists();
        _ = EngineEventsHelper.instance; // the pause fan-out and the close verdicts run on it

    }

    internal static void Reset()
    {
        prepared = false;
        m_AppKey = null;
        inited = false;
        rewardedVideo = null;
    }
}
