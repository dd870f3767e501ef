using System.Collections;
using System.Globalization;
using Basketball;
using Korvel.Analytics;
using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The single controller of the game scene: holds the court, the shared catalogues and the current game mode,
/// starts every game (table choice, roulette, a fresh mode for the level), returns to the menu when a mode
/// reports game over, answers the continue signals, feeds two values to the strategy engine, and reacts to
/// pause and the back key.
/// </summary>
public sealed partial class GameManager : SceneSingleton<GameManager>, IThrowGame
{
    public const float ADS_DELAY = 1.0f;
    public const string MAIN_SKIN_PLAYED = "MainSkinPlayed";

    public Roulette? roulette;
    public SceneObject? rouletteObject;
    public CameraTilt? cameraTilt;
    public CameraTranslater? cameraTranslater;
    public Shaker? shaker;
    public InputPanel? inputPanel;
    public BallTrigger? floorBallTrigger;
    public BallTrigger? basketTrigger1;
    public BallTrigger? basketSpeedTrigger;
    public BallTrigger? basketTrigger2;
    public BallTrigger? centerFieldTrigger;
    public BallTrigger? hoopTrigger;
    public BallTrigger? reboundR;
    public BallTrigger? reboundL;
    public Hoop? hoop;
    public Ball[] balls = [];
    public SkinsConfig? skinsConfig;
    public Trophy? trophy;
    public Shelf? shelf;
    public Obstacle[] obstacles = [];
    public TableManager? tableManager;

    /// <summary>
    /// Null until the first CreateNewLevel and kept after game over, so the next mode can receive
    /// it as its predecessor; callers have to allow for null.
    /// </summary>
    public BasketballGame? currentGameMode;
    public bool isPaused;
    /// <summary>
    /// True from StartGame until HandleGameOver; it also decides whether ScoreAveragePercent reads
    /// the running score or the last one.
    /// </summary>
    public bool isGameStarted;
    /// <summary>
    /// Real time in seconds at the start of the game, subtracted in HandleGameOver to get its
    /// length.
    /// </summary>
    public float gameplayTimeStart;
    /// <summary>
    /// Total of games played when ConfigureAdConfig ran, the base for counting the games of this
    /// session.
    /// </summary>
    public int startGameCounter;

    /// <summary>Heard by the bot and tests: a game has started on the court.</summary>
    public static event Action? gameStarted;

    /// <summary>
    /// The event is static and would keep its listeners across a loop reset, so they are dropped
    /// here.
    /// </summary>
    static GameManager() => GameLoop.resetting += static () => gameStarted = null;

    private readonly Action<string> ignoreSignal = static _ => { };
    private Action<string>? continueSuccess;
    private Action<string>? continueFail;
    private Action<string>? rateUs;
    private Action? backKey;

    protected override void SingletonAwake()
    {
        UIPreloader.EnsureInScene();
        ThrowContext.game = this;
        backKey = Application.MoveToBackground;
        // The delegate is kept in a field so that OnDestroy removes the same one; a null field
        // there means nothing was added.
        Application.onBackKey += backKey;
    }

    protected override void Start()
    {
        if (Storage.tutorialPassed) ShowMainMenu();
        foreach (var ball in balls)
        {
            ball.ResetPosition();
            ball.ResetBallStates();
            ball.HideBall(false);
        }
        PrewarmObstacles();
        Init();
        rateUs = ShowRateUs;
        Dispatcher.Subscribe("RATE_US", rateUs);
        UIManager.instance.FadeOutLoading();
    }

    protected override void OnDestroy()
    {
        if (backKey != null) Application.onBackKey -= backKey;
        // Cleared only while it still points here, so a manager that has since registered itself
        // keeps its place.
        if (ReferenceEquals(ThrowContext.game, this)) ThrowContext.game = null;
        base.OnDestroy();
    }

