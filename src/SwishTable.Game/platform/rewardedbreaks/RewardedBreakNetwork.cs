using SwishTable.Engine;

/// <summary>
/// The desktop's ad network: a local service that hands out rewarded breaks. A break becomes available a
/// load time after the service starts and after each show (when fill is on and the network is reachable);
/// showing one puts a full-screen countdown over the game (<see cref="RewardedBreakOverlay"/>). Running the
/// countdown to its end closes it and grants the reward; the close button ends it early without the reward.
/// Callbacks arrive on the main thread from the event component (<see cref="RewardedBreakEvents"/>), the
/// way a mobile SDK delivers them. All times are real seconds: a break ignores slow motion and pauses.
/// </summary>
public static class RewardedBreakNetwork
{
    /// <summary>Error code of a show asked for while no break is available.</summary>
    public const int NO_ADS_TO_SHOW = 509;

    private static RewardedBreakSettings? remoteSettings;
    private static RewardedBreakOverrides? overrides;
    private static RewardedBreakSettings? effective;
    private static float loadLeft;
    private static bool loading;
    private static bool available;
    private static bool consent;
    private static RewardedBreakOverlay? overlay;

    static RewardedBreakNetwork() => GameLoop.resetting += Reset;

    public static event Action<bool>? onRewardedVideoAvailabilityChanged;
    public static event Action? onRewardedVideoAdOpened;
    public static event Action<string>? onRewardedVideoAdRewarded;
    public static event Action? onRewardedVideoAdClosed;
    public static event Action<int, string>? onRewardedVideoAdShowFailed;
    public static event Action? onRewardedVideoAdClicked;

    public static bool initialised { get; private set; }
    public static string appKey { get; private set; } = "";
    public static string userId { get; private set; } = "";
    public static bool consentGiven => consent;
    public static bool paused { get; private set; }

    /// <summary>The settings in force: the remote values (read at start and on each remote update) under the host's overrides.</summary>
    public static RewardedBreakSettings settings
    {
        get
        {
            // Asked every frame while a break loads: worked out once per change.
            if (effective != null) return effective;
            remoteSettings ??= RewardedBreakSettings.FromRemoteValues();
            return effective = overrides?.ApplyTo(remoteSettings) ?? remoteSettings;
        }
    }

    /// <summary>False while the settings say offline.</summary>
    public static bool reachable => !settings.offline;

    /// <summary>
    /// The device's reachability as the game sees it: every service it talks to is a local stand-in, so the
    /// only network there is to reach is this one, and whether it can be reached is its own setting, never
    /// what the machine's interfaces say.
    /// </summary>
    public static NetworkReachability DeviceReachability() =>
        reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>The break on screen, if any.</summary>
    public static RewardedBreakOverlay? showing => overlay != null && !overlay.isDestroyed ? overlay : null;

    /// <summary>Called by the host with its command-line values (before or after start-up).</summary>
    public static void SetOverrides(RewardedBreakOverrides? values)
    {
        overrides = values;
        effective = null;
    }

    /// <summary>Re-reads the remote values; done by itself on every remote update.</summary>
    public static void RefreshSettings()
    {
        remoteSettings = null;
        effective = null;
    }

    /// <summary>Starts the service: the first break starts loading.</summary>
    public static void Init(string key)
    {
        if (initialised) return;
        // A probe the host or a test set stays theirs.
        if (!Application.hasReachabilityProbe) Application.SetReachabilityProbe(DeviceReachability);
        RewardedBreakEvents.EnsureExists();
        RewardedBreakOverlay.RegisterSprites();
        initialised = true;
        appKey = key;
        FlexValues.onUpdated += RefreshSettings;
        Log.Info($"rewarded breaks: started ({settings})");
        StartLoading();
    }

    public static void SetConsent(bool accepted) => consent = accepted;

    public static void SetUserId(string id) => userId = id ?? "";

    /// <summary>The application's pause: a break's countdown stops while the window is away.</summary>
    public static void OnApplicationPause(bool isPaused) => paused = isPaused;

    public static bool IsRewardedVideoAvailable() => available && reachable;

    /// <summary>Shows a break for <paramref name="placement"/>, or reports a show failure when none is available.</summary>
    public static void ShowRewardedVideo(string placement)
    {
        if (!initialised || !IsRewardedVideoAvailable() || showing != null)
        {
            Post(() => onRewardedVideoAdShowFailed?.Invoke(NO_ADS_TO_SHOW, "No ads to show"));
            return;
        }
        SetAvailable(false);
        overlay = RewardedBreakOverlay.Open(placement, settings.breakSeconds);
        onRewardedVideoAdOpened?.Invoke();
    }

    /// <summary>Per frame, from the event component: loading and the countdown of the break on screen.</summary>
    internal static void Step(float realDelta)
    {
        if (!initialised) return;
        var onScreen = showing;
        if (onScreen != null)
        {
            if (!paused) onScreen.Advance(realDelta);
            return;
        }
        if (!loading) return;
        var now = settings;
        if (now.offline) return; // nothing loads without a network
        loadLeft -= realDelta;
        if (loadLeft > 0) return;
        if (!now.fill)
        {
            // No break to give: say so, as a network without fill does, and try again later.
            loadLeft = now.loadSeconds;
            onRewardedVideoAvailabilityChanged?.Invoke(false);
            return;
        }
        loading = false;
        SetAvailable(true);
    }

    // The overlay reports its end. A granted reward is reported just after the close, as mobile networks
    // often do, so the adapter's short wait for a late reward is what decides every finished break.
    internal static void Finish(RewardedBreakOverlay finished, bool rewarded)
    {
        if (!ReferenceEquals(finished, overlay)) return;
        overlay = null;
        StartLoading();
        onRewardedVideoAdClosed?.Invoke();
        if (rewarded) onRewardedVideoAdRewarded?.Invoke(finished.placement);
    }

    internal static void RaiseClicked() => onRewardedVideoAdClicked?.Invoke();

    private static void StartLoading()
    {
        loading = true;
        loadLeft = settings.loadSeconds;
    }

    private static void SetAvailable(bool value)
    {
        if (available == value) return;
        available = value;
        onRewardedVideoAvailabilityChanged?.Invoke(value);
    }

    // Failures are reported on the next frame, as a network answer would be, never inside the caller.
    private static void Post(Action report) => EngineEventsHelper.CallOnMainThread(report);

    internal static void Reset()
    {
        FlexValues.onUpdated -= RefreshSettings;
        remoteSettings = null;
        overrides = null;
        effective = null;
        loadLeft = 0;
        loading = false;
        available = false;
        consent = false;
        paused = false;
        overlay = null;
        initialised = false;
        appKey = "";
        userId = "";
        onRewardedVideoAvailabilityChanged = null;
        onRewardedVideoAdOpened = null;
        onRewardedVideoAdRewarded = null;
        onRewardedVideoAdClosed = null;
        onRewardedVideoAdShowFailed = null;
        onRewardedVideoAdClicked = null;
    }
}
