using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Plans the pointer events of a swipe that the throw rules turn into a shot at a chosen target: press on the
/// ball, carry it to a hold point and let it settle there, then one flick and the release. An assisted mode gets
/// a fast straight flick whose length up the screen picks the target among the candidates; mode 3 (and a
/// target the assistance cannot pick) gets a push found by searching the flick over the same fixed steps the
/// physics world takes. Frames are taken to last <c>frameSeconds</c> each, one event per frame. The search
/// writes its trial swipes into a few buffers kept here and the result into the caller's plan, so a throw
/// plans without garbage.
/// </summary>
public static class SwipePlanner
{
    /// <summary>The first move leaves the press by this many pixels, past the drag threshold.</summary>
    public const float FirstMovePixels = 16f;

    public const int ApproachSteps = 8;

    /// <summary>Quiet frames at the hold point: the held ball closes in on it by a quarter per frame.</summary>
    public const int SettleFrames = 45;

    /// <summary>Speed fraction of an assisted flick: well past the 0.2 the assistance asks for.</summary>
    public const float AssistedSpeedFraction = 0.5f;

    /// <summary>Hold heights a push tries, best first.</summary>
    private static readonly float[] pushHoldHeights = [1.0f, 0.8f, 1.2f, 0.6f, 1.4f, 0.45f, 1.6f, 1.8f];

    private static readonly List<Target> targets = [];
    private static readonly List<Target> candidates = [];

    // The swipe being tried and the best push so far.
    private static readonly SwipeSteps trial = new();
    private static readonly SwipeSteps bestSteps = new();

    /// <summary>A swipe that sends <paramref name="ball"/> at <paramref name="target"/> under throw mode <paramref name="mode"/>.</summary>
    public static bool TryPlanShot(Ball ball, Camera camera, Target target, int mode, float frameSeconds, out SwipePlan plan)
    {
        plan = new SwipePlan();
        return TryPlanShot(ball, camera, target, mode, frameSeconds, plan);
    }

    /// <summary>The same, written into <paramref name="into"/>; on false its content is undefined.</summary>
    public static bool TryPlanShot(Ball ball, Camera camera, Target target, int mode, float frameSeconds, SwipePlan into)
    {
        var aim = target.GetTargetPosition(ball.sphereCollider.radius);
        if (mode != 3 && TryPlanAssisted(ball, camera, target, mode, frameSeconds, into)) return true;
        return TryPlanPush(ball, camera, aim, mode, frameSeconds, into);
    }

    /// <summary>
    /// How long a planned shot flies from its release until it reaches the aim point's depth: on the arc the
    /// assistance gives it, or for a push as the world integrates it.
    /// </summary>
    public static float FlightSeconds(SwipePlan plan, Ball ball)
    {
        var from = plan.releasePosition;
        var to = plan.aimPoint;
        if (plan.assisted)
        {
            var v = PhysicsUtils.GetBallisticVelocityVector(from, to, PhysicsUtils.AssistedLaunchAngle(to.Y - from.Y));
            var horizontal = new Vector2(v.X, v.Z).Length();
            var distance = new Vector2(to.X - from.X, to.Z - from.Z).Length();
            return horizontal > 0.1f ? distance / horizontal : 0.9f;
        }
        var steps = plan.steps;
        var release = steps[steps.Count - 1].position;
        var hold = steps[steps.Count - 3].position;
        var push = Ball.PushForce(plan.speedFraction, (release - hold) / Screen.height) / ball.ballRigidbody.mass;
        return ReachSeconds(from, push, to);
    }

    /// <summary>Seconds until a pushed ball from <paramref name="from"/> reaches the depth of <paramref name="aim"/>; 1 s if it never does.</summary>
    public static float ReachSeconds(Vector3 from, Vector3 pushAcceleration, Vector3 aim)
    {
        var fixedStep = Time.fixedDeltaTime;
        var n = Physics.WorldStepsPerFixedStep(fixedStep);
        var h = fixedStep / n;
        var pos = from;
        var v = Vector3.Zero;
        for (var step = 0; step < 200; step++)
        {
            var a = step == 0 ? pushAcceleration + Physics.gravity : Physics.gravity;
            for (var j = 0; j < n; j++)
            {
                v += a * h;
                pos += v * h;
                if (pos.Z >= aim.Z) return (step * n + j + 1) * h;
                if (pos.Y < -1f) return 1f;
            }
        }
        return 1f;
    }

