using System.Collections;
using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// The scoreboard above the hoops. Its panels follow the game state (logo, best scores, tickets, score,
/// lives, goal, time) and it announces a reached stage with a blink. Panels other than the first-time logo
/// show only once the tutorial is passed.
/// </summary>
public sealed class Monitor : Component
{
    public const float BlinkSeconds = 0.1f;
    public const int Blinks = 3;
    public const float StageHoldSeconds = 2f;

    public SceneObject? scorePanel;
    public SceneObject? bestClassic;
    public SceneObject? bestEndless;
    public SceneObject? tickets;
    public SceneObject? logo;
    public SceneObject? lives;
    public SceneObject? goal;
    public SceneObject? time;
    public SceneObject? rewardTicketsText;
    public SceneObject? stageReachedPanel;
    public MonitorLabel? stageReachedValue;

    /// <summary>Written before the stage number (the screen has no room for a caption there).</summary>
    public string stagePrefix = "";

    /// <summary>The values shown on the panels.</summary>
    public MonitorLabel? scoreValue;
    public MonitorLabel? bestClassicValue;
    public MonitorLabel? bestEndlessValue;
    public MonitorLabel? ticketsValue;
    public MonitorLabel? livesValue;
    public MonitorLabel? goalValue;
    public MonitorLabel? timeValue;
    public MonitorLabel? rewardTicketsValue;

    public WaitForEndOfFrame delay = Wait.EndOfFrame;

    private RoutineHandle stateRoutine;
    private RoutineHandle stageRoutine;

    /// <summary>The state last asked for.</summary>
    public GameState state { get; private set; } = GameState.FirstTimeMainMenu;

    public void SetState(GameState gameState)
    {
        if (!isActiveAndEnabled) return;
        state = gameState;
        StopRoutine(stateRoutine);
        stateRoutine = StartRoutine(SwitchPanels(gameState));
    }

    /// <summary>Announces stage <paramref name="stageNumber"/>, then calls <paramref name="continueGame"/>.</summary>
    public void ShowStageRiched(int stageNumber, Action? continueGame)
    {
        if (!isActiveAndEnabled)
        {
            continueGame?.Invoke();
            return;
        }
        StopRoutine(stageRoutine);
        stageRoutine = StartRoutine(StageReached(stageNumber, continueGame));
    }

    // The play modes may call these every frame: a text is made only when the number changes.
    private int shownScore = -1, shownLives = -1, shownGoal = -1, shownTime = -1, shownTickets = -1;

    // Texts already made, so a stage replayed (or a countdown run again) makes none.
    private static readonly Dictionary<int, string> numberTexts = new(512);
    private static readonly Dictionary<int, string> timeTexts = ClockTexts(KeptClockSeconds);

    // The clock's texts up to two minutes are made once up front (shipped stages run at most 99 s): a timed
    // stage then makes none as its seconds first come round. Longer clocks are made as they are seen.
    private const int KeptClockSeconds = 120;
    private static readonly Dictionary<int, string> goalTexts = new(256);

    public void SetScore(int score)
    {
        if (Changed(ref shownScore, score)) Write(scoreValue, Number(score));
    }

    public void SetLives(int count)
    {
        if (Changed(ref shownLives, count)) Write(livesValue, Number(count));
    }

    /// <summary>False for a stage without a time limit: the time panel stays off.</summary>
    public bool timed = true;

    /// <summary>False for a stage without a goal count (a bonus stage): the goal panel stays off.</summary>
    public bool hasGoal { get; private set; } = true;

    public void SetGoal(int done, int total)
    {
        hasGoal = total > 0;
        if (!hasGoal)
        {
            Show(goal, false);
            return;
        }
        var key = done * 10000 + total;
        if (!Changed(ref shownGoal, key)) return;
        if (!goalTexts.TryGetValue(key, out var text))
            goalTexts[key] = text = Number(done) + "/" + Number(total);
        Write(goalValue, text);
    }

