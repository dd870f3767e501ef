/*
 * Turns contacts between balls and the court's volumes into baskets, misses and points. Init hooks
 * what lasts as long as the mode (the respawn volume and ball-to-ball hits), while StartNewGame
 * hooks the floor, the rebounds, the centre line and the hoop, and GameOver unhooks them again. A
 * ball passing a hoop's upper volume has that hoop noted on it; the lower volume then asks the
 * ball whether it may score, and the result goes through IncrementScore. The floor or the respawn
 * volume ends a throw and reports a miss. A derived mode changes the outcome by overriding the
 * virtual handlers, and one that lays out its own hoops overrides AddListeners and RemoveListeners
 * as a pair.
 */
using System.Collections;
using Korvel.Sound;
using Korvel.UIKit;
using SwishTable.Engine;
using Basketball;

/// <summary>
/// The base of every game mode: wires the court's volumes to the balls, decides what a basket, a perfect shot
/// and a miss are, keeps the score of one game and shows and hides the balls. A plain object; its routines run
/// on <see cref="EngineEventsHelper"/>. The mode currently wired is the only one the triggers call.
/// </summary>
public class BasketballGame
{
    /// <summary>
    /// One of these is drawn at random when a ball lands; the draw takes its bound from the array's
    /// length, so the list can grow without a change to FloorBallTriggerEnter.
    /// </summary>
    public static readonly string[] SOUNDS = [SoundKeys.BALL_OBSTACLE_1, SoundKeys.BALL_OBSTACLE_2, SoundKeys.BALL_OBSTACLE_3];
    public const int SCORE_MULTIPLIER_FACTOR = 2;
    public const bool canContinue = false;

    /// <summary>
    /// The numbers are the points themselves: BasketTrigger2 casts them to int and hands them to
    /// IncrementScore.
    /// </summary>
    public enum ScoreValues
    {
        simple = 1,
        perfect = 2,
    }

    // The mode whose Init subscriptions are live: a new Init removes the old mode's first.
    private static BasketballGame? wired;

    /// <summary>
    /// Test hook: points a clean basket adds on top of what the rules give (0 in the game). The replay tests
    /// change this one rule to see a replay report where the score went another way.
    /// </summary>
    public static int cleanBasketExtraForTests;

    /// <summary>
    /// A loop reset drops the subscribers of both events, so a listener has to subscribe again
    /// afterwards. Clearing wired means the next Init has no earlier mode to unhook.
    /// </summary>
    static BasketballGame() => GameLoop.resetting += static () =>
    {
        cleanBasketExtraForTests = 0;
        wired = null;
        scored = null;
        missed = null;
    };

    /// <summary>Heard by the bot and tests: a basket that counted.</summary>
    public static event Action? scored;

    /// <summary>Heard by the bot and tests: a thrown ball reached the floor without scoring.</summary>
    public static event Action? missed;

    /// <summary>
    /// C# lets only the declaring class invoke an event, so a derived mode that skips
    /// IncrementScore reports its basket through this.
    /// </summary>
    protected static void RaiseScored() => scored?.Invoke();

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
    public CameraTranslater? cameraTranslater;
    public Shaker? shaker;
    public Trophy? trophy;
    public Shelf? shelf;
    public Obstacle[] obstacleTemplates = [];

    /// <summary>
    /// Both flags belong to one game: StartNewGame clears them, ContinuePopupSuccess sets this one
    /// and ContinueGame the next.
    /// </summary>
    public bool isContinueProposed;
    public bool isContinueUsed;
    public Action? handleGameOver;
    public int score;
    public int perfectScored;
    public BallTrigger? ballRespawnTrigger;
    protected readonly WaitForEndOfFrame delay = Wait.EndOfFrame;
    /// <summary>
    /// The handle of the pass that shows and hides balls; while it runs, UpdateBallsVisibility
    /// turns further requests away.
    /// </summary>
    protected RoutineHandle ballsRoutine;

