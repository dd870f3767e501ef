using System.Collections;
using Korvel.Ads;
using Korvel.Analytics;
using Korvel.Localization;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// Brings the game up inside the Main scene, before any game starts. When it wakes: the remote-value
/// defaults, the catalogue texts, the strategy engine on the signal bus with its configuration and
/// placeholders, the remote values (defaults, then the remote-config service), the default locale, the
/// consent popup opener, the catalogue parse on a worker thread, the sounds, the full-screen ads timer,
/// the ad network and the analytics. At the end of its first frame it starts the music and registers the
/// rewarded-video unit; one second later it sends "APP_READY". Every remote-values update re-applies the
/// strategy configuration and re-parses the changed catalogues.
/// </summary>
public sealed partial class UIPreloader : Component
{
    public const string SIGNAL_APP_READY = "APP_READY";
    public const string SIGNAL_SET_DEFAULT_PROFILE = "SET_PROFILE?profile=default";
    public const string LOCALE_DEFAULT = "LocaleDefault";

    /// <summary>Warms the expression evaluator up once; its result is not used.</summary>
    public const string WARM_UP_EXPRESSION = "1==0&&1>=0&&0<=1||1>0&&0<1||true!=false||false==false";

    private static readonly Action refreshHandler = Refresh;
    private static readonly Action<string, Dictionary<string, object>> sendAnalyticsEvent = SendAnalyticsEvent;

    // The services are process-wide: a second preloader in the same process must not connect them twice.
    private static bool ran;
    private bool running;

    static UIPreloader() => GameLoop.resetting += static () =>
    {
        ran = false;
        ResetCatalogues();
        // The stage index lives in memory only: a new process starts at the first stage.
        Storage.subLevel = 0;
        GameManager.ForgetCatalogues();
    };

    /// <summary>Tests turn the sound synthesis off; nothing else depends on the clips being there.</summary>
    public static bool registerSounds { get; set; } = true;

    /// <summary>The built-in container the remote values start from.</summary>
    public ValuesContainerDefault? defaultValues { get; private set; }

    /// <summary>The preloader of the scene, made if the scene has none (a game manager built on its own).</summary>
    public static UIPreloader EnsureInScene() =>
        Scene.FindObjectOfType<UIPreloader>() ?? new SceneObject(nameof(UIPreloader)).AddComponent<UIPreloader>();

    protected override void Awake()
    {
        if (ran)
        {
            Log.Warning("UIPreloader: the start-up already ran in this process");
            return;
        }
        ran = running = true;
        TextResources.Register(typeof(UIPreloader).Assembly);
        // The ad manager's bus subscriptions come before anything can send an ad signal.
        AdsManager.Init();
        AdsManager.sendAnalyticsEvent = sendAnalyticsEvent;
        UIGameOverBonus.sendAnalyticsEvent = sendAnalyticsEvent;

        defaultValues = FlexValuesKeys.CreateDefaultContainer();
        FlexValues.Setup(defaultValues);
        WarmUpExpressions();
        TakeShippedTexts();
        FlexValues.onUpdated += refreshHandler;
        StartStrategyAndRemoteValues(defaultValues);

        UISprites.Register();
        ConsentPopupOpener.Attach();
        AdsConsent.Connect();
        CreateMetaGame();
        // Parsed while the rest of the scene is built; a recorded session takes it as its first frame starts.
        StartParse(takeNowWhenRecorded: false);
        // The clips are made on the cores while the rest of the scene is built, and registered before the first frame.
        soundsMade = registerSounds ? GameSounds.CreateAllInBackground() : null;
        LoadActiveQuests();

        FullscreenAdsTimer.Reset(0);
        Ads.onShow += SoundManager.Pause;
        Ads.onHidden += SoundManager.Resume;
        IronSourceHelper.Init(IronSourceHelper.appKey);
        AnalyticsTool.Start();
    }

    protected override void Start()
    {
        if (SessionTape.mode != TapeMode.Off) WaitForFirstParse();
        if (soundsMade != null) GameSounds.Register(soundsMade.Result);
        soundsMade = null;
        if (running) StartRoutine(FirstFrame());
    }

    private Task<AudioClip[]>? soundsMade;

    protected override void OnDestroy()
    {
        if (running) FlexValues.onUpdated -= refreshHandler;
    }

    private static IEnumerator FirstFrame()
    {
        yield return Wait.EndOfFrame;
        SoundManager.PlayAmbient(SoundKeys.AMBIENT);
        // The network is started by now, so the key of this second call changes nothing.
        Ads.Add(IronSourceHelper.GetRewardedVideo(IronSourceHelper.appKey), addAsFirst: true);
        yield return Wait.Seconds(1f);
        Dispatcher.SendSignal(SIGNAL_APP_READY);
    }

    // The engine has a single pointer, so there is no multi-touch to switch off.
    private static void WarmUpExpressions()
    {
        try
        {
            _ = BooleanExpression.Evaluate(WARM_UP_EXPRESSION);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIPreloader expression warm-up");
        }
    }

    // One guarded block: a failure here is logged and the rest of the start-up still runs.
    private static void StartStrategyAndRemoteValues(ValuesContainerDefault defaults)
    {
        try
        {
            Calvex.ConnectToDispatcher();
            Calvex.addAnalyticsParameter = Analytics.AddParameter;
            Calvex.Init(FlexValues.GetString(FlexValuesKeys.CALVEX, ""));
            // The configuration in force from the start goes with the first event, not only after a remote update.
            if (Calvex.config?.version is { Length: > 0 } version)
                Analytics.AddParameter(Calvex.ANALYTICS_CONFIG_VERSION, "# " + version);
            FlexValues.Setup(defaults, new ValuesContainerFirebase());
            Dispatcher.SendSignal(SIGNAL_SET_DEFAULT_PROFILE);
            Localizer.Use(Localizer.chosenLanguage);
            CalvexPlaceholders.RegisterStartUp();
            IOSBundleSettings.RegisterDefaultsFromSettingsBundle();
            // Only a platform that has the switch may overwrite the player's own choice.
            if (IOSBundleSettings.HasSetting(Haptic.HAPTIC_BUNDLE_SETTINGS_KEY))
                Storage.hapticEnabled = IOSBundleSettings.GetBool(Haptic.HAPTIC_BUNDLE_SETTINGS_KEY);
        }
        catch (Exception e)
        {
            Log.Exception(e, "UIPreloader strategy and remote values");
        }
    }

    /// <summary>A remote-values update: the strategy configuration again, the default profile, and a parse of what changed.</summary>
    private static void Refresh()
    {
        TakeRemoteTexts();
        Calvex.SetConfig(FlexValues.GetString(FlexValuesKeys.CALVEX, ""));
        Dispatcher.SendSignal(SIGNAL_SET_DEFAULT_PROFILE);
        StartParse(takeNowWhenRecorded: true);
    }

    private static void CreateMetaGame()
    {
        MetaGame.Create();
    }

    private static void LoadActiveQuests()
    {
        QuestManager.Load(SkinsConfig.shipped);
    }

    // The hub takes read-only maps of nullable values; the ad manager and the bonus screen hand plain dictionaries.
    private static void SendAnalyticsEvent(string name, Dictionary<string, object> data)
    {
        var copy = new Dictionary<string, object?>(data.Count);
        foreach (var (key, value) in data) copy[key] = value;
        Analytics.SendEvent(name, copy);
    }
}