    /// <summary>
    /// The same swipe as a less steady hand makes it, for an aim error of <paramref name="error"/> metres: the hold
    /// point lands up to that far to the side on the pad, the flick slants and its length up the screen varies in
    /// proportion. The assistance forgives some of it; a slant past the mode's limit makes a plain push.
    /// </summary>
    public static void Perturb(SwipePlan plan, Camera camera, float error)
    {
        if (error <= 0f) return;
        float h = Screen.height;
        var pad = PadMapping.ScreenPointFor(camera, new Vector3(CourtDimensions.PadHalfWidth, 1f, CourtDimensions.PadZ), CourtDimensions.PadZ)
            - PadMapping.ScreenPointFor(camera, new Vector3(-CourtDimensions.PadHalfWidth, 1f, CourtDimensions.PadZ), CourtDimensions.PadZ);
        var pixelsPerMetre = MathF.Abs(pad.X) / (2f * CourtDimensions.PadHalfWidth);
        var shift = new Vector2(SignedUnit() * error * pixelsPerMetre, SignedUnit() * error * ThrowAssist.PickSpan * h);
        var steps = plan.steps;
        var n = steps.Count;
        for (var i = 2; i < n; i++) steps[i] = steps[i] with { position = steps[i].position + shift };
        // The flick itself: its slant grows with the error (a tenth of a metre slants it by about 0.04 of its length).
        var flick = steps[n - 1].position - steps[n - 3].position;
        var slant = SignedUnit() * error * 0.4f * flick.Length();
        var length = 1f + SignedUnit() * error;
        var release = steps[n - 3].position + new Vector2(flick.X * length + slant, flick.Y * length);
        steps[n - 2] = steps[n - 2] with { position = release };
        steps[n - 1] = steps[n - 1] with { position = release };
    }

    private static float SignedUnit() => GameRandom.Range(-1f, 1f);

    /// <summary>An assisted throw at <paramref name="target"/>; false when the assistance would not pick it.</summary>
    public static bool TryPlanAssisted(Ball ball, Camera camera, Target target, int mode, float frameSeconds, SwipePlan into)
    {
        if (!ThrowAssist.Applies(mode, AssistedSpeedFraction, 0f)) return false;
        var r = ball.sphereCollider.radius;
        var aim = target.GetTargetPosition(r);
        var press = ScreenOf(camera, ball.transform.position);
        float h = Screen.height;
        var flick = AssistedSpeedFraction * Ball.MAX_SPEED * frameSeconds;
        var wantX = Math.Clamp(target.transform.position.X, -CourtDimensions.PadHalfWidth, CourtDimensions.PadHalfWidth);

        var swipeHeight = ThrowAssist.SwipeHeightFor(0, 1);
        for (var attempt = 0; attempt < 4; attempt++)
        {
            var releaseY = press.Y + swipeHeight * h;
            var holdY = releaseY - flick;
            var x = SolveScreenX(ball, camera, press, wantX, frameSeconds, FlickFamily.Straight(holdY, releaseY));
            var hold = new Vector2(x, holdY);
            var release = new Vector2(x, releaseY);
            Steps(press, hold, release, into.steps);
            var at = PredictRelease(ball, camera, into.steps, frameSeconds);

            Scene.FindObjectsOfType(targets);
            ThrowAssist.SelectCandidates(mode, targets, at.X, r, candidates);
            var index = candidates.IndexOf(target);
            var n = candidates.Count;
            targets.Clear();
            candidates.Clear();
            if (index < 0) return false;
            if (ThrowAssist.PickIndex(n, swipeHeight) != index)
            {
                swipeHeight = ThrowAssist.SwipeHeightFor(index, n);
                continue;
            }
            var velocity = PhysicsUtils.GetBallisticVelocityVector(at, aim, PhysicsUtils.AssistedLaunchAngle(aim.Y - at.Y));
            if (velocity.LengthSquared() < 0.001f) return false;
            into.Set(at, aim, isAssisted: true, AssistedSpeedFraction);
            return true;
        }
        return false;
    }