    /// <summary>
    /// The handlers are kept in fields so that removal passes the very delegate that was added. A
    /// lambda written out again at the removal would be a different delegate and leave the first
    /// one hooked.
    /// </summary>
    private readonly Action<Hoop?, Ball> onHoopTrigger;
    private readonly Action<Hoop?, Ball> onFloorEnter;
    private readonly Action<Ball> onFloorStay;
    private readonly Action<Hoop?, Ball> onBasket1;
    private readonly Action<Hoop?, Ball> onBasket2;
    private readonly Action<Hoop?, Ball> onBasketSpeed;
    private readonly Action<Ball> onRebound;
    private readonly Action<Hoop?, Ball> onCenterField;
    private readonly Action<Hoop?, Ball> onRespawn;
    private readonly Action<Hoop?, Ball> onBallHitBall;

    public BasketballGame()
    {
        // The two basket handlers and this one need a hoop, so a contact reported without one is
        // dropped here; the other handlers accept a null hoop because they work on the ball alone.
        onHoopTrigger = (h, b) => { if (h != null) OnHoopTrigger(h, b); };
        onFloorEnter = FloorBallTriggerEnter;
        onFloorStay = FloorBallTrigger;
        onBasket1 = (h, b) => { if (h != null) BasketTrigger1(h, b); };
        onBasket2 = (h, b) => { if (h != null) BasketTrigger2(h, b); };
        onBasketSpeed = OnBasketSpeedTrigger;
        onRebound = OnRebound;
        onCenterField = OnCenterFieldTrigger;
        onRespawn = OnBallRespawnTrigger;
        onBallHitBall = OnBallHitBall;
    }

    public virtual int throwMode { get; set; }

    /// <summary>
    /// The base plays the level number as given; a mode whose levels repeat can map it to another
    /// one here.
    /// </summary>
    public virtual int GetLoopedLevelIndex(int level) => level;

    public virtual void OnBeginDrag(Ball ball)
    {
    }

    public virtual void SelectLevel(int level, int subLevel)
    {
    }

    public virtual void Init(Action? handleGameOver)
    {
        // The old mode goes first: both modes may hold the same balls and respawn volume, and a
        // contact would otherwise be handled by both.
        wired?.Unwire();
        wired = this;
        var respawn = Scene.FindWithTag(CourtTriggersBuilder.RespawnTag)
            ?? throw new InvalidOperationException("the scene has no object tagged \"BallRespawnTrigger\"");
        ballRespawnTrigger = respawn.GetComponent<BallTrigger>();
        if (ballRespawnTrigger != null) ballRespawnTrigger.onTriggerEnter += onRespawn;
        // The balls must be assigned before Init, and the array must stay the same until Unwire,
        // which walks it again to remove these handlers.
        foreach (var ball in balls)
            if (ball.GetComponent<BallTrigger>() is { } own) own.onCollisionEnter += onBallHitBall;
        this.handleGameOver = handleGameOver;
        UpdateBallsSkins();
    }

    private void Unwire()
    {
        if (ballRespawnTrigger != null) ballRespawnTrigger.onTriggerEnter -= onRespawn;
        // A destroyed ball is skipped before its component is asked for.
        foreach (var ball in balls)
            if (!ball.isDestroyed && ball.GetComponent<BallTrigger>() is { } own) own.onCollisionEnter -= onBallHitBall;
        // A virtual call, so a mode with its own hoops unhooks those. It does no harm after
        // GameOver has already removed them, since removing an absent handler from an event does
        // nothing.
        RemoveListeners();
    }

    public virtual string GetIncentivizedMode() => "";

    public virtual string GetBetweenGamesMode() => "";

    public virtual void StartNewGame()
    {
        // The hand hint is for a player who has played but not got far: bests of 9 and 4 with one
        // game played show it, while a best of 10 in either mode, or no game played yet, does not.
        if (Storage.bestScoreClassic <= 9 && Storage.bestScoreEndless <= 9 &&
            (Storage.playsAmountClassic > 0 || Storage.playsAmountEndless > 0))
            UIManager.instance.ShowHandAnimation(true);
        cameraTranslater?.ReturnAnimationStart();
        isContinueProposed = false;
        isContinueUsed = false;
        perfectScored = 0;
        // Nothing checks for handlers already hooked, so a second call without RemoveListeners in
        // between would run them twice per contact. The score is left as it is here; GameModeBonus
        // zeroes its own after calling this.
        AddListeners();
        inputPanel?.EnableInput(true);
    }

