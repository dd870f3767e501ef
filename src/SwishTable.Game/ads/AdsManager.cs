using System.Globalization;
using Korvel.Ads;
using SwishTable.Engine;

/// <summary>
/// Turns the ad signals of the strategy engine into ads and answers the screen that asked through one
/// pair of one-shot callbacks: exactly one of <see cref="onAdSuccess"/> and <see cref="onAdFailure"/> is
/// called, once, and both are emptied before the call. The bus subscriptions are made on first use
/// (<see cref="Init"/>, which the start-up calls before anything else). Main thread only, except that the
/// callbacks may be added and removed from any thread.
/// </summary>
public static class AdsManager
{
    public const string REWARDED_VIDEO = "REWARDED_VIDEO";
    public const string INTERSTITIAL = "INTERSTITIAL";
    public const string BANNER_SHOW = "BANNER_SHOW";
    public const string BANNER_HIDE = "BANNER_HIDE";
    public const string REWARDED_VIDEO_COMPLETED = "REWARDED_VIDEO_COMPLETED";
    public const string INTERSTITIAL_COMPLETED = "INTERSTITIAL_COMPLETED";
    public const string ADS_SKIPPED = "ADS_SKIPPED";
    public const string EVENT_ADS_SHOW_FAIL = "AdsShowFail";

    private static bool subscribed;
    private static readonly HashSet<string> unansweredLogged = new(StringComparer.Ordinal);

    static AdsManager() => GameLoop.resetting += Reset;

    /// <summary>Callbacks of the screen waiting for an ad; called once on success.</summary>
    public static event Action? onAdSuccess;

    /// <summary>Called once on failure or skip.</summary>
    public static event Action? onAdFailure;

    /// <summary>Announced after a completed rewarded video.</summary>
    public static int cooldownRewarded { get; private set; }

    /// <summary>Announced after a completed interstitial.</summary>
    public static int cooldownInterstitial { get; private set; }

    /// <summary>The banner impression in progress, or null.</summary>
    public static IImpression? bannerImpression { get; private set; }

    /// <summary>Where "AdsShowFail" goes; the start-up connects it to the analytics hub.</summary>
    public static Action<string, Dictionary<string, object>>? sendAnalyticsEvent { get; set; }

    /// <summary>Subscribes the ad signals on the bus (once per process).</summary>
    public static void Init()
    {
        if (subscribed) return;
        subscribed = true;
        Dispatcher.Subscribe(REWARDED_VIDEO, ShowRewardedVideo);
        Dispatcher.Subscribe(INTERSTITIAL, ShowInterstitial);
        Dispatcher.Subscribe(BANNER_SHOW, ShowBanner);
        Dispatcher.Subscribe(BANNER_HIDE, HideBanner);
        Dispatcher.Subscribe(ADS_SKIPPED, Skipped);
        Dispatcher.Subscribe(REWARDED_VIDEO_COMPLETED, FullscreenAdsTimer.OnSignal);
        Dispatcher.Subscribe(INTERSTITIAL_COMPLETED, FullscreenAdsTimer.OnSignal);
        Dispatcher.chainEnded += AnswerTheUnanswered;
    }

    /// <summary>
    /// Shows the impression and answers the waiting screen with its outcome. The callbacks waiting when the
    /// break starts are its own: a later request, or a skip, while it plays cannot answer them with a
    /// failure and leave the watched break paying no one.
    /// </summary>
    public static void TryShowAds(IImpression impression)
    {
        ArgumentNullException.ThrowIfNull(impression);
        Init();
        if (impression.available)
        {
            var successes = Interlocked.Exchange(ref onAdSuccess, null);
            var failures = Interlocked.Exchange(ref onAdFailure, null);
            var answered = false;
            void Once(bool success)
            {
                if (answered) return;
                answered = true;
                Call(success ? successes : failures, success);
            }
            impression
                .OnCompleted(() =>
                {
                    if (impression is ImpressionRewardedVideo)
                        Dispatcher.SendSignal(REWARDED_VIDEO_COMPLETED + "?cooldown=" + cooldownRewarded.ToString(CultureInfo.InvariantCulture));
                    else if (impression is ImpressionInterstitial)
                        Dispatcher.SendSignal(INTERSTITIAL_COMPLETED + "?cooldown=" + cooldownInterstitial.ToString(CultureInfo.InvariantCulture));
                    Once(success: true);
                })
                .OnFailed(closed =>
                {
                    ReportShowFail(impression, closed ? Ads.ImpressionState.Closed : null);
                    Once(success: false);
                });
            try
            {
                impression.Start();
            }
            catch (Exception e)
            {
                // The callbacks are this break's own: a unit that throws must still answer them.
                Log.Exception(e, "AdsManager: the break did not start");
                if (answered) return;
                ReportShowFail(impression, null);
                Once(success: false);
            }
            return;
        }
        ReportShowFail(impression, null);
        Answer(success: false);
    }

