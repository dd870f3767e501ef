using System.Numerics;
using SwishTable.Engine;

// The track: five nodes around the rest position, a queue of motion steps and the one step running.
public sealed partial class Hoop
{
    private const float CenterDrop = 0.382f;
    private const float SideOffset = 0.3732f;
    private const float BottomDrop = 0.775f;
    private const float ReturnSpeedFactor = 5f;
    private const int MaxInstantSteps = 16;

    /// <summary>Duration of one full side-to-side or up-and-down leg.</summary>
    public float lineAnimationTime = 1.6f;

    /// <summary>A quarter of one full circle.</summary>
    public float rotationAnimationTime = 0.9f;

    /// <summary>Time multiplier of every motion step.</summary>
    public float speedFactor = 1f;

    /// <summary>Track nodes in the base's parent space, by <see cref="HoopNodes"/>; null until filled.</summary>
    public Vector3[]? hoopPositionsToTransform;

    private enum StepKind
    {
        RepeatVertical,
        RepeatHorizontal,
        RepeatClockwise,
        RepeatAnticlockwise,
        MoveTo,
        Line,
        CircleToTop,
        Finish,
    }

    private readonly record struct MotionStep(StepKind kind, Vector3 start = default, Vector3 end = default, float time = 0f);

    private enum StepRun
    {
        None,
        Line,
        Circle,
    }

    /// <summary>Pending motion steps; the first runs when the current one ends.</summary>
    private List<MotionStep> animationList = [];

    private StepRun running;
    private float runTime;
    private float runElapsed;
    private Vector3 runStart;
    private Vector3 runEnd;
    private float runAngle;
    private Action? pendingComplete;
    private int stepDepth;
    private bool invokeDeferred;

    private Vector3 basePosition
    {
        get => hoopBaseObject!.localPosition;
        set => hoopBaseObject!.localPosition = value;
    }

    private Vector3 Node(HoopNodes node) => hoopPositionsToTransform![(int)node];

    /// <summary>Takes the base's current place as the top of the track; only once unless forced.</summary>
    public void FillPivots(bool forced)
    {
        if (hoopPositionsToTransform != null && !forced) return;
        var p = hoopBaseObject!.localPosition;
        var nodes = hoopPositionsToTransform ??= new Vector3[5];
        nodes[(int)HoopNodes.Top] = p;
        nodes[(int)HoopNodes.Center] = p + new Vector3(0f, -CenterDrop, 0f);
        nodes[(int)HoopNodes.Right] = p + new Vector3(SideOffset, -CenterDrop, 0f);
        nodes[(int)HoopNodes.Left] = p + new Vector3(-SideOffset, -CenterDrop, 0f);
        nodes[(int)HoopNodes.Bottom] = p + new Vector3(0f, -BottomDrop, 0f);
    }

    /// <summary>Bobs the hoop between the top and the bottom of its track, forever. Stops a tilt.</summary>
    public void PlayRepeatVerticalAnimation()
    {
        StopAnimation();
        RepeatVertical();
    }

    /// <summary>Swings the hoop from side to side through the centre of its track, forever. Stops a tilt.</summary>
    public void PlayRepeatHorizontalAnimation()
    {
        StopAnimation();
        RepeatHorizontal();
    }

    /// <summary>Circles the hoop clockwise (as the player sees it) about the track's centre. Stops a tilt.</summary>
    public void PlayRepeatClockwiseAnimation()
    {
        StopAnimation();
        RepeatCircle(StepKind.RepeatClockwise, -360f);
    }

    public void PlayRepeatAnticlockwiseAnimation()
    {
        StopAnimation();
        RepeatCircle(StepKind.RepeatAnticlockwise, 360f);
    }

    /// <summary>Stops the motion where it is and returns the tilt to rest.</summary>
    public void StopAnimation()
    {
        running = StepRun.None;
        invokeDeferred = false;
        animationList.Clear();
        RotationStop();
    }