    public virtual void DestroyHoops()
    {
    }

    public virtual void GameOver()
    {
        // Unhooking comes first, so a ball still falling can no longer score. The callback then
        // runs before the UI switches to the main menu.
        RemoveListeners();
        hoop?.MoveToStart(null);
        handleGameOver?.Invoke();
        UIManager.instance.SetUIState(GameState.MainMenu);
    }

    /// <summary>
    /// Resumes the same game: score and listeners are left alone, so it has to come before
    /// GameOver, which would have unhooked the court.
    /// </summary>
    public virtual void ContinueGame()
    {
        Calvex.ResetRepeatingSessionTimer();
        isContinueUsed = true;
        cameraTranslater?.ReturnAnimationStart();
        inputPanel?.EnableInput(true);
    }

    public virtual void ShowContinuePopup() => UIManager.instance.ShowContinue(true);

    public void ContinuePopupSuccess(string text)
    {
        ShowContinuePopup();
        isContinueProposed = true;
    }

    public void ContinuePopupFaild(string text) => GameOver();

    /// <summary>
    /// Forgets the hoop that BasketTrigger1 noted. It is hooked to the stay event, so the note is
    /// cleared for as long as the ball remains in a rebound volume.
    /// </summary>
    public virtual void OnRebound(Ball ball) => ball.touchedHoop = null;

    /// <summary>The shared court rows: floor, rebounds and the centre line; the modes add their hoops' rows.</summary>
    protected void AddCourtListeners()
    {
        if (floorBallTrigger != null)
        {
            floorBallTrigger.onCollisionEnter += onFloorEnter;
            // Enter ends the throw and plays the landing; stay repeats only the miss handling, for
            // a ball that goes on lying on the floor.
            floorBallTrigger.onCollisionStay += onFloorStay;
        }
        if (reboundL != null) reboundL.onTriggerStay += onRebound;
        if (reboundR != null) reboundR.onTriggerStay += onRebound;
        if (centerFieldTrigger != null) centerFieldTrigger.onTriggerEnter += onCenterField;
    }

    /// <summary>
    /// Mirrors AddCourtListeners row by row; a row added there needs its removal here, or it
    /// survives into the next game and runs twice.
    /// </summary>
    protected void RemoveCourtListeners()
    {
        if (floorBallTrigger != null)
        {
            floorBallTrigger.onCollisionEnter -= onFloorEnter;
            floorBallTrigger.onCollisionStay -= onFloorStay;
        }
        if (reboundL != null) reboundL.onTriggerStay -= onRebound;
        if (reboundR != null) reboundR.onTriggerStay -= onRebound;
        if (centerFieldTrigger != null) centerFieldTrigger.onTriggerEnter -= onCenterField;
    }

    /// <summary>
    /// The rim is solid and reports collisions, while the other three are volumes a ball passes
    /// through and report trigger entries. A part the hoop lacks is null and skipped.
    /// </summary>
    protected void AddHoopListeners(BallTrigger? rim, BallTrigger? upper, BallTrigger? lower, BallTrigger? speed)
    {
        if (rim != null) rim.onCollisionEnter += onHoopTrigger;
        if (upper != null) upper.onTriggerEnter += onBasket1;
        if (lower != null) lower.onTriggerEnter += onBasket2;
        if (speed != null) speed.onTriggerEnter += onBasketSpeed;
    }

    protected void RemoveHoopListeners(BallTrigger? rim, BallTrigger? upper, BallTrigger? lower, BallTrigger? speed)
    {
        if (rim != null) rim.onCollisionEnter -= onHoopTrigger;
        if (upper != null) upper.onTriggerEnter -= onBasket1;
        if (lower != null) lower.onTriggerEnter -= onBasket2;
        if (speed != null) speed.onTriggerEnter -= onBasketSpeed;
    }

