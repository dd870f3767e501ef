/*
 * Checks the hoop's four repeating motions, the way back to the top, the tilt and the rim shake,
 * by stepping frames and sampling local transforms. Motions move the base object between the nodes
 * that FillPivots works out, while the tilt and the shake turn other parts of the hoop. Starting a
 * motion ends a tilt, so the order of the two calls matters and both orders are tested.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Court;

public sealed class HoopMotionTests : CourtTest
{
    private readonly Hoop hoop;

    public HoopMotionTests()
    {
        hoop = PlaceHoop(BuildTemplate(), CourtDimensions.BasketPosition(0f, 1.8f));
        // The hoop gets a step before its nodes are filled; Node reads the array they are kept in.
        Steps();
        hoop.FillPivots(true);
    }

    private Vector3 basePosition => hoop.hoopBaseObject!.localPosition;
    /// <summary>
    /// The enum's value is the index, so its order must match the order of the array. Nodes are
    /// compared directly with basePosition, in the same local space.
    /// </summary>
    private Vector3 Node(HoopNodes node) => hoop.hoopPositionsToTransform![(int)node];

    /// <summary>
    /// The numbers are the motion arguments of the theories below; those also rely on 1 being
    /// vertical, 2 horizontal, and 3 and up circular.
    /// </summary>
    private void Play(int motion)
    {
        switch (motion)
        {
            case 1: hoop.PlayRepeatVerticalAnimation(); break;
            case 2: hoop.PlayRepeatHorizontalAnimation(); break;
            case 3: hoop.PlayRepeatClockwiseAnimation(); break;
            case 4: hoop.PlayRepeatAnticlockwiseAnimation(); break;
        }
    }

    [Fact]
    public void MoveToStart_on_a_still_hoop_completes_at_once()
    {
        var completed = 0;
        hoop.MoveToStart(() => completed++);
        // No step runs in between, so the callback must come from inside the call itself.
        Assert.Equal(1, completed);
        Assert.False(hoop.moving);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(1, 2.1f)]
    [InlineData(2, 0.9f)]
    [InlineData(2, 2.7f)]
    [InlineData(2, 4.1f)]
    [InlineData(3, 1.3f)]
    [InlineData(3, 2.6f)]
    [InlineData(4, 0.7f)]
    [InlineData(4, 3.1f)]
    public void MoveToStart_returns_a_moving_hoop_to_the_top_through_the_closest_node(int motion, float playFor)
    {
        Play(motion);
        Seconds(playFor);
        Assert.True(hoop.moving);
        var start = basePosition;
        // The center is left out, as it isn't a stop on the way back. The closest node is found
        // before MoveToStart, from the place where the hoop was caught.
        var nodes = new[] { HoopNodes.Left, HoopNodes.Right, HoopNodes.Top, HoopNodes.Bottom };
        var closest = nodes.OrderBy(n => Vector3.Distance(start, Node(n))).First();

        var completed = 0;
        hoop.MoveToStart(() => completed++);
        Assert.Equal(0, completed);
        Assert.Equal(5f, hoop.speedFactor);

        var passedClosest = false;
        var longestJump = 0f;
        // Capped so that a way back that doesn't end fails the count below instead of hanging.
        for (var frame = 0; frame < 300 && completed == 0; frame++)
        {
            var before = basePosition;
            Steps();
            longestJump = MathF.Max(longestJump, Vector3.Distance(before, basePosition));
            // The tight tolerance asks for a frame that lands on the node itself, not just one
            // passing near it.
            passedClosest |= Vector3.Distance(basePosition, Node(closest)) < 1e-4f;
        }

        Assert.Equal(1, completed);
        Assert.True(passedClosest, $"went by {closest}");
        // The way back is a smooth glide, never a jump onto the top.
        Assert.True(longestJump < 0.2f, $"jumped {longestJump}");
        Assert.Equal(Node(HoopNodes.Top), basePosition);
        Assert.Equal(1f, hoop.speedFactor);
        Assert.False(hoop.moving);
        // A motion still running in the background would carry the hoop off the top during this
        // second.
        Seconds(1f);
        Assert.Equal(Node(HoopNodes.Top), basePosition);
    }

    [Fact]
    public void The_way_back_runs_five_times_faster_than_the_motion()
    {
        hoop.PlayRepeatHorizontalAnimation();
        Seconds(2.5f);
        var frames = 0;
        var completed = false;
        hoop.MoveToStart(() => completed = true);
        // The frame limit only guards against a hang.
        while (!completed && frames < 500)
        {
            Steps();
            frames++;
        }
        // Closest node at most half a leg away, then a quarter circle: both at five times the speed.
        var slowest = (0.5f * hoop.lineAnimationTime + hoop.rotationAnimationTime) / 5f;
        // The lower bound rules out an instant jump; the three extra steps allow for rounding each
        // leg up to whole frames.
        Assert.InRange(frames * Step, 0.01f, slowest + 3 * Step);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Programs_keep_the_hoop_on_its_track(int motion)
    {
        Play(motion);
        var center = Node(HoopNodes.Center);
        var top = Node(HoopNodes.Top);
        var bottom = Node(HoopNodes.Bottom);
        var radius = Vector3.Distance(top, center);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var leftmost = float.MaxValue;
        var rightmost = float.MinValue;
        // Long enough to gather the extremes of the track, while each frame also checks what must
        // hold throughout: constant depth, and a fixed x or radius where the motion has one.
        for (var frame = 0; frame < 600; frame++)
        {
            Steps();
            var p = basePosition;
            lowest = MathF.Min(lowest, p.Y);
            highest = MathF.Max(highest, p.Y);
            leftmost = MathF.Min(leftmost, p.X);
            rightmost = MathF.Max(rightmost, p.X);
            Assert.Equal(top.Z, p.Z, 4);
            if (motion == 1) Assert.Equal(top.X, p.X, 4);
            if (motion >= 3) Assert.Equal(radius, Vector3.Distance(p, center), 3);
            Assert.True(hoop.moving);
        }
        switch (motion)
        {
            case 1:
                Assert.Equal(bottom.Y, lowest, 3);
                Assert.Equal(top.Y, highest, 3);
                break;
            case 2:
                Assert.Equal(Node(HoopNodes.Left).X, leftmost, 3);
                Assert.Equal(Node(HoopNodes.Right).X, rightmost, 3);
                break;
            default:
                // Checked to two decimals, not three, because frames sample the circle and can
                // straddle its outermost point.
                Assert.Equal(center.Y - radius, lowest, 2);
                Assert.Equal(center.X - radius, leftmost, 2);
                Assert.Equal(center.X + radius, rightmost, 2);
                break;
        }
    }

    [Fact]
    public void Clockwise_turns_clockwise_as_the_player_sees_it()
    {
        hoop.PlayRepeatClockwiseAnimation();
        Seconds(0.3f);
        // From the top, clockwise on screen (x to the right) heads right.
        Assert.True(basePosition.X > Node(HoopNodes.Top).X + 0.01f);
        // Started while the hoop is right of the top, and given twice the time, so it has to come
        // back past the top to end on the left.
        hoop.PlayRepeatAnticlockwiseAnimation();
        Seconds(0.6f);
        Assert.True(basePosition.X < Node(HoopNodes.Top).X);
    }

    /// <summary>
    /// Degrees away from the resting turn of -90 about y. The angle has no sign, so a swing to
    /// either side counts alike.
    /// </summary>
    private float TiltAngle => Rotation.Angle(hoop.tiltPivot!.localRotation, Rotation.Euler(0f, -90f, 0f));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_new_program_stops_the_tilt(int motion)
    {
        hoop.RotationStart(0.8f);
        Seconds(0.5f);
        Assert.True(TiltAngle > 5f);
        Play(motion);
        // The tilt has this long to settle to rest; the further 3 s show that it doesn't start
        // again on a later leg.
        Seconds(0.6f);
        Assert.True(TiltAngle < 0.01f, $"tilt {TiltAngle}");
        Seconds(3f);
        Assert.True(TiltAngle < 0.01f);
    }

    [Fact]
    public void A_tilt_started_after_the_program_keeps_swinging_through_its_rounds()
    {
        hoop.PlayRepeatVerticalAnimation();
        // Started after the motion, the reverse of the test above, so the motion's start doesn't
        // end it and later rounds must leave it alone too.
        hoop.RotationStart(0.5f);
        var widest = 0f;
        var narrowestLate = float.MaxValue;
        for (var frame = 0; frame < 400; frame++)
        {
            Steps();
            widest = MathF.Max(widest, TiltAngle);
            if (frame > 300) narrowestLate = MathF.Min(narrowestLate, TiltAngle);
        }
        // Zero decimals compares whole degrees, as the sampled frames may miss the exact peak of
        // 30.
        Assert.Equal(30f, widest, 0);
        // Four legs later it still swings through its full range.
        var late = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            Steps();
            late.Add(TiltAngle);
        }
        Assert.True(late.Max() > 25f);
    }

    [Fact]
    public void StopAnimation_leaves_the_hoop_still_and_not_moving()
    {
        hoop.PlayRepeatHorizontalAnimation();
        Seconds(0.7f);
        hoop.StopAnimation();
        var here = basePosition;
        // A second without any change shows that no later leg was left waiting to start.
        Seconds(1f);
        Assert.Equal(here, basePosition);
        Assert.False(hoop.moving);
    }

    [Fact]
    public void The_rim_shake_swings_the_model_and_settles_back()
    {
        hoop.StartShaking();
        var widest = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            Steps();
            widest = MathF.Max(widest, Rotation.Angle(hoop.hoopModel!.localRotation, Quaternion.Identity));
        }
        Assert.True(widest > 1f);
        // Waits the full shake time on top of the ten frames already played, so the shake is over
        // and the model must be exactly at rest.
        Seconds(hoop.shakeTime);
        Assert.Equal(Quaternion.Identity, hoop.hoopModel!.localRotation);
        Assert.True(Rotation.Angle(hoop.shadow!.localRotation, Rotation.Euler(2f, 90f, 0f)) < 0.01f);
    }
}