    // One parked copy of every obstacle kind before any play: the first stage with a kind then lays out a parked
    // piece instead of copying the template in the middle of a game.
    private void PrewarmObstacles()
    {
        if (shelf != null) StagePieces.Prewarm(shelf);
        foreach (var template in obstacles)
            if (template != null) StagePieces.Prewarm(template);
    }

    public void Init()
    {
        ConfigureAdConfig();
        Application.targetFrameRate = 60;
        continueSuccess = ContinuePopupSuccess;
        continueFail = ContinuePopupFaild;
        Dispatcher.Subscribe("INTERSTITIAL_FAIL", ignoreSignal);
        Dispatcher.Subscribe("KEEP_GOING_SUCCESS", continueSuccess);
        Dispatcher.Subscribe("KEEP_GOING_FAIL", continueFail);
        if (!Storage.tutorialPassed)
        {
            StartNewGame(false, true, false);
            UIManager.instance.ShowHandAnimation(LevelPreview.current == null);
        }
    }

    private void ConfigureAdConfig()
    {
        startGameCounter = Storage.gameCounterClassic + Storage.gameCounterEndless;
        // The getter computes on each request: with 20 games at start-up and 23 now, it gives 3.
        Calvex.AddDataGetter(CalvexPlaceholders.GAMES_IN_SESSION, () =>
            Calvex.FormatNumber(Storage.gameCounterClassic + Storage.gameCounterEndless - startGameCounter));
        Calvex.AddDataGetter(CalvexPlaceholders.SCORE_AVERAGE_PERCENT, ScoreAveragePercent);
    }

    /// <summary>
    /// Gives the score as a percentage of the average score of the same kind of game: 30 points
    /// against a sum of 200 over 10 plays is 30 / 20 * 100 = 150. Both plays and average are held
    /// at 1 or more, so a player without any plays causes no division by zero. With no mode yet,
    /// the arcade figures are used.
    /// </summary>
    private string ScoreAveragePercent()
    {
        float score = isGameStarted ? Storage.currentInGameScore : Storage.scoreLast;
        var arcade = currentGameMode == null || currentGameMode.GetIncentivizedMode() == "KEEP_GOING_ARCADE_REQUEST";
        var plays = Math.Max(1, arcade ? Storage.playsAmountEndless : Storage.playsAmountClassic);
        var sum = arcade ? Storage.sumScoreArcade : Storage.sumScoreClassic;
        var average = Math.Max(1f, (float)sum / plays);
        return (score / average * 100f).ToString(CultureInfo.InvariantCulture);
    }

    public int GetThrowMode() => currentGameMode?.throwMode ?? 0;

    public void OnBeginDrag(Ball ball) => currentGameMode?.OnBeginDrag(ball);

    public void StartNewGame(bool spin, bool sendEvent, bool playBonusLevel)
    {
        if (cameraTilt != null) cameraTilt.enabled = true;
        cameraTranslater?.ReturnAnimationStart();
        UIManager.instance.HideMonitor();

        // Read before ChooseTable and before the new id is stored, since it is compared later to
        // see whether the table changes.
        var selected = Storage.selectedTableSkin;
        RenderSettings.postProcessing.enabled = true;
        roulette?.Setup(selected);
        rouletteObject?.SetActive(true);
        var table = tableManager ?? Scene.FindObjectOfType<TableManager>();
        table?.sceneObject.SetActive(false);

        // Chosen ahead of the spin check, so the first-play key of a newly unlocked table is
        // written on both paths.
        var chosen = ChooseTable();
        if (!spin)
        {
            if (!Storage.tutorialPassed && chosen != null) Storage.selectedTableSkin = chosen.id;
            StartGame(playBonusLevel, sendEvent);
            return;
        }
        // The finished mode stays current until StartGame replaces it, so its hoops and balls are
        // cleared before the roulette turns.
        currentGameMode?.DestroyHoops();
        foreach (var ball in balls)
        {
            ball.ResetPosition();
            ball.ResetBallStates();
            ball.HideBall(false);
        }
        // With no table to choose from, the roulette lands on the one already selected and no
        // theme quest is triggered.
        var id = chosen?.id ?? selected;
        if (id != selected) QuestThemes.Trigger();
        if (chosen != null)
        {
            chosen.selected = true;
            Storage.selectedTableSkin = chosen.id;
        }
        // With a roulette the game waits for its callback; without one it starts at once.
        if (roulette != null) roulette.Spin(id, () => StartGame(playBonusLevel, sendEvent));
        else StartGame(playBonusLevel, sendEvent);
    }

