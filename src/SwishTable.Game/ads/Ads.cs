using SwishTable.Engine;

namespace Korvel.Ads;

/// <summary>
/// The registry of ad units: it builds a fresh impression over the registered units for every request,
/// with its own callbacks attached first, and answers availability. Only the rewarded-video unit is ever
/// registered in this game; the other kinds answer as kinds without units. Main thread only.
/// </summary>
public static class Ads
{
    /// <summary>Availability answers; the names go to analytics.</summary>
    public enum ImpressionState
    {
        None = 0,
        Ready = 1,
        NotReady = 2,
        NoFill = 3,
        NoConnection = 4,
        Closed = 5,
    }

    public static readonly List<IRewardedVideo> rewardedVideo = [];
    public static readonly List<IInterstitial> interstitial = [];
    public static readonly List<IBanner> banners = [];

    static Ads() => GameLoop.resetting += Reset;

    /// <summary>An ad starts showing.</summary>
    public static event Action? onShow;

    /// <summary>An ad has gone, completed or failed.</summary>
    public static event Action? onHidden;

    public static event Action? onCompletedRewarded;

    public static event Action? onCompletedInterstitial;

    /// <summary>True when the device (and the ad network) can be reached.</summary>
    public static bool reachable => ApplicationValues.internetAvailable && RewardedBreakNetwork.reachable;

    public static void Add(IRewardedVideo item, bool addAsFirst) => Insert(rewardedVideo, item, addAsFirst);

    public static void Add(IInterstitial item, bool addAsFirst) => Insert(interstitial, item, addAsFirst);

    public static void Add(IBanner item, bool addAsFirst) => Insert(banners, item, addAsFirst);

    public static IImpression GetRewardedVideo(string adUnitKey, IReadOnlyDictionary<string, object>? analyticsParams) =>
        new ImpressionRewardedVideo(adUnitKey, rewardedVideo, analyticsParams)
            .OnShow(RaiseShow)
            .OnCompleted(static () =>
            {
                RaiseHidden();
                onCompletedRewarded?.Invoke();
            })
            .OnFailed(static _ => RaiseHidden());

    public static IImpression GetInterstitial(string adUnitKey, IReadOnlyDictionary<string, object>? analyticsParams) =>
        new ImpressionInterstitial(adUnitKey, interstitial, analyticsParams)
            .OnShow(RaiseShow)
            .OnCompleted(static () =>
            {
                RaiseHidden();
                onCompletedInterstitial?.Invoke();
            })
            .OnFailed(static _ => RaiseHidden());

    public static IImpression GetBanner(string adUnitKey, IReadOnlyDictionary<string, object>? analyticsParams) =>
        new ImpressionBanner(adUnitKey, banners, analyticsParams)
            .OnShow(RaiseShow)
            .OnCompleted(RaiseHidden)
            .OnFailed(static _ => RaiseHidden());

    public static ImpressionState GetAvailabilityRewardedState() => StateOf(rewardedVideo);

    public static ImpressionState GetAvailabilityInterstitialState() => StateOf(interstitial);

    /// <summary>What the video buttons poll: a registered unit can show now and the network is reachable.</summary>
    public static bool GetAvailabilityRewardedVideo()
    {
        if (!reachable || rewardedVideo.Count == 0) return false;
        foreach (var unit in rewardedVideo)
            if (unit.isAvailable) return true;
        return false;
    }

    private static ImpressionState StateOf<TUnit>(List<TUnit> units) where TUnit : IAdUnit
    {
        if (units.Count == 0) return ImpressionState.None;
        if (!reachable) return ImpressionState.NoConnection;
        foreach (var unit in units)
            if (unit.isAvailable) return ImpressionState.Ready;
        foreach (var unit in units)
            if (unit.isLoading) return ImpressionState.NotReady;
        return ImpressionState.NoFill;
    }

    private static void Insert<TUnit>(List<TUnit> units, TUnit item, bool addAsFirst)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (addAsFirst) units.Insert(0, item);
        else units.Add(item);
    }

    private static void RaiseShow() => onShow?.Invoke();

    private static void RaiseHidden() => onHidden?.Invoke();

    internal static void Reset()
    {
        rewardedVideo.Clear();
        interstitial.Clear();
        banners.Clear();
        onShow = null;
        onHidden = null;
        onCompletedRewarded = null;
        onCompletedInterstitial = null;
    }
}
