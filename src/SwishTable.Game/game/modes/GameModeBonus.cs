/*
 * Plays a single stage against the clock and pays for it in tickets instead of points. SelectLevel
 * must come first, because it lays out the hoops that StartNewGame hooks and shows; the first drag
 * then starts the countdown, and its end leads to RestartStage, which shuts the stage down and
 * shows the result. The static part is separate: it decides from remote values whether a bonus
 * level follows a given quest stage, and caches the parsed pattern until a remote update or a loop
 * reset.
 */
using System.Collections;
using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;
using Level = GameModeCasual.Level;

/// <summary>
/// A bonus level: one timed stage on the bonus record in which bonus baskets pay tickets. It reuses the hoops of
/// the casual mode before it, ends when the time is up with the bonus result screen and never changes the
/// stored level.
/// </summary>
public sealed class GameModeBonus : BasketballGame
{
    public Hoop?[] hoops = [];
    public RoutineHandle countdownRoutine;
    /// <summary>
    /// Set by the first drag and not cleared in this class, so one instance starts its countdown
    /// once.
    /// </summary>
    public bool started;
    public float currentTimer;
    /// <summary>
    /// Null when no casual game came before. Besides lending its hoops, it decides how the balls
    /// change over in SelectLevel.
    /// </summary>
    public GameModeCasual? previous;
    /// <summary>
    /// -1 stands for no limit on mistakes; otherwise the stage's number of balls.
    /// </summary>
    public int limitBalls = -1;
    public int ticketsCollected;

    public Level levelActive { get; set; }

    /// <summary>
    /// Null means not read yet, which differs from an empty array: that is a read pattern without
    /// entries.
    /// </summary>
    private static string[]? flow;
    private static readonly Action reparse = static () => flow = Parse(flow);

    static GameModeBonus() => GameLoop.resetting += static () =>
    {
        flow = null;
        bonusDone = null;
    };

    public GameModeBonus(Level levelBonus, Level[][]? levelsBonus, GameModeCasual? previous)
    {
        levelActive = levelBonus;
        this.previous = previous;
    }

    /// <summary>The remote "questStageEndFlow" split at ";" without empty entries.</summary>
    public static string[] questStageEndFlow
    {
        get
        {
            if (flow == null)
            {
                // First use (after start or a reset): parse, and again on every remote update.
                FlexValues.onUpdated -= reparse;
                // A loop reset empties the cache but may leave the earlier subscription in place;
                // removing it just before keeps the handler from being added twice.
                FlexValues.onUpdated += reparse;
                flow = Parse(null);
            }
            return flow;
        }
    }

