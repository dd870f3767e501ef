using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Plays the game as a player would, through pointer events only: picks a resting ball, chooses the target the
/// mode needs (the highlighted target hoop, the visible head of a chain, the marked cup, a bonus basket),
/// plans the swipe and sends it one event per frame. Overlays are answered as a player who declines videos.
/// An aim error moves the aim point by up to that many metres at random.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Quiet time after a game starts: the hoops fly to their places and the camera settles.</summary>
    public const float SettleSeconds = 1.3f;

    /// <summary>The longest wait for a thrown ball before the next throw.</summary>
    public const float ThrowInterval = 2.5f;

    public float aimError;

    /// <summary>Seconds added to the predicted time a shot takes to reach a moving hoop.</summary>
    public float timingOffset;
    public readonly AutoPlayStats stats = new();

    private readonly Queue<SwipeStep> pending = new();
    private int waitFrames;
    private float readyAt;
    private Ball? thrown;
    private float thrownAt;

    private readonly Action onStarted;

    public AutoPlayer()
    {
        onStarted = () => readyAt = Time.time + SettleSeconds;
    }

    protected override void OnEnable() => GameManager.gameStarted += onStarted;

    protected override void OnDisable() => GameManager.gameStarted -= onStarted;

    protected override void Update()
    {
        if (AnswerOverlays()) return;
        WatchTarget();
        if (pending.Count > 0)
        {
            if (waitFrames > 0)
            {
                waitFrames--;
                return;
            }
            var step = pending.Dequeue();
            Input.QueuePointer(step.phase, step.position);
            if (pending.Count > 0) waitFrames = pending.Peek().waitFrames;
            return;
        }
        TryThrow();
    }

    /// <summary>Time an overlay has been open before the bot answers it, as a player who reads it first.</summary>
    public const float OverlaySeconds = 3.5f;

    private float overlaySince = -1f;

    /// <summary>Answers the open screen as a player who declines videos; true while one is open.</summary>
    private bool AnswerOverlays()
    {
        var ui = UIManager.instance;
        var answer = OverlayAnswers.Find(ui);
        if (answer == null)
        {
            overlaySince = -1f;
            return false;
        }
        pending.Clear();
        if (overlaySince < 0f) overlaySince = Time.unscaledTime;
        if (Time.unscaledTime - overlaySince < OverlaySeconds) return true;
        overlaySince = -1f;
        answer.Press();
        return true;
    }

    private void TryThrow()
    {
        var manager = GameManager.instance;
        var mode = manager.currentGameMode;
        if (mode == null || !manager.isGameStarted || Time.time < readyAt) return;
        if (manager.inputPanel == null || !manager.inputPanel.sceneObject.activeInHierarchy) return;
        if (manager.cameraTranslater is { isMoving: true }) return;
        if (thrown != null && thrown.throwInProgress && Time.time - thrownAt < ThrowInterval) return;
        var camera = Camera.main;
        if (camera == null) return;
        var ball = PickBall(mode);
        var target = ChooseTarget(mode);
        if (ball == null || target == null) return;

        SwipePlan? plan;
        if (aimError > 0f)
        {
            var aim = target.GetTargetPosition(ball.sphereCollider.radius) + GameRandom.insideUnitSphere * aimError;
            if (!SwipePlanner.TryPlanPush(ball, camera, aim, 3, Time.deltaTime > 0 ? Time.deltaTime : 1f / 60f, out plan)
                && !SwipePlanner.TryPlanShot(ball, camera, target, mode.throwMode, FrameSeconds, out plan)) return;
        }
        else if (!SwipePlanner.TryPlanShot(ball, camera, target, mode.throwMode, FrameSeconds, out plan))
        {
            readyAt = Time.time + 0.5f;
            return;
        }
        foreach (var step in plan.steps) pending.Enqueue(step);
        waitFrames = pending.Peek().waitFrames + TimingFrames(target, plan);
        thrown = ball;
        thrownAt = Time.time;
        stats.throws++;
    }

    // A moving hoop is aimed at where it rests, the top of its track: the shot is timed to meet it there.
    private Hoop? watched;
    private float lastTop = -1f;
    private float period = -1f;
    private float lastDistance = float.MaxValue;
    private bool falling;
    private float flightSeconds = 0.9f;
    private const float TopNear = 0.06f;
    private const float MaxTimingWait = 4f;

    private void WatchTarget()
    {
        var mode = GameManager.instance.currentGameMode;
        var target = mode == null ? null : ChooseTarget(mode) as Hoop;
        if (target != watched)
        {
            watched = target;
            lastTop = period = -1f;
            lastDistance = float.MaxValue;
            falling = false;
        }
        if (target == null || target.hoopBaseObject == null || target.hoopPositionsToTransform == null) return;
        var top = target.hoopPositionsToTransform[(int)HoopNodes.Top];
        var distance = Vector3.Distance(target.hoopBaseObject.localPosition, top);
        if (distance < lastDistance) falling = true;
        else if (falling && lastDistance < TopNear)
        {
            // The base just passed its closest point to the top.
            var now = Time.time - Time.deltaTime;
            if (lastTop >= 0f && now - lastTop > 0.3f) period = now - lastTop;
            if (lastTop < 0f || now - lastTop > 0.3f) lastTop = now;
            falling = false;
        }
        lastDistance = distance;
    }

    private int TimingFrames(Target target, SwipePlan plan)
    {
        if (target != watched || !target.moving || period <= 0f || lastTop < 0f) return 0;
        var frames = 0;
        foreach (var step in plan.steps) frames += step.waitFrames + 1;
        var arrive = Time.time + frames * FrameSeconds + FlightSeconds(plan) + timingOffset;
        var nextTop = lastTop;
        while (nextTop < arrive) nextTop += period;
        var wait = nextTop - arrive;
        // A track the watch misread (a tilt, a long period) is not worth waiting for.
        return wait > MaxTimingWait ? 0 : (int)MathF.Round(wait / FrameSeconds);
    }

    /// <summary>How long the planned shot flies from its release to the aim point, on the arc the throw gives it.</summary>
    private float FlightSeconds(SwipePlan plan)
    {
        var from = plan.releasePosition;
        var to = plan.aimPoint;
        var v = PhysicsUtils.GetBallisticVelocityVector(from, to, PhysicsUtils.AssistedLaunchAngle(to.Y - from.Y));
        var horizontal = new Vector2(v.X, v.Z).Length();
        var distance = new Vector2(to.X - from.X, to.Z - from.Z).Length();
        return horizontal > 0.1f ? distance / horizontal : flightSeconds;
    }

    private static float FrameSeconds => Time.deltaTime > 0f ? Time.deltaTime : 1f / 60f;

    private static Ball? PickBall(BasketballGame mode)
    {
        Ball? best = null;
        foreach (var ball in mode.balls)
        {
            // A ball resting on the pad may still count as thrown (it never left the floor it came back on): rest is what matters.
            if (!ball.isShown || ball.isDragging || ball.throwPhase != ThrowPhases.Comeback) continue;
            if (ball.position.Z > CourtDimensions.PadZ + 0.6f || ball.ballRigidbody.velocity.LengthSquared() > 0.05f) continue;
            if (best == null || MathF.Abs(ball.position.X) < MathF.Abs(best.position.X)) best = ball;
        }
        return best;
    }

    /// <summary>What a player would aim at in this mode.</summary>
    public static Target? ChooseTarget(BasketballGame mode)
    {
        switch (mode)
        {
            case GameModeCasual casual:
                if (casual.hoopTarget is { isDestroyed: false } highlighted) return highlighted;
                var cups = Trophy.items;
                for (var i = 0; i < cups.Count; i++)
                    if (cups[i].arrow is { } arrow && arrow.sceneObject.activeSelf) return cups[i];
                if (cups.Count > 0) return cups[0];
                return FirstStill(casual.hoops) ?? FirstVisible(casual.hoops, -1);
            case GameModeBonus bonus:
                return FirstVisible(bonus.hoops, 6) ?? FirstVisible(bonus.hoops, -1);
            default:
                return null;
        }
    }

    /// <summary>A hoop that counts and stands still is the easy basket a player takes first.</summary>
    private static Hoop? FirstStill(Hoop?[] hoops)
    {
        foreach (var h in hoops)
            if (h != null && !h.isDestroyed && h.sceneObject.activeInHierarchy && !h.moving && h.kind != 2) return h;
        return null;
    }

    private static Hoop? FirstVisible(Hoop?[] hoops, int kind)
    {
        foreach (var h in hoops)
            if (h != null && !h.isDestroyed && h.sceneObject.activeInHierarchy && (kind < 0 || h.kind == kind)) return h;
        return null;
    }
}