    protected void AddHoopListeners(Hoop h) => AddHoopListeners(h.hoopTrigger, h.basketTrigger1, h.basketTrigger2, h.basketSpeedTrigger);

    protected void RemoveHoopListeners(Hoop h) => RemoveHoopListeners(h.hoopTrigger, h.basketTrigger1, h.basketTrigger2, h.basketSpeedTrigger);

    /// <summary>The court's listeners and those of every live hoop a mode laid out.</summary>
    protected void AddListeners(Hoop?[] laidOut)
    {
        AddCourtListeners();
        foreach (var h in laidOut)
            if (h != null && !h.isDestroyed) AddHoopListeners(h);
    }

    protected void RemoveListeners(Hoop?[] laidOut)
    {
        RemoveCourtListeners();
        foreach (var h in laidOut)
            if (h != null && !h.isDestroyed) RemoveHoopListeners(h);
    }

    /// <summary>Unhooks the hoops a mode laid out and gives them back to the pool (a mode keeps its own list of them).</summary>
    protected void DestroyHoopObjects(Hoop?[] laidOut)
    {
        foreach (var h in laidOut)
        {
            if (h == null || h.isDestroyed) continue;
            // The handlers come off before the hoop goes back to the pool; taken out again for
            // another stage, it would otherwise still carry them and get a second set. The caller
            // has to drop its own list afterwards, as GameModeBonus.DestroyHoops does.
            RemoveHoopListeners(h);
            StagePieces.Give(h);
        }
    }

    /// <summary>
    /// The default for a mode that plays on the single hoop whose triggers are held in this class's
    /// fields.
    /// </summary>
    public virtual void AddListeners()
    {
        AddHoopListeners(hoopTrigger, basketTrigger1, basketTrigger2, basketSpeedTrigger);
        AddCourtListeners();
    }

    public virtual void RemoveListeners()
    {
        RemoveHoopListeners(hoopTrigger, basketTrigger1, basketTrigger2, basketSpeedTrigger);
        RemoveCourtListeners();
    }

    public virtual void OnCenterFieldTrigger(Hoop? h, Ball ball) => ball.OnCrossTheCenterTrigger();

    public virtual void FloorBallTriggerEnter(Hoop? h, Ball ball)
    {
        ball.throwInProgress = false;
        // The miss is raised here rather than in FloorBallTrigger, because that also runs while
        // the ball stays on the floor and would report the same miss repeatedly.
        if (ball.IsMiss()) missed?.Invoke();
        SoundManager.PlaySound(SOUNDS[GameRandom.Range(0, SOUNDS.Length)], 0.3f);
        ball.ChangeDirectionToCenter();
        FloorBallTrigger(ball);
        ball.SetComebackPhase();
    }

    /// <summary>
    /// Reached from landing, from lying on the floor and from leaving the court. A ball that is no
    /// longer a miss is left alone; what happens to a missed one is up to the mode's
    /// HideMissedBall.
    /// </summary>
    public virtual void FloorBallTrigger(Ball ball)
    {
        if (!ball.IsMiss()) return;
        ball.IsSpecial = false;
        HideMissedBall(ball);
    }

    public virtual void HideMissedBall(Ball ball)
    {
    }

    /// <summary>
    /// The lower volume decides the basket. A ball that touched the rim earns 1 point; a clean one
    /// earns 2, counts in perfectScored and shakes the court. From a score of 5 that gives 6 or 7.
    /// </summary>
    public virtual void BasketTrigger2(Hoop h, Ball ball)
    {
        if (!ball.IsCanScored(h)) return;
        PlayNetSound(ball);
        CourtFx.Basket(h, ball);
        if (ball.isHoopTouch)
        {
            ThrowContext.Pulse();
            SoundManager.PlaySound(SoundKeys.SCORE);
            IncrementScore((int)ScoreValues.simple);
        }
        else
        {
            ThrowContext.Pulse();
            perfectScored++;
            shaker?.StartShaking();
            SoundManager.PlaySound(SoundKeys.SCORE);
            UIManager.instance.ShowPerfect();
            IncrementScore((int)ScoreValues.perfect);
            // Added straight to the score, not through IncrementScore, so the basket is still
            // reported only once.
            score += cleanBasketExtraForTests;
        }
        ball.SetComebackPhase();
    }