    /// <summary>The most recently unlocked table the first time after it unlocked, else a random claimed one.</summary>
    private SkinAsset? ChooseTable()
    {
        var skins = (skinsConfig ?? SkinsConfig.shipped).skinAssetMachines;
        SkinAsset? latest = skins.Find(static s => s.id == s.lastUnlockedIndex);
        if (latest != null)
        {
            var key = PlayedKey(latest.id);
            if (!DataStorage.HasKey(key))
            {
                DataStorage.SetInt(key, 0);
                DataStorage.Save();
                return latest;
            }
        }
        // A random claimed table, drawn from a list kept for it: a level start makes none.
        claimedTables.Clear();
        foreach (var s in skins)
            if (s.claimed) claimedTables.Add(s);
        var chosen = claimedTables.Count == 0 ? null : claimedTables[GameRandom.Range(0, claimedTables.Count)];
        claimedTables.Clear();
        return chosen;
    }

    private static readonly List<SkinAsset> claimedTables = [];

    // The stored key that says a table has been played, made once per table.
    private static readonly Dictionary<int, string> playedKeys = [];

    private static string PlayedKey(int tableId)
    {
        if (!playedKeys.TryGetValue(tableId, out var key))
            playedKeys[tableId] = key = MAIN_SKIN_PLAYED + tableId.ToString(CultureInfo.InvariantCulture);
        return key;
    }

    private void StartGame(bool playBonusLevel, bool sendEvent)
    {
        RenderSettings.postProcessing.enabled = false;
        rouletteObject?.SetActive(false);
        // StartNewGame has switched the table off, so the search must include inactive objects.
        var table = tableManager ?? Scene.FindObjectOfType<TableManager>(includeInactive: true);
        if (table != null)
        {
            table.sceneObject.SetActive(true);
            table.UpdateSkin();
        }
        // Has to come before the calls on currentGameMode below, which rely on a mode being set.
        CreateNewLevel(playBonusLevel);
        isGameStarted = true;
        gameplayTimeStart = Time.realtimeSinceStartup;
        UIManager.instance.ShowGameplay();
        currentGameMode!.StartNewGame();
        if (sendEvent) LevelAnalytics.SendStart(currentGameMode is GameModeCasual casual ? casual.kindName : LevelAnalytics.BONUS_MODE);
        gameStarted?.Invoke();
    }

    public void CreateNewLevel(bool bonusLevel)
    {
        // Waits outside levelsLock, because the parser needs that lock to store its result;
        // waiting inside it could block both.
        UIPreloader.WaitForFirstParse();
        // Null when the last mode was a bonus level or when there was none.
        var previous = currentGameMode as GameModeCasual;
        BasketballGame mode;
        if (bonusLevel)
        {
            GameModeCasual.Level record;
            lock (levelsLock)
            {
                // TakeWaitingCatalogues leaves the bonus catalogue out, so it is taken here. A
                // missing stage record throws before currentGameMode is touched.
                if (levelsBonusNew != null) levelsBonus = levelsBonusNew;
                record = levelBonus ?? throw new InvalidOperationException("no bonus stage record");
            }
            mode = new GameModeBonus(record, levelsBonus, previous);
        }
        else
        {
            lock (levelsLock)
            {
                TakeWaitingCatalogues();
                mode = NewCasual(previous);
            }
        }
        currentGameMode = mode;
        // The court is handed over first, then the game-over callback, and only then is the level
        // selected.
        HandCourt(mode);
        mode.Init(HandleGameOver);
        mode.SelectLevel(Storage.level, Storage.subLevel);
    }