    /// <summary>Forgets every waiting callback.</summary>
    public static void ClearCallbacks()
    {
        Interlocked.Exchange(ref onAdSuccess, null);
        Interlocked.Exchange(ref onAdFailure, null);
    }

    // "REWARDED_VIDEO[?placement=P][&cooldown=N]"
    private static void ShowRewardedVideo(string signal)
    {
        var placement = "default";
        if (!SignalText.TryGetArguments(signal, out var parts, strict: false))
        {
            cooldownRewarded = 0;
        }
        else
        {
            foreach (var part in parts)
            {
                if (!SignalText.TryGetPair(part, out var key, out var value)) continue;
                if (key == "cooldown" && TryParseSeconds(value, out var seconds)) cooldownRewarded = seconds;
                else if (key == "placement") placement = value;
            }
        }
        TryShowAds(Ads.GetRewardedVideo(placement, null));
    }

    private static void ShowInterstitial(string signal)
    {
        var placement = "main";
        if (SignalText.TryGetArguments(signal, out var parts, strict: false))
        {
            cooldownInterstitial = 0;
            foreach (var part in parts)
            {
                if (!SignalText.TryGetPair(part, out var key, out var value)) continue;
                if (key == "cooldown" && TryParseSeconds(value, out var seconds)) cooldownInterstitial = seconds;
                else if (key == "placement") placement = value;
            }
        }
        TryShowAds(Ads.GetInterstitial(placement, null));
    }

    // Only "BANNER_SHOW?place=KEY" is acted on.
    private static void ShowBanner(string signal)
    {
        if (!SignalText.TryGetArguments(signal, out var parts) || parts.Length != 1) return;
        if (!SignalText.TryGetPair(parts[0], out var key, out var place) || key != "place") return;
        var previous = bannerImpression;
        bannerImpression = null;
        previous?.Stop();
        var banner = Ads.GetBanner(place, null);
        bannerImpression = banner;
        banner.Start();
    }

    private static void HideBanner(string signal)
    {
        var banner = bannerImpression;
        bannerImpression = null;
        banner?.Stop();
    }

    private static void Skipped(string signal) => Answer(success: false);

    private static void Answer(bool success)
    {
        var successes = Interlocked.Exchange(ref onAdSuccess, null);
        var failures = Interlocked.Exchange(ref onAdFailure, null);
        Call(success ? successes : failures, success);
    }

    private static void Call(Action? taken, bool success)
    {
        if (taken == null) return;
        foreach (var handler in taken.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, success ? "AdsManager.onAdSuccess handler" : "AdsManager.onAdFailure handler");
            }
        }
    }

    // A screen that asked is answered by the end of its signal's chain, or by the break that chain started.
    // Callbacks still waiting then were answered by nothing (no strategy for the signal, no profile, a
    // refused condition, an unknown or empty answer signal, a cut loop): they get the failure, once.
    private static void AnswerTheUnanswered(SignalChainEnd end)
    {
        // Screens ask from the main thread; a signal ending elsewhere cannot tell whether one is mid-request.
        if (onAdSuccess == null && onAdFailure == null || !Application.isMainThread) return;
        if (unansweredLogged.Add(end.signal))
            Log.Warning($"AdsManager: nothing answered \"{end.signal}\"{(end.cut ? " (its signals were cut)" : "")}; the screen that asked gets its failure");
        Answer(success: false);
    }

    private static void ReportShowFail(IImpression impression, Ads.ImpressionState? reason)
    {
        string adsType;
        Ads.ImpressionState state;
        if (impression is ImpressionRewardedVideo)
        {
            adsType = "RewardedVideo";
            state = reason ?? Ads.GetAvailabilityRewardedState();
        }
        else if (impression is ImpressionInterstitial)
        {
            adsType = "Interstitial";
            state = reason ?? Ads.GetAvailabilityInterstitialState();
        }
        else
        {
            return;
        }
        var data = new Dictionary<string, object> { ["adsType"] = adsType, ["reason"] = state.ToString() };
        Log.Info($"{EVENT_ADS_SHOW_FAIL} {adsType} {data["reason"]}");
        try
        {
            sendAnalyticsEvent?.Invoke(EVENT_ADS_SHOW_FAIL, data);
        }
        catch (Exception e)
        {
            Log.Exception(e, "AdsManager analytics");
        }
    }

    private static bool TryParseSeconds(string value, out int seconds) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seconds);

    internal static void Reset()
    {
        subscribed = false;
        unansweredLogged.Clear();
        ClearCallbacks();
        cooldownRewarded = 0;
        cooldownInterstitial = 0;
        bannerImpression = null;
        sendAnalyticsEvent = null;
    }
}
