using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// Plays the game as a player would, through pointer events only: picks a resting ball, chooses the target the
/// mode needs (the highlighted target hoop, the visible head of a chain, the marked cup, a bonus basket),
/// plans the swipe and sends it one event per frame. Overlays are answered as a player who declines videos.
/// Moving hoops are watched until their track repeats, so a shot can be timed or led to meet them. An aim
/// error of E spoils every swipe as an unsteady hand would, by up to E metres at the hoop (see <see cref="SwipePlanner.Perturb"/>).
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Quiet time after a game starts: the hoops fly to their places and the camera settles.</summary>
    public const float SettleSeconds = 1.3f;

    /// <summary>The longest wait for a thrown ball before the next throw.</summary>
    public const float ThrowInterval = 2.5f;

    /// <summary>How far off the bot's swipes are, in metres at the hoop; 0 aims true.</summary>
    public float aimError;

    /// <summary>Seconds added to the predicted time a shot takes to reach a moving hoop.</summary>
    public float timingOffset;
    public readonly AutoPlayStats stats = new();

    private readonly Queue<SwipeStep> pending = new(SwipeSteps.Capacity);

    // The swipe being planned and a second one for the spoiled try: reused throw after throw.
    private readonly SwipePlan plan = new();
    private readonly SwipePlan spoiledPlan = new();
    private int waitFrames;
    private float readyAt;
    private Ball? thrown;
    private float thrownAt;

    private readonly Action onStarted;
    private readonly Action onMissed;

    // In a bonus level, two misses in a row move the bot on to the next bonus basket, as a player whose shot at
    // one basket keeps clipping the ring of a higher one in front tries another.
    private const int MissesBeforeMovingOn = 2;
    private int bonusMisses;
    private int missesInRow;
    private readonly Action onScored;

    public AutoPlayer()
    {
        onStarted = () =>
        {
            readyAt = Time.time + SettleSeconds;
            bonusMisses = missesInRow = 0;
        };
        onMissed = () =>
        {
            if (GameManager.instance.currentGameMode is not GameModeBonus || ++missesInRow < MissesBeforeMovingOn) return;
            missesInRow = 0;
            bonusMisses++;
        };
        onScored = () => missesInRow = 0;
    }

    protected override void OnEnable()
    {
        GameManager.gameStarted += onStarted;
        BasketballGame.missed += onMissed;
        BasketballGame.scored += onScored;
    }

    protected override void OnDisable()
    {
        GameManager.gameStarted -= onStarted;
        BasketballGame.missed -= onMissed;
        BasketballGame.scored -= onScored;
    }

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

    /// <summary>How much longer a watching bot waits for a video button that is not ready yet.</summary>
    public const float VideoPatienceSeconds = 5f;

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
        // Meaning to watch, the bot waits a little for a video that is still loading before it declines.
        if (OverlayAnswers.videoLoading && Time.unscaledTime - overlaySince < OverlaySeconds + VideoPatienceSeconds) return true;
        overlaySince = -1f;
        OverlayAnswers.Pressing(answer);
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
        var target = ChooseTarget(mode, bonusMisses);
        if (ball == null || target == null) return;
        if (target.moving && forecast.period <= 0f) return;

        if (!TryPlan(ball, camera, target, mode.throwMode, out var wait))
        {
            readyAt = Time.time + 0.5f;
            return;
        }
        foreach (var step in plan.steps) pending.Enqueue(step);
        waitFrames = pending.Peek().waitFrames + wait;
        thrown = ball;
        thrownAt = Time.time;
        stats.throws++;
    }

    /// <summary>
    /// The swipe at <paramref name="target"/> and the quiet frames before it. An assisted shot flies to where the
    /// target is at the release, so at a moving one it waits for a release after which the track brings the
    /// target back to that place as the ball arrives. A push aims at where the target will be when the ball
    /// gets there. The aim error then spoils the swipe as a player's hand would.
    /// </summary>
    private bool TryPlan(Ball ball, Camera camera, Target target, int throwMode, out int wait)
    {
        wait = 0;
        var dt = FrameSeconds;
        var r = ball.sphereCollider.radius;
        if (throwMode != 3 && SwipePlanner.TryPlanAssisted(ball, camera, target, throwMode, dt, plan))
        {
            if (!target.moving)
            {
                SwipePlanner.Perturb(plan, camera, aimError);
                return true;
            }
            // The assisted ball flies to the top of the track: wait until the hoop will be there when it arrives.
            var release = Time.time + (FramesOf(plan) - 1) * dt;
            var flight = SwipePlanner.FlightSeconds(plan, ball) + timingOffset;
            var gap = BestAssistedWait(release, flight, plan.aimPoint, dt, out wait);
            if (gap <= r * 0.5f)
            {
                SwipePlanner.Perturb(plan, camera, aimError);
                return true;
            }
            wait = 0;
        }

        var aim = LiveAimPoint(target, r);
        if (!SwipePlanner.TryPlanPush(ball, camera, aim, throwMode, dt, plan)) return false;
        if (target.moving)
        {
            // Lead the target: aim where it will be on arrival, twice, as the flight time follows the aim.
            for (var round = 0; round < 2; round++)
            {
                var arrive = Time.time + (FramesOf(plan) - 1) * dt + SwipePlanner.FlightSeconds(plan, ball) + timingOffset;
                if (!forecast.TryPredict(arrive, out aim)) break;
                if (!SwipePlanner.TryPlanPush(ball, camera, aim, throwMode, dt, plan)) return false;
            }
        }
        if (aimError > 0f)
        {
            var spoiled = aim + GameRandom.insideUnitSphere * aimError;
            if (SwipePlanner.TryPlanPush(ball, camera, spoiled, throwMode, dt, spoiledPlan)) plan.CopyFrom(spoiledPlan);
        }
        return true;
    }

    /// <summary>Frames to wait so that the target stands at <paramref name="aim"/> one flight after the release; the miss that leaves.</summary>
    private float BestAssistedWait(float release, float flight, Vector3 aim, float dt, out int best)
    {
        best = 0;
        var bestGap = float.MaxValue;
        var limit = (int)(MathF.Min(forecast.period, MaxTimingWait) / dt);
        for (var w = 0; w <= limit; w++)
        {
            var t = release + w * dt;
            if (!forecast.TryPredict(t + flight, out var to)) break;
            var gap = Vector3.Distance(aim, to);
            if (gap < bestGap)
            {
                bestGap = gap;
                best = w;
            }
        }
        return bestGap;
    }

    private static int FramesOf(SwipePlan plan)
    {
        var frames = 0;
        foreach (var step in plan.steps) frames += step.waitFrames + 1;
        return frames;
    }

    // The target is watched every frame, so its track is known by the time a shot is planned.
    private readonly TargetForecast forecast = new();
    private const float MaxTimingWait = 4f;

    private void WatchTarget()
    {
        var mode = GameManager.instance.currentGameMode;
        var target = mode == null ? null : ChooseTarget(mode, bonusMisses);
        // Only the track itself repeats: the flight to the hoop's place and a stop are not watched.
        if (target is { isDestroyed: false, moving: true }) forecast.Watch(target);
        else
        {
            forecast.Watch(null);
            return;
        }
        var r = mode != null && mode.balls.Length > 0 ? mode.balls[0].sphereCollider.radius : 0.12f;
        forecast.Record(Time.time, LiveAimPoint(target, r));
    }

    /// <summary>
    /// Where a ball must go to score now. A hoop's aim point stands at the top of its track (the assistance aims
    /// there); the ring itself rides the moving base, so its live aim point is the same offset from the base.
    /// </summary>
    public static Vector3 LiveAimPoint(Target target, float radius)
    {
        var aim = target.GetTargetPosition(radius);
        if (target is Hoop { hoopBaseObject: { } moving } hoop && hoop.hoopPositionsToTransform is { } nodes)
        {
            var rest = moving.parent != null ? moving.parent.TransformPoint(nodes[(int)HoopNodes.Top]) : nodes[(int)HoopNodes.Top];
            aim += moving.position - rest;
        }
        return aim;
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
    public static Target? ChooseTarget(BasketballGame mode) => ChooseTarget(mode, 0);

    /// <summary>The same, having moved on <paramref name="bonusMisses"/> times in a bonus level: that many bonus baskets on from the first.</summary>
    public static Target? ChooseTarget(BasketballGame mode, int bonusMisses)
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
                return NthVisible(bonus.hoops, 6, bonusMisses) ?? FirstVisible(bonus.hoops, -1);
            default:
                return null;
        }
    }

    /// <summary>
    /// A hoop that counts and stands still is the easy basket a player takes first, one whose opening no other
    /// hoop hangs over: a ball dropping into a low ring under a higher one clips the higher rim on its way down.
    /// When every such hoop is covered, the first one.
    /// </summary>
    private static Hoop? FirstStill(Hoop?[] hoops)
    {
        Hoop? first = null;
        foreach (var h in hoops)
        {
            if (h == null || h.isDestroyed || !h.sceneObject.activeInHierarchy || h.moving || h.kind == 2) continue;
            if (!IsCovered(h, hoops)) return h;
            first ??= h;
        }
        return first;
    }

    /// <summary>How far above a ring another ring still stands in the way of a ball dropping into it (m).</summary>
    public const float CoverHeight = 0.9f;

    /// <summary>True when another shown hoop hangs over <paramref name="h"/>: higher, within <see cref="CoverHeight"/>, and its rim over this one's opening.</summary>
    public static bool IsCovered(Hoop h, Hoop?[] hoops)
    {
        var at = h.transform.position;
        const float reach = 2f * CourtDimensions.RimRadius;
        foreach (var other in hoops)
        {
            if (other == null || other == h || !IsVisible(other, -1)) continue;
            var o = other.transform.position;
            var rise = o.Y - at.Y;
            if (rise <= 0.05f || rise > CoverHeight) continue;
            var dx = o.X - at.X;
            var dz = o.Z - at.Z;
            if (dx * dx + dz * dz < reach * reach) return true;
        }
        return false;
    }

    /// <summary>The visible hoop of <paramref name="kind"/> <paramref name="skip"/> on from the first, counting round.</summary>
    private static Hoop? NthVisible(Hoop?[] hoops, int kind, int skip)
    {
        var count = 0;
        foreach (var h in hoops)
            if (IsVisible(h, kind)) count++;
        if (count == 0) return null;
        var k = skip % count;
        foreach (var h in hoops)
            if (IsVisible(h, kind) && k-- == 0) return h;
        return null;
    }

    private static bool IsVisible(Hoop? h, int kind) =>
        h != null && !h.isDestroyed && h.sceneObject.activeInHierarchy && (kind < 0 || h.kind == kind);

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
            // Every error counts, thrown or only reported: a run that logged one is not clean.
            if (level >= LogLevel.Error) stats.exceptions++;
        }
    }
}