    /// <summary>
    /// Brings a moving hoop back to the top of its track (through the closest node, then round the centre,
    /// five times faster) and calls <paramref name="complete"/> there; a still hoop calls it at once.
    /// </summary>
    public void MoveToStart(Action? complete)
    {
        if (animationList.Count == 0)
        {
            complete?.Invoke();
            return;
        }
        animationList.Clear();
        speedFactor = ReturnSpeedFactor;
        pendingComplete = complete;
        animationList.Add(new MotionStep(StepKind.CircleToTop));
        animationList.Add(new MotionStep(StepKind.Finish));
        MoveToClosestHoopNode();
    }

    // The programs queue themselves, so the queue reaching them starts the next round; a round never
    // touches the tilt, which only a fresh program from outside stops.
    private void RepeatVertical()
    {
        FillPivots(false);
        running = StepRun.None;
        animationList.Clear();
        animationList.Add(new MotionStep(StepKind.RepeatVertical));
        var top = Node(HoopNodes.Top);
        var bottom = Node(HoopNodes.Bottom);
        if (basePosition == top) PlayLineAnimation(lineAnimationTime, top, bottom);
        else PlayLineAnimation(lineAnimationTime, bottom, top);
    }

    private void RepeatHorizontal()
    {
        FillPivots(false);
        running = StepRun.None;
        animationList.Clear();
        animationList.Add(new MotionStep(StepKind.RepeatHorizontal));
        var left = Node(HoopNodes.Left);
        var right = Node(HoopNodes.Right);
        PlayLineAnimation(lineAnimationTime, left, right);
        if (basePosition == left) PlayLineAnimation(lineAnimationTime, left, right);
        else PlayLineAnimation(lineAnimationTime, right, left);
    }

    private void RepeatCircle(StepKind self, float angle)
    {
        FillPivots(false);
        running = StepRun.None;
        animationList.Clear();
        animationList.Add(new MotionStep(self));
        BeginCircle(4f * rotationAnimationTime, angle);
    }

    /// <summary>A leg from start to finish; a base away from start first goes there by way of the centre.</summary>
    private void PlayLineAnimation(float time, Vector3 start, Vector3 finish)
    {
        if (basePosition != start)
        {
            animationList.Insert(0, new MotionStep(StepKind.Line, start, finish, time));
            animationList.Insert(0, new MotionStep(StepKind.MoveTo, end: start));
            PlayMoveToHalfWayAnimation(Node(HoopNodes.Center));
            return;
        }
        running = StepRun.None;
        BeginLine(time, start, finish);
    }

    /// <summary>Goes straight to <paramref name="finish"/> at the speed of a full leg.</summary>
    private void PlayMoveToHalfWayAnimation(Vector3 finish)
    {
        running = StepRun.None;
        var current = basePosition;
        var span = Vector3.Distance(Node(HoopNodes.Right), Node(HoopNodes.Left));
        var time = span > 0f ? Vector3.Distance(finish, current) / span * lineAnimationTime : 0f;
        BeginLine(time, current, finish);
    }

    private void MoveToClosestHoopNode()
    {
        var here = basePosition;
        var left = Vector3.Distance(here, Node(HoopNodes.Left));
        var right = Vector3.Distance(here, Node(HoopNodes.Right));
        var top = Vector3.Distance(here, Node(HoopNodes.Top));
        var bottom = Vector3.Distance(here, Node(HoopNodes.Bottom));
        var least = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
        var node = left == least ? HoopNodes.Left
            : right == least ? HoopNodes.Right
            : top == least ? HoopNodes.Top
            : bottom == least ? HoopNodes.Bottom
            : HoopNodes.Top;
        PlayMoveToHalfWayAnimation(Node(node));
    }