    /// <summary>
    /// A push that carries the ball through <paramref name="aim"/>: the hold point and the flick's speed and slant are
    /// searched until the simulated flight passes within a tenth of a ball radius. In an assisted mode the push is
    /// only planned where the assistance finds no candidate at all (else it would aim instead).
    /// </summary>
    public static bool TryPlanPush(Ball ball, Camera camera, Vector3 aim, int mode, float frameSeconds, SwipePlan into)
    {
        var r = ball.sphereCollider.radius;
        var press = ScreenOf(camera, ball.transform.position);
        var wantX = Math.Clamp(aim.X, -CourtDimensions.PadHalfWidth * 0.95f, CourtDimensions.PadHalfWidth * 0.95f);
        var found = false;
        var bestMiss = float.MaxValue;
        var bestFrom = Vector3.Zero;
        var bestSpeed = 0f;
        foreach (var holdHeight in pushHoldHeights)
        {
            var holdY = PadMapping.ScreenPointFor(camera, new Vector3(0f, holdHeight, CourtDimensions.PadZ), CourtDimensions.PadZ).Y
                - PadMapping.GrabShift(camera, ball.transform.position).Y;
            var nx = 0f;
            var f = 0.6f;
            var x = press.X;
            for (var round = 0; round < 5; round++)
            {
                x = SolveScreenX(ball, camera, press, wantX, frameSeconds, FlickFamily.Pushed(x, holdY, f, nx, frameSeconds));
                f = SolveSpeed(ball, camera, press, aim, frameSeconds, FlickFamily.Pushed(x, holdY, f, nx, frameSeconds));
                var (q, p) = Flick(x, holdY, f, nx, frameSeconds);
                Steps(press, q, p, trial);
                var at = PredictRelease(ball, camera, trial, frameSeconds);
                var depth = aim.Z - at.Z;
                if (depth <= 0.1f) break;
                var lateral = (aim.X - at.X) / (depth * Ball.MAX_ANGLE / Ball.MAX_FORCE_Z);
                nx = Math.Clamp(lateral, -0.95f, 0.95f);
            }
            var (hold, release) = Flick(x, holdY, f, nx, frameSeconds);
            Steps(press, hold, release, trial);
            var from = PredictRelease(ball, camera, trial, frameSeconds);
            var direction = (release - hold) / Screen.height;
            if (mode != 3 && ThrowAssist.Applies(mode, f, MathF.Abs(direction.X)) && AnyCandidate(mode, from.X, r)) continue;
            var miss = Miss(from, Ball.PushForce(f, direction) / ball.ballRigidbody.mass, aim);
            if (miss < bestMiss)
            {
                bestMiss = miss;
                found = true;
                bestSteps.CopyFrom(trial);
                bestFrom = from;
                bestSpeed = f;
            }
            if (miss < r * 0.1f) break;
        }
        if (!found || bestMiss > r * 0.5f) return false;
        into.steps.CopyFrom(bestSteps);
        into.Set(bestFrom, aim, isAssisted: false, bestSpeed);
        return true;
    }

    /// <summary>The flight of a pushed ball, integrated as the world does; where it ends up nearest <paramref name="aim"/>.</summary>
    public static float Miss(Vector3 from, Vector3 pushAcceleration, Vector3 aim) =>
        Fly(from, pushAcceleration, aim, out _, out var miss) ? miss : float.MaxValue;

    /// <summary>
    /// Integrates a pushed ball step by step (the push acts through the first fixed step) until it passes the aim's
    /// depth or falls through the floor; gives the height at that depth and the nearest approach to the aim.
    /// </summary>
    public static bool Fly(Vector3 from, Vector3 pushAcceleration, Vector3 aim, out float heightAtAim, out float nearest)
    {
        var fixedStep = Time.fixedDeltaTime;
        var n = Physics.WorldStepsPerFixedStep(fixedStep);
        var h = fixedStep / n;
        var g = Physics.gravity;
        var pos = from;
        var v = Vector3.Zero;
        heightAtAim = float.NegativeInfinity;
        nearest = float.MaxValue;
        for (var step = 0; step < 400; step++)
        {
            var a = step == 0 ? pushAcceleration + g : g;
            for (var j = 0; j < n; j++)
            {
                var last = pos;
                v += a * h;
                pos += v * h;
                nearest = MathF.Min(nearest, SegmentDistance(last, pos, aim));
                if (last.Z < aim.Z && pos.Z >= aim.Z)
                {
                    var t = (aim.Z - last.Z) / (pos.Z - last.Z);
                    heightAtAim = last.Y + (pos.Y - last.Y) * t;
                }
                if (pos.Y < -1f) return heightAtAim > float.NegativeInfinity;
            }
            if (heightAtAim > float.NegativeInfinity && pos.Z > aim.Z + 0.5f) return true;
        }
        return heightAtAim > float.NegativeInfinity;
    }