    /// <summary>
    /// Used for real modes and for the probe in GetNextLevelMode; a court reference added to the
    /// manager reaches a mode only if it is copied here.
    /// </summary>
    private void HandCourt(BasketballGame mode)
    {
        mode.balls = balls;
        mode.floorBallTrigger = floorBallTrigger;
        mode.basketTrigger1 = basketTrigger1;
        mode.basketSpeedTrigger = basketSpeedTrigger;
        mode.basketTrigger2 = basketTrigger2;
        mode.centerFieldTrigger = centerFieldTrigger;
        mode.hoopTrigger = hoopTrigger;
        mode.reboundR = reboundR;
        mode.reboundL = reboundL;
        mode.hoop = hoop;
        mode.inputPanel = inputPanel;
        mode.cameraTranslater = cameraTranslater;
        mode.shaker = shaker;
        mode.skinsConfig = skinsConfig;
        mode.shelf = shelf;
        mode.trophy = trophy;
        mode.obstacleTemplates = obstacles;
    }

    /// <summary>
    /// Asks a throwaway casual mode, so currentGameMode is untouched, but the waiting catalogues do
    /// come into use.
    /// </summary>
    public int GetNextLevelMode()
    {
        lock (levelsLock)
        {
            TakeWaitingCatalogues();
            var probe = NewCasual(null);
            HandCourt(probe);
            return probe.GetLevelMode(Storage.level, Storage.subLevel, false);
        }
    }

    public void HandleGameOver()
    {
        isGameStarted = false;
        // "gameplayTime" sums the time played as it passes (GameManager.PlayTime).
        UIManager.instance.HideLoading();
        UIManager.instance.HideContinue();
        StartRoutine(After(0.5f, OpenMainMenuWithAd));
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    public void OpenMainMenuWithAd()
    {
        ShowMainMenu();
        StartRoutine(After(ADS_DELAY, SendSignalBetweenGames));
    }

    public void SendSignalBetweenGames()
    {
    }

    /// <summary>
    /// Shows the main menu; its play starts the next game. A scene built without a menu (some tests and tools)
    /// goes straight on with the next game, as a press of play would.
    /// </summary>
    public void ShowMainMenu()
    {
        UIManager.instance.ShowMainMenu();
        if (UIManager.instance.uiMainMenu2 == null) ContinueAfterMenu();
    }

    /// <summary>What the menu's play does: the next game, with the roulette (a bonus level when the quests allow one).</summary>
    public void ContinueAfterMenu()
    {
        Dispatcher.SendSignal("ADS_SKIPPED");
        // Spins and reports the start; playBonusLevel is false, so a casual mode is built.
        StartNewGame(true, true, false);
    }

    public void ContinuePopupSuccess(string text) => currentGameMode?.ContinuePopupSuccess(text);

    public void ContinuePopupFaild(string text) => currentGameMode?.ContinuePopupFaild(text);

    /// <summary>The strategy engine asks for the rating prompt; the dialog decides by itself whether it appears.</summary>
    public void ShowRateUs(string text) => RateUsDialog.Show();

    protected override void OnApplicationPause(bool paused)
    {
        // A repeated report of the same state is ignored, and a resume only flips the flag. On a
        // pause the values are set first, so that the final Save includes them.
        if (paused == isPaused) return;
        isPaused = paused;
        if (!paused) return;
        SoundManager.SaveVolumes();
        Storage.SetFloat(CalvexPlaceholders.SESSION_TIME_KEY, Time.realtimeSinceStartup);
        DataStorage.Save();
    }
}
