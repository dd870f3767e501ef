using SwishTable.Engine;

/// <summary>
/// The cool-down between full-screen ads that strategy conditions read as "{ads_cooldown}" and
/// "{ads_time_passed}". A completed ad's signal ("…_COMPLETED?cooldown=N") restarts it. Real seconds since
/// process start; both moments start at first use.
/// </summary>
public static class FullscreenAdsTimer
{
    public const string COOLDOWN = "{ads_cooldown}";
    public const string PASSED = "{ads_time_passed}";

    private static float? timeFullscreenAdsKnown;
    private static float timeFullscreenAdsLastKnown;

    static FullscreenAdsTimer() => GameLoop.resetting += static () => timeFullscreenAdsKnown = null;

    /// <summary>The moment the current cool-down ends.</summary>
    public static float timeFullscreenAds
    {
        get
        {
            EnsureStarted();
            return timeFullscreenAdsKnown!.Value;
        }
    }

    /// <summary>The moment of the last reset.</summary>
    public static float timeFullscreenAdsLast
    {
        get
        {
            EnsureStarted();
            return timeFullscreenAdsLastKnown;
        }
    }

    /// <summary>Whole seconds left in the cool-down, never below 0.</summary>
    public static int cooldown => Math.Max(0, (int)(timeFullscreenAds - Time.realtimeSinceStartup));

    /// <summary>Whole seconds since the last reset.</summary>
    public static int timePassed => (int)(Time.realtimeSinceStartup - timeFullscreenAdsLast);

    public static void Reset(float delay)
    {
        var now = Time.realtimeSinceStartup;
        timeFullscreenAdsKnown = now + delay;
        timeFullscreenAdsLastKnown = now;
    }

    /// <summary>"REWARDED_VIDEO_COMPLETED?cooldown=N" and "INTERSTITIAL_COMPLETED?cooldown=N": restart with N seconds.</summary>
    public static void OnSignal(string signal)
    {
        var pieces = signal.SafeSplit(['?'], StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length != 2) return;
        if (!SignalText.TryGetPair(pieces[1], out var key, out var value)) return;
        // "1e400" and "NaN" read as numbers, but an endless cool-down would end every later break for the session.
        if (key == "cooldown" && float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds))
            Reset(seconds);
        else
            Reset(0);
    }

    private static void EnsureStarted()
    {
        if (timeFullscreenAdsKnown != null) return;
        Reset(0);
    }
}