    private void InvokeNextAnimation()
    {
        if (animationList.Count == 0) return;
        var step = animationList[0];
        animationList.RemoveAt(0);
        switch (step.kind)
        {
            case StepKind.RepeatVertical:
                RepeatVertical();
                break;
            case StepKind.RepeatHorizontal:
                RepeatHorizontal();
                break;
            case StepKind.RepeatClockwise:
                RepeatCircle(StepKind.RepeatClockwise, -360f);
                break;
            case StepKind.RepeatAnticlockwise:
                RepeatCircle(StepKind.RepeatAnticlockwise, 360f);
                break;
            case StepKind.MoveTo:
                PlayMoveToHalfWayAnimation(step.end);
                break;
            case StepKind.Line:
                running = StepRun.None;
                BeginLine(step.time, step.start, step.end);
                break;
            case StepKind.CircleToTop:
                BeginCircle(rotationAnimationTime, AngleBackToTop());
                break;
            case StepKind.Finish:
                speedFactor = 1f;
                var complete = pendingComplete;
                pendingComplete = null;
                complete?.Invoke();
                break;
        }
    }

    /// <summary>The turn about the centre that carries the base onto the top node, anticlockwise on the right.</summary>
    private float AngleBackToTop()
    {
        var center = Node(HoopNodes.Center);
        var up = Node(HoopNodes.Top) - center;
        var arm = basePosition - center;
        var lengths = up.Length() * arm.Length();
        if (lengths <= 0f) return 0f;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(up, arm) / lengths, -1f, 1f)) * Mathf.Rad2Deg;
        return basePosition.X - center.X >= 0f ? angle : -angle;
    }

    private void BeginLine(float time, Vector3 start, Vector3 end)
    {
        runTime = time;
        runElapsed = 0f;
        runStart = start;
        runEnd = end;
        running = StepRun.Line;
        if (time <= 0f) FinishStep();
    }

    private void BeginCircle(float time, float angle)
    {
        runTime = time;
        runElapsed = 0f;
        runStart = basePosition;
        runAngle = angle;
        running = StepRun.Circle;
        if (time <= 0f) FinishStep();
    }

    /// <summary>One frame of the running step, at the end of the frame.</summary>
    private void AdvanceStep()
    {
        if (hoopBaseObject == null) return;
        if (invokeDeferred)
        {
            invokeDeferred = false;
            InvokeNextAnimation();
        }
        var dt = Time.deltaTime * speedFactor;
        switch (running)
        {
            case StepRun.Line:
                basePosition = runStart + (runEnd - runStart) * Mathf.Clamp01(runElapsed / runTime);
                runElapsed += dt;
                break;
            case StepRun.Circle:
                runElapsed += dt;
                basePosition = RotatePointAroundPivot(basePosition, Node(HoopNodes.Center), runAngle / runTime * dt);
                break;
            default:
                return;
        }
        if (runElapsed >= runTime) FinishStep();
    }

    private void FinishStep()
    {
        if (running == StepRun.Line) basePosition = runEnd;
        else if (running == StepRun.Circle)
        {
            // Whole turns end where they began and the way back lands on the top node itself, so rounding
            // never lets the track drift and the next program finds the base exactly on a node.
            basePosition = MathF.Abs(runAngle) >= 360f ? runStart
                : IsNextFinish() ? Node(HoopNodes.Top)
                : RotatePointAroundPivot(runStart, Node(HoopNodes.Center), runAngle);
        }
        running = StepRun.None;
        // Zero-length steps finish at once; a long chain of them waits for the next frame.
        if (stepDepth >= MaxInstantSteps)
        {
            invokeDeferred = true;
            return;
        }
        stepDepth++;
        try
        {
            InvokeNextAnimation();
        }
        finally
        {
            stepDepth--;
        }
    }

    private bool IsNextFinish() => animationList.Count > 0 && animationList[0].kind == StepKind.Finish;

    /// <summary>Turns <paramref name="point"/> about <paramref name="pivot"/> in the court plane (about the depth axis).</summary>
    private static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float degrees) =>
        pivot + Vector3.Transform(point - pivot, Rotation.Euler(0f, 0f, degrees));
}