    /// <summary>The net's sound of a basket; a clean one (no rim on the way) swishes on top of it.</summary>
    protected static void PlayNetSound(Ball ball)
    {
        SoundManager.PlaySound(GameRandom.Range(0, 2) == 0 ? SoundKeys.BALL_NET_1 : SoundKeys.BALL_NET_2, 1f);
        if (!ball.isHoopTouch) SoundManager.PlaySound(SoundKeys.SWISH, 0.8f);
    }

    public virtual void IncrementScore(int value)
    {
        // Raised before the points are added, so a listener that reads score sees the total
        // without this basket.
        RaiseScored();
        score += value;
        UIManager.instance.ShowHandAnimation(false);
    }

    public bool BallsInTheAir()
    {
        // A hidden ball does not count, even if its throw flag is still set.
        foreach (var ball in balls)
            if (ball.sceneObject.activeSelf && ball.throwInProgress) return true;
        return false;
    }

    public void UpdateBallsSkins()
    {
        var skin = skinsConfig?.GetActiveBallSkin();
        if (skin == null) return;
        // The look is made once and shared by the balls; without a skin config or an active skin
        // they keep the look they have.
        var look = BallSkinLooks.For(skin);
        foreach (var ball in balls) ball.UpdateSkin(look);
    }

    /// <summary>A ball that left the court: a throw that never reached the floor is the miss it is, then the ball is back on the pad.</summary>
    public void OnBallRespawnTrigger(Hoop? h, Ball ball)
    {
        // The throw flag is cleared and the miss handled before RespawnBall, so the miss is judged
        // on the state the ball left the court with.
        ball.throwInProgress = false;
        if (ball.IsMiss())
        {
            missed?.Invoke();
            FloorBallTrigger(ball);
        }
        ball.RespawnBall();
    }

    public void OnBallHitBall(Hoop? h, Ball ball) => SoundManager.PlaySound(SoundKeys.BALL_BALL, 0.2f);

    public void OnHoopTrigger(Hoop h, Ball ball)
    {
        h.StartShaking();
        ball.OnHoopHit();
        SoundManager.PlaySound(ball.IsCanScored(h) ? SoundKeys.BALL_HOOP_1 : SoundKeys.BALL_HOOP_2, 0.3f);
    }

    public void OnBasketSpeedTrigger(Hoop? h, Ball ball) => ball.ResetSpeed();

    public void BasketTrigger1(Hoop h, Ball ball) => ball.touchedHoop = h;

    public bool ballsRoutineRunning => ballsRoutine.isRunning;

    public void UpdateBallsVisibility(int visibilityCount, bool reset, bool explode)
    {
        // A request made during a running pass is dropped, not queued: its count, reset and
        // explode are lost. A caller that depends on them can check ballsRoutineRunning first.
        if (ballsRoutine.isRunning) return;
        ballsRoutine = EngineEventsHelper.instance.StartRoutine(BallsVisibility(visibilityCount, reset, explode));
    }

    /// <summary>
    /// Handles one ball per frame. With five balls and a count of 3, balls 0 to 2 are reset and
    /// shown, and 3 and 4 are hidden if they are visible.
    /// </summary>
    private IEnumerator BallsVisibility(int visibilityCount, bool reset, bool explode)
    {
        // Until the tutorial is passed, three extra frame ends go by before the first ball is
        // touched.
        if (!Storage.tutorialPassed)
        {
            yield return delay;
            yield return delay;
            yield return delay;
        }
        for (var i = 0; i < balls.Length; i++)
        {
            var ball = balls[i];
            if (i < visibilityCount)
            {
                ball.ResetBallStates();
                ball.ShowBall();
                if (reset) ball.ResetPosition();
            }
            else if (ball.isShown)
            {
                ball.HideBall(explode);
            }
            yield return delay;
        }
        ballsRoutine = default;
    }
}