/// <summary>What an autoplay run did, counted from the game's own events.</summary>
public sealed class AutoPlayStats
{
    public int levelsWon;
    public int levelsLost;
    public int stages;
    public int baskets;
    public int misses;
    public int throws;
    public int exceptions;

    private Action? unhook;

    /// <summary>Starts counting; the returned stats stop counting on <see cref="Stop"/>.</summary>
    public void Start()
    {
        Action won = () => { levelsWon++; stages++; };
        Action stage = () => stages++;
        Action<string> lost = _ => levelsLost++;
        Action basket = () => baskets++;
        Action miss = () => misses++;
        GameModeCasual.levelWon += won;
        GameModeCasual.stageCompleted += stage;
        GameModeCasual.stageLost += lost;
        BasketballGame.scored += basket;
        BasketballGame.missed += miss;
        var sink = new ExceptionCounter(this);
        Log.AddSink(sink);
        unhook = () =>
        {
            GameModeCasual.levelWon -= won;
            GameModeCasual.stageCompleted -= stage;
            GameModeCasual.stageLost -= lost;
            BasketballGame.scored -= basket;
            BasketballGame.missed -= miss;
            Log.RemoveSink(sink);
        };
    }

    public void Stop()
    {
        unhook?.Invoke();
        unhook = null;
    }

    private sealed class ExceptionCounter(AutoPlayStats stats) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error && message.Contains("Exception", StringComparison.Ordinal)) stats.exceptions++;
        }
    }
}