    /// <summary>Seconds left, shown as m:ss.</summary>
    public void SetTime(float seconds)
    {
        var whole = Math.Max(0, (int)MathF.Ceiling(seconds));
        if (!Changed(ref shownTime, whole)) return;
        if (!timeTexts.TryGetValue(whole, out var text)) timeTexts[whole] = text = ClockText(whole);
        Write(timeValue, text);
    }

    private static string ClockText(int whole) =>
        (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);

    private static Dictionary<int, string> ClockTexts(int count)
    {
        var texts = new Dictionary<int, string>(count * 2);
        for (var whole = 0; whole <= count; whole++) texts[whole] = ClockText(whole);
        return texts;
    }

    public void SetTickets(int count)
    {
        if (Changed(ref shownTickets, count)) Write(ticketsValue, Number(count));
    }

    private static string Number(int value)
    {
        if (!numberTexts.TryGetValue(value, out var text)) numberTexts[value] = text = value.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private static bool Changed(ref int shown, int value)
    {
        if (shown == value) return false;
        shown = value;
        return true;
    }

    /// <summary>Shows "+N" tickets won (hidden again by the next state change).</summary>
    public void ShowRewardTickets(int count)
    {
        Write(rewardTicketsValue, "+" + Number(count));
        rewardTicketsText?.SetActive(true);
    }

    // Subscribed once for the monitor's life, not per showing: every += and -= on these events builds a new
    // delegate list, and the monitor is hidden and shown at every level start. A hidden monitor ignores the news.
    private bool subscribed;

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        Storage.ticketsUpdated += OnTicketsUpdated;
        // A loop reset drops the scene without destroying it; the static event must not keep this monitor.
        GameLoop.resetting += Unsubscribe;
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnCloned(CloneMap map) => subscribed = false;

    private void OnTicketsUpdated(int count)
    {
        if (isActiveAndEnabled) SetTickets(count);
    }

    private void Unsubscribe()
    {
        subscribed = false;
        Storage.ticketsUpdated -= OnTicketsUpdated;
        GameLoop.resetting -= Unsubscribe;
    }

    private IEnumerator SwitchPanels(GameState gameState)
    {
        stageReachedPanel?.SetActive(false);
        rewardTicketsText?.SetActive(false);
        yield return delay;

        var passed = Storage.tutorialPassed;
        Show(logo, gameState == GameState.FirstTimeMainMenu || (passed && gameState == GameState.EndlessGameMode));
        Show(time, passed && timed && gameState == GameState.ClassicGameMode);
        yield return delay;

        Show(lives, passed && gameState == GameState.EndlessGameMode);
        Show(goal, passed && hasGoal && gameState == GameState.ClassicGameMode);
        yield return delay;

        var menu = passed && gameState == GameState.MainMenu;
        if (menu)
        {
            Write(bestClassicValue, Number(Storage.bestScoreClassic));
            Write(bestEndlessValue, Number(Storage.bestScoreEndless));
        }
        Show(bestClassic, menu);
        Show(bestEndless, menu);
        var showTickets = passed && gameState is GameState.MainMenu or GameState.Win;
        if (showTickets) SetTickets(Storage.tickets);
        Show(tickets, showTickets);
        yield return delay;

        Show(scorePanel, passed && gameState != GameState.FirstTimeMainMenu);
    }

    private IEnumerator StageReached(int stageNumber, Action? continueGame)
    {
        Write(stageReachedValue, Korvel.Localization.Localizer.Format(stagePrefix, stageNumber));
        Show(stageReachedPanel, true);
        Show(goal, false);
        Show(lives, false);
        Show(time, false);
        for (var i = 0; i < Blinks; i++)
        {
            Show(stageReachedPanel, false);
            yield return Wait.Seconds(BlinkSeconds);
            Show(stageReachedPanel, true);
            yield return Wait.Seconds(BlinkSeconds);
        }
        yield return Wait.Seconds(StageHoldSeconds);
        Show(time, timed);
        Show(goal, hasGoal);
        Show(stageReachedPanel, false);
        continueGame?.Invoke();
    }

    private static void Show(SceneObject? panel, bool visible) => panel?.SetActive(visible);

    private static void Write(MonitorLabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
