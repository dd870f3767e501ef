using Korvel.Ads;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// The ad path as the start-up builds it over the local rewarded-break network (available 2 s after
/// start and after each show, breaks of 5 s), with the sent signals, analytics events and the registry's
/// and screen's callbacks recorded in one ordered list.
/// </summary>
public abstract class AdsTest : StoreTest
{
    protected const float LoadSeconds = 2f;
    protected const float BreakSeconds = 5f;

    protected readonly List<string> seen = [];

    protected AdsTest(bool fill = true, bool registerUnit = true)
    {
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        AdsManager.Init();
        AdsManager.sendAnalyticsEvent = (name, data) => seen.Add($"{name} {data["adsType"]} {data["reason"]}");
        Dispatcher.Subscribe(AdsManager.REWARDED_VIDEO_COMPLETED, seen.Add);
        Dispatcher.Subscribe(AdsManager.INTERSTITIAL_COMPLETED, seen.Add);
        Ads.onShow += () => seen.Add("onShow");
        Ads.onHidden += () => seen.Add("onHidden");
        Ads.onCompletedRewarded += () => seen.Add("onCompletedRewarded");
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(fill, LoadSeconds, BreakSeconds));
        FullscreenAdsTimer.Reset(0);
        IronSourceHelper.Init(IronSourceHelper.appKey);
        if (registerUnit) Ads.Add(IronSourceHelper.GetRewardedVideo(IronSourceHelper.appKey), addAsFirst: true);
    }

    /// <summary>Real seconds of frames of 0.1 s.</summary>
    protected static void Seconds(float seconds) => Tick((int)MathF.Round(seconds * 10f), 0.1);

    /// <summary>Frames of 0.1 s until <paramref name="entry"/> has been seen (at most <paramref name="seconds"/>).</summary>
    protected void UntilSeen(string entry, float seconds = 10f)
    {
        for (var left = seconds; left > 0 && !seen.Contains(entry); left -= 0.1f) Tick(1, 0.1);
        Assert.Contains(entry, seen);
    }

    protected static void UntilAvailable() => Seconds(LoadSeconds + 0.2f);

    /// <summary>A screen's request: both callbacks registered, then the signal.</summary>
    protected void Request(string signal)
    {
        AdsManager.onAdSuccess += () => seen.Add("success");
        AdsManager.onAdFailure += () => seen.Add("failure");
        Dispatcher.SendSignal(signal);
    }

    protected static RewardedBreakOverlay Showing() =>
        RewardedBreakNetwork.showing ?? throw new Xunit.Sdk.XunitException("no break on screen");

    protected static void Offline(bool device, bool network)
    {
        if (device) Application.SetReachabilityProbe(static () => NetworkReachability.NotReachable);
        else Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(true, LoadSeconds, BreakSeconds, network));
    }
}
