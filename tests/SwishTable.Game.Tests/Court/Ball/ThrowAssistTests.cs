/*
 * Pins down the throw assistance in three stages: whether a swipe gets help at all, which targets
 * are candidates and in what order, and which of them the swipe length picks. The last tests check
 * the launch velocity, one by flying a real rigidbody at the aim point. The selection tests place
 * bare targets around a ball at x 0, so only sideways distance and height decide.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class ThrowAssistTests : GameTest
{
    /// <summary>
    /// Rows sit on either side of each limit. Speed must exceed 0.2, as 0.2 itself fails and 0.21
    /// passes; a sideways step of 0.05 passes in modes 0, 4 and 7 but not in 1 and 2; mode 3 is
    /// refused even at full speed with no step.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 0f, false)]
    [InlineData(0, 0.21f, 0f, true)]
    [InlineData(0, 0.5f, 0.05f, true)]
    [InlineData(4, 0.5f, 0.05f, true)]
    [InlineData(1, 0.5f, 0.05f, false)]
    [InlineData(2, 0.5f, 0.05f, false)]
    [InlineData(1, 0.5f, 0.039f, true)]
    [InlineData(2, 0.5f, 0.034f, true)]
    [InlineData(2, 0.2f, 0f, false)]
    [InlineData(3, 1f, 0f, false)]
    [InlineData(7, 0.5f, 0.05f, true)]
    [InlineData(7, 0.5f, 0.06f, false)]
    [InlineData(0, -0.5f, 0f, false)]
    public void Assistance_applies_by_mode_speed_and_sideways_step(int mode, float f, float dx, bool applies) =>
        Assert.Equal(applies, ThrowAssist.Applies(mode, f, dx));

    /// <summary>
    /// The rows fit one target per 0.1 of swipe, held within 0 and n - 1: with three targets 0.15
    /// gives 1, 0.9 stays at 2 and -0.2 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f, 0)]
    [InlineData(1, 0.25f, 0)]
    [InlineData(3, 0.05f, 0)]
    [InlineData(3, 0.15f, 1)]
    [InlineData(3, 0.25f, 2)]
    [InlineData(3, 0.9f, 2)]
    [InlineData(3, -0.2f, 0)]
    public void The_swipe_length_picks_the_target(int n, float directionTotalY, int index) =>
        Assert.Equal(index, ThrowAssist.PickIndex(n, directionTotalY));

    [Theory]
    [InlineData(0, new[] { "low", "mid", "high" })]
    [InlineData(1, new[] { "low", "high" })]
    [InlineData(2, new[] { "high" })]
    public void Candidates_are_the_targets_within_reach_lowest_first(int mode, string[] expected)
    {
        // Ball at x 0, radius 0.1: reach 0.4 (mode 0), 0.3 (mode 1), 0.22 (mode 2).
        var targets = new List<Target>
        {
            TestTarget.At(new Vector3(0.35f, 1.5f, 3f), "mid"),
            TestTarget.At(new Vector3(0.2f, 2.0f, 3f), "high"),
            TestTarget.At(new Vector3(0.28f, 1.2f, 3f), "low"),
            TestTarget.At(new Vector3(0.45f, 1.0f, 3f), "far"),
        };
        var picked = new List<Target>();
        ThrowAssist.SelectCandidates(mode, targets, 0f, 0.1f, picked);
        Assert.Equal(expected, picked.Select(t => t.name));
    }

    [Fact]
    public void Mode_4_keeps_only_the_targets_near_the_closest_sideways()
    {
        var targets = new List<Target>
        {
            TestTarget.At(new Vector3(0.05f, 2.0f, 3f), "closest"),
            TestTarget.At(new Vector3(-0.14f, 1.0f, 3f), "within"),
            TestTarget.At(new Vector3(0.3f, 1.5f, 3f), "beyond"),
        };
        var picked = new List<Target>();
        ThrowAssist.SelectCandidates(4, targets, 0f, 0.1f, picked);
        // The limit is r + 0.05 = 0.15 from the ball: "beyond" (0.3) is dropped, the rest go lowest first.
        Assert.Equal(["within", "closest"], picked.Select(t => t.name));

        // "beyond" is outside the 0.15 limit, yet it is kept as the closest one left. The list
        // still holds the previous picks, so this also requires SelectCandidates to empty it
        // first.
        ThrowAssist.SelectCandidates(4, targets[2..], 0f, 0.1f, picked);
        Assert.Equal(["beyond"], picked.Select(t => t.name));
    }

    [Theory]
    [InlineData(0f, 0.3f, 2.0f)]
    [InlineData(0.4f, 1.1f, 3.2f)]
    [InlineData(-0.3f, 1.8f, 3.0f)]
    public void The_ballistic_launch_reaches_its_aim_point_in_the_world(float x, float aimY, float aimZ)
    {
        var body = new SceneObject("Probe");
        body.transform.position = new Vector3(0f, 0.9f, 0.2f);
        var rb = body.AddComponent<Rigidbody>();
        // Drag would bend the flight away from the drag-free curve the velocity is solved for.
        rb.drag = 0f;
        body.AddComponent<SphereCollider>().radius = CourtDimensions.BallRadius;
        var aim = new Vector3(x, aimY + 0.9f, aimZ);
        var v = PhysicsUtils.GetBallisticVelocityVector(body.transform.position, aim, PhysicsUtils.AssistedLaunchAngle(aim.Y - 0.9f));
        Assert.NotEqual(Vector3.Zero, v);
        rb.velocity = v;
        var nearest = float.MaxValue;
        var last = body.transform.position;
        for (var i = 0; i < 150; i++)
        {
            Tick();
            var now = body.transform.position;
            // Measured to the segment between two ticks, since a fast ball can pass the aim point
            // between sampled positions.
            nearest = MathF.Min(nearest, SwipePlanner.SegmentDistance(last, now, aim));
            last = now;
        }
        Assert.True(nearest < CourtDimensions.BallRadius, $"passed {nearest:F3} from the aim point");
    }

    [Fact]
    public void No_launch_at_the_angle_reaches_a_point_above_its_line()
    {
        // At 60 degrees the launch line is only tan 60 = 1.73 high after 1 unit, and gravity
        // lowers the path further, so a height of 5 has no solution and the answer is the zero
        // vector.
        var v = PhysicsUtils.GetBallisticVelocityVector(Vector3.Zero, new Vector3(0, 5f, 1f), 60f);
        Assert.Equal(Vector3.Zero, v);
    }
}