    /// <summary>Distance from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentDistance(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f);
        return Vector3.Distance(a + ab * t, p);
    }

    /// <summary>Where the ball will be when the release lets go of it: the held ball followed through every frame, then dropped.</summary>
    public static Vector3 PredictRelease(Ball ball, Camera camera, SwipeSteps steps, float frameSeconds)
    {
        var pos = ball.transform.position;
        var target = pos;
        var shift = PadMapping.GrabShift(camera, pos);
        var k = Mathf.Clamp01(frameSeconds * InputPanel.FollowRate);
        for (var s = 0; s < steps.Count; s++)
        {
            var step = steps[s];
            for (var i = 0; i < step.waitFrames; i++) pos = Vector3.Lerp(pos, target, k);
            if (step.phase == PointerPhase.Up) break;
            target = PadMapping.Map(camera, step.position, shift, CourtDimensions.PadZ);
            pos = Vector3.Lerp(pos, target, k);
        }
        return pos + new Vector3(0f, Ball.DropLift, Ball.DropDepth);
    }

    private static (Vector2 hold, Vector2 release) Flick(float x, float holdY, float f, float nx, float frameSeconds)
    {
        var dy = f * Ball.MAX_SPEED * frameSeconds;
        var dx = dy * nx / MathF.Sqrt(MathF.Max(1e-4f, 1f - nx * nx));
        return (new Vector2(x, holdY), new Vector2(x + dx, holdY + dy));
    }

    private static void Steps(Vector2 press, Vector2 hold, Vector2 release, SwipeSteps steps)
    {
        steps.Clear();
        steps.Add(new SwipeStep(PointerPhase.Down, press));
        var first = press + new Vector2(0f, FirstMovePixels);
        steps.Add(new SwipeStep(PointerPhase.Move, first));
        for (var i = 1; i <= ApproachSteps; i++)
        {
            var p = Vector2.Lerp(first, hold, i / (float)ApproachSteps);
            if (p != steps[steps.Count - 1].position) steps.Add(new SwipeStep(PointerPhase.Move, p));
        }
        if (steps[steps.Count - 1].position != hold) steps.Add(new SwipeStep(PointerPhase.Move, hold));
        // The ball settles at the hold point; the flick is then one step from it, measured over one frame.
        steps.Add(new SwipeStep(PointerPhase.Move, release, SettleFrames));
        steps.Add(new SwipeStep(PointerPhase.Up, release));
    }

    /// <summary>
    /// The flicks a search runs along: by the hold point's screen x (straight up to a fixed release height, or
    /// pushed at a speed and slant), or by the speed from a fixed hold point. A struct, so searching makes no closures.
    /// </summary>
    private readonly struct FlickFamily(bool straight, float x, float holdY, float releaseY, float speed, float slant, float frameSeconds)
    {
        public static FlickFamily Straight(float holdY, float releaseY) => new(true, 0f, holdY, releaseY, 0f, 0f, 0f);

        public static FlickFamily Pushed(float x, float holdY, float speed, float slant, float frameSeconds) =>
            new(false, x, holdY, 0f, speed, slant, frameSeconds);

        public (Vector2 hold, Vector2 release) AtX(float sx) =>
            straight ? (new Vector2(sx, holdY), new Vector2(sx, releaseY)) : Flick(sx, holdY, speed, slant, frameSeconds);

        public (Vector2 hold, Vector2 release) AtSpeed(float s) => Flick(x, holdY, s, slant, frameSeconds);
    }

    /// <summary>The screen x of the hold point that puts the released ball at world x <paramref name="wantX"/>.</summary>
    private static float SolveScreenX(Ball ball, Camera camera, Vector2 press, float wantX, float frameSeconds, FlickFamily flick)
    {
        float lo = 0f, hi = Screen.width;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            var (hold, release) = flick.AtX(mid);
            Steps(press, hold, release, trial);
            var x = PredictRelease(ball, camera, trial, frameSeconds).X;
            if (x < wantX) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2f;
    }

    /// <summary>The speed fraction whose push crosses the aim's depth at the aim's height (higher speed, higher crossing).</summary>
    private static float SolveSpeed(Ball ball, Camera camera, Vector2 press, Vector3 aim, float frameSeconds, FlickFamily flick)
    {
        float lo = 0.05f, hi = 1f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            var (hold, release) = flick.AtSpeed(mid);
            Steps(press, hold, release, trial);
            var from = PredictRelease(ball, camera, trial, frameSeconds);
            var direction = (release - hold) / Screen.height;
            Fly(from, Ball.PushForce(mid, direction) / ball.ballRigidbody.mass, aim, out var height, out _);
            if (height < aim.Y) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2f;
    }

    private static bool AnyCandidate(int mode, float ballX, float radius)
    {
        Scene.FindObjectsOfType(targets);
        ThrowAssist.SelectCandidates(mode, targets, ballX, radius, candidates);
        var any = candidates.Count > 0;
        targets.Clear();
        candidates.Clear();
        return any;
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
