using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The swipe surface: a full-screen raycast target under every other screen. A press on a ball picks it up,
/// the drag moves it on the pad and samples the swipe, the release throws it. Screens above the court take
/// their own presses first, so a button over the court never picks a ball.
/// </summary>
public sealed class InputPanel : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>The held ball moves towards the finger by this fraction per second of frame time (clamped to 1).</summary>
    public const float FollowRate = 15f;

    /// <summary>Raised after each throw.</summary>
    public event Action? swipe;

    /// <summary>Depth (world z) of the plane in which the held ball moves: the pad.</summary>
    public float zStartPosition = CourtDimensions.PadZ;

    public float swipeStartTime;
    public Vector2 swipeCurrentPosition;
    public Vector2 swipePreviousPosition;
    public Vector2 swipeStartPosition;
    public Transform? ballTransform;
    public Rigidbody? ballRigidbody;
    public float swipeSpeed;
    public bool skip = true;
    public Vector3 newBallPosition;
    public Ball? currentBall;

    /// <summary>The held drag's grab shift (see <see cref="PadMapping.GrabShift"/>), taken when the ball was picked up.</summary>
    public Vector2 grabShift;

    private RoutineHandle dragRoutine;

    public Ball? GetCurrentBall() => currentBall;

    /// <summary>Off: the held ball is dropped where it is and the panel's object goes inactive. On: active again.</summary>
    public void EnableInput(bool enable)
    {
        if (!enable)
        {
            ResetCurrentDrag();
            sceneObject.SetActive(false);
        }
        else
        {
            sceneObject.SetActive(true);
        }
    }

    public void StopDragging() => dragRoutine.Stop();

    public void OnPointerDown(PointerEventData eventData)
    {
        var camera = Camera.main;
        if (camera == null || ballTransform != null) return;
        var p = eventData.position;
        var ray = camera.ScreenPointToRay(p);
        if (!Physics.Raycast(ray.origin, ray.direction, out var hit, camera.farClipPlane)) return;
        if (hit.collider == null || !hit.collider.sceneObject.CompareTag(Ball.BallTag)) return;
        var ball = hit.collider.GetComponentInParent<Ball>();
        if (ball == null) return;
        currentBall = ball;
        if (!ball.TryTake()) return;

        ball.BeginHold();
        ballTransform = ball.transform;
        ballRigidbody = ball.ballRigidbody;

        swipePreviousPosition = swipeCurrentPosition = p;
        swipeStartTime = Time.time;
        swipeSpeed = 0f;

        Sample(p);
        skip = true;
        grabShift = PadMapping.GrabShift(camera, ball.transform.position);
        newBallPosition = PadMapping.Map(camera, p, grabShift, zStartPosition);
        dragRoutine.Stop();
        follow ??= new FollowSteps(this);
        dragRoutine = StartRoutine(follow.Restart());
        swipeStartPosition = p;

        ThrowContext.game?.OnBeginDrag(ball);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ballTransform == null) return;
        var p = eventData.position;
        var camera = Camera.main;
        if (camera != null) newBallPosition = PadMapping.Map(camera, p, grabShift, zStartPosition);
        if (skip)
        {
            skip = false;
            return;
        }
        Sample(p);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopDragging();
        var ball = currentBall;
        if (ballTransform == null || ball == null) return;
        if (!ball.isDragging || !ball.isShown)
        {
            // Reset or hidden while held (a respawn, the end of a stage): there is nothing left to throw.
            ballTransform = null;
            ballRigidbody = null;
            return;
        }

        ball.Drop();
        ballTransform = null;
        ballRigidbody = null;

        var p = eventData.position;
        float h = Screen.height;
        var direction = (p - swipePreviousPosition) / h;
        var directionTotal = (p - swipeStartPosition) / h;
        var speed = (p.Y - swipePreviousPosition.Y) / Elapsed(swipeStartTime);
        ball.Throw(directionTotal, direction, speed);
        swipe?.Invoke();
    }

    /// <summary>Drops a held ball where it is, without a throw.</summary>
    public void ResetCurrentDrag()
    {
        StopDragging();
        if (ballTransform == null) return;
        currentBall?.ResetBallStates();
        ballTransform = null;
        ballRigidbody = null;
    }

    protected override void OnDisable() => dragRoutine.Stop();

    private void Sample(Vector2 p)
    {
        swipeSpeed = (p.Y - swipeCurrentPosition.Y) / Elapsed(swipeStartTime);
        swipePreviousPosition = swipeCurrentPosition;
        swipeStartTime = Time.time;
        swipeCurrentPosition = p;
    }

    /// <summary>
    /// Seconds since <paramref name="since"/>. Two pointer events can arrive in one frame (a last move and the
    /// release); the step then took this frame's time rather than none.
    /// </summary>
    private static float Elapsed(float since)
    {
        var elapsed = Time.time - since;
        if (elapsed > 1e-6f) return elapsed;
        return Time.deltaTime > 1e-6f ? Time.deltaTime : 1f / 60f;
    }

    private FollowSteps? follow;

    // One step of following the held ball, at the end of each frame while it is held.
    private bool FollowStep()
    {
        if (ballTransform == null || ballRigidbody == null) return false;
        if (currentBall is not { isDragging: true })
        {
            ballTransform = null;
            ballRigidbody = null;
            return false;
        }
        var from = ballTransform.position;
        var next = Vector3.Lerp(from, newBallPosition, Mathf.Clamp01(Time.deltaTime * FollowRate));
        ballRigidbody.position = next;
        return true;
    }

    /// <summary>
    /// The follow routine, one object for the panel's life: every press restarts it instead of making a new
    /// iterator. A stopped routine never steps its enumerator again, so the restart cannot be stepped twice.
    /// </summary>
    private sealed class FollowSteps(InputPanel panel) : IEnumerator
    {
        private bool started;

        public object? Current => Wait.EndOfFrame;

        public FollowSteps Restart()
        {
            started = false;
            return this;
        }

        public bool MoveNext()
        {
            // Each pass waits for the end of the frame while a ball is held, then moves it.
            if (started && !panel.FollowStep()) return false;
            started = true;
            return panel.ballTransform != null;
        }

        public void Reset() => started = false;
    }
}