    /// <summary>Reads "questStageEndFlow" again; a failure keeps <paramref name="before"/>.</summary>
    public static string[] Parse(string[]? before)
    {
        // "a;;b" gives two entries, "a" and "b". The failure is caught here because this also runs
        // inside the remote update event; with nothing read before, the result is empty, which
        // CanPlayAt takes as no restriction.
        try
        {
            var text = FlexValues.GetString(FlexValuesKeys.QUEST_STAGE_END_FLOW, "") ?? "";
            return text.Split(';', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return before ?? [];
        }
    }

    /// <summary>Whether the game after a completed quest stage <paramref name="questStage"/> is a bonus level.</summary>
    public static bool CanPlayAt(int questStage)
    {
        // Stages count from 0 and the start value from 1: with the default of 2, stage 0 is
        // refused (1 < 2) and stage 1 is the first allowed.
        if (questStage + 1 < FlexValues.GetLong(FlexValuesKeys.BONUS_LEVEL_START, 2)) return false;
        var entries = questStageEndFlow;
        if (entries.Length == 0) return true;
        // The pattern repeats: with entries "a" and "b", stage 3 reads entry 3 % 2 = 1 and gets a
        // bonus level, stage 4 reads entry 0 and does not. Only a lower-case b counts.
        return entries[questStage % entries.Length].Contains('b');
    }

    /// <summary>The quest stage the quest list reports.</summary>
    public static Func<int> questStage { get; set; } = static () => QuestManager.stage;

    public static bool canPlay => CanPlayAt(questStage());

    /// <summary>
    /// Both arguments are ignored; the stage is the one given to the constructor.
    /// </summary>
    public override void SelectLevel(int level, int subLevel)
    {
        var record = levelActive;
        throwMode = record.throwMode;
        // After a casual game, surplus balls explode and the rest keep their positions; without
        // one, the shown balls are put back in position and the surplus hides without exploding.
        UpdateBallsVisibility(record.limitBalls, previous == null, previous != null);
        limitBalls = record.limitMistakes ? record.limitBalls : -1;
        hoops = LayOut(record);
        // Hidden only now, because the layout above still uses this hoop as the pattern for new
        // hoops and for resetting reused ones.
        hoop?.sceneObject.SetActive(false);
        currentTimer = 0f;
    }

    private Hoop?[] LayOut(Level record)
    {
        var reuse = previous?.hoops;
        var laid = new Hoop?[record.baskets.Length];
        Hoop? made = null;
        for (var i = 0; i < laid.Length; i++)
        {
            var basket = record.baskets[i];
            var old = reuse != null && i < reuse.Length ? reuse[i] : null;
            // The previous mode's hoop in the same slot is used if it is still alive. With two old
            // hoops and three baskets, the third comes from StagePieces.
            var h = old != null && !old.isDestroyed ? old : StagePieces.Take(hoop!, made);
            // A reused hoop brings along its old look, links and running motion, so these are
            // cleared before it flies to its new place.
            h.ClearKindLook();
            h.kind = basket.kind;
            h.health = basket.health;
            h.previous = null;
            h.next = null;
            h.sceneObject.SetActive(true);
            h.RotationStop();
            h.StopAnimation();
            GameModeCasual.ResetBase(h, hoop);
            GameModeCasual.FlyToPlace(h, basket);
            laid[i] = h;
            made = h;
        }
        GameModeCasual.MergeExtra(reuse, laid);
        return laid;
    }

    public override void StartNewGame()
    {
        base.StartNewGame();
        var record = levelActive;
        // The total opens with a base payment, not at 0: with the defaults of 10 and 5 per bonus
        // basket, three such baskets end at 25.
        ticketsCollected = FlexValues.GetInt(FlexValuesKeys.BONUS_LEVEL_TICKETS, 10);
        score = 0;
        var ui = UIManager.instance;
        ui.SetUIState(record);
        ui.SetLives(record.limitMistakes ? limitBalls : 0, record.limitBalls);
        ui.UpdateTime(1f);
        ui.UpdateScore(ticketsCollected, 0);
        foreach (var ball in balls) ball.ResetBallStates();
        UpdateLevelProgress();
    }

    public int UpdateLevelProgress()
    {
        // Storage is only read here, so the player's regular progress stays as it was.
        UIManager.instance.SetLevelProgress(Storage.level, Storage.subLevel, 1, "BONUS_LEVEL");
        return 1;
    }

    public override void DestroyHoops()
    {
        DestroyHoopObjects(hoops);
        hoops = [];
    }

    /// <summary>
    /// Deliberately does nothing: the base version would go to the main menu, whereas this stage
    /// ends through RestartStage and its result screen.
    /// </summary>
    public override void GameOver()
    {
    }

    public override void AddListeners() => AddListeners(hoops);

    public override void RemoveListeners() => RemoveListeners(hoops);

    /// <summary>
    /// The clock waits for the first drag, so time spent before it costs nothing. Without a
    /// positive limitTime no countdown runs.
    /// </summary>
    public override void OnBeginDrag(Ball ball)
    {
        if (started) return;
        started = true;
        currentTimer = 0f;
        if (levelActive.limitTime > 0) countdownRoutine = EngineEventsHelper.instance.StartRoutine(GameTimerCountdown());
    }

    public IEnumerator GameTimerCountdown()
    {
        var limit = (float)levelActive.limitTime;
        yield return GameModeCasual.Countdown(this, limit, () => currentTimer, t => currentTimer = t);
        // The handle is emptied before RestartStage, whose StopCountdown would otherwise stop the
        // very routine that is calling it.
        countdownRoutine = default;
        RestartStage("DONE");
    }

    public void StopCountdown()
    {
        // The warning sound is stopped separately, since stopping the routine alone could leave it
        // playing.
        SoundManager.StopSound(SoundKeys.PRE_BEEP);
        countdownRoutine.Stop();
        countdownRoutine = default;
    }

    /// <summary>
    /// Replaces the base scoring: IncrementScore is not called, so a basket reports itself through
    /// RaiseScored and adds no regular points. The tutorial counts as passed even when the ball
    /// turns out not to score.
    /// </summary>
    public override void BasketTrigger2(Hoop h, Ball ball)
    {
        Storage.tutorialPassed = true;
        UIManager.instance.ShowHandAnimation(false);
        if (!ball.IsCanScored(h)) return;
        ball.touchedHoop = null;
        RaiseScored();
        // 6 is the bonus kind; baskets of other kinds get the same effects but pay no tickets.
        if (h.kind == 6)
        {
            ticketsCollected += FlexValues.GetInt(FlexValuesKeys.BONUS_BASKET_TICKETS, 5);
            SoundManager.PlaySound(SoundKeys.TICKET);
            UIManager.instance.UpdateScore(ticketsCollected, 0);
        }
        h.ShowHit();
        PlayNetSound(ball);
        CourtFx.Basket(h, ball);
        ThrowContext.Pulse();
        if (!ball.isHoopTouch)
        {
            perfectScored++;
            score += cleanBasketExtraForTests;
            shaker?.StartShaking();
        }
        SoundManager.PlaySound(SoundKeys.SCORE);
        ball.SetComebackPhase();
    }

    /// <summary>Heard by the bot and tests: the bonus level is over.</summary>
    public static event Action? bonusDone;

    public void RestartStage(string text)
    {
        SoundManager.PlaySound(SoundKeys.GAME_WIN);
        inputPanel?.EnableInput(false);
        foreach (var ball in balls) ball.HideBall(true);
        // With input off, the balls hidden and the hoops unhooked, no late basket can change the
        // ticket total before it is shown.
        RemoveListeners();
        StopCountdown();
        Storage.gameID += 1;
        score = 0;
        // Listeners find the score already at 0, but ticketsCollected still holds the result.
        bonusDone?.Invoke();
        // The menu's play starts the next game; a scene without a menu goes straight on.
        UIManager.instance.ShowGameOverBonus(ticketsCollected, static () => GameManager.instance.ShowMainMenu());
    }
}
