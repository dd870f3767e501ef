/*
 * Plans a swipe with SwipePlanner, plays its steps as input and measures how near the flying ball
 * comes to the planned aim point; less than one ball radius counts as a hit. The constructor
 * installs the game that supplies the mode and then runs 60 frames, so the balls have time to
 * settle before a plan is made from their positions.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>The planned swipes, sent as pointer events, throw through the aim point they were planned for.</summary>
public sealed class AutoplayThrowTests : GameHarness
{
    private readonly FixedModeGame game = new(0);

    public AutoplayThrowTests()
    {
        ThrowContext.game = game;
        Tick(60);
    }

    [Theory]
    [InlineData(0, 0.1f, 1.6f)]
    [InlineData(1, -0.2f, 1.9f)]
    [InlineData(2, 0.3f, 1.3f)]
    [InlineData(3, 0.1f, 1.6f)]
    [InlineData(3, -0.6f, 2.1f)]
    [InlineData(4, 0.25f, 1.8f)]
    [InlineData(0, 0.75f, 1.2f)]
    public void A_planned_swipe_sends_the_ball_through_the_aim_point(int mode, float x, float y)
    {
        // The planner gets the same mode as the game, because a plan made for one mode and thrown
        // in another could miss.
        game.mode = mode;
        var target = TestTarget.At(new Vector3(x, y, CourtDimensions.HoopZ));
        var ball = balls[1];
        Assert.True(SwipePlanner.TryPlanShot(ball, camera, target, mode, (float)Frame, out var plan), "no plan");
        // Mode 3 is never assisted. In the others the target's sideways distance must lie within
        // half the pad plus the mode's reach, counted in ball radii; Abs treats left and right
        // alike.
        Assert.Equal(mode != 3 && MathF.Abs(x) <= CourtDimensions.PadHalfWidth + ThrowAssist.CandidateReach(mode) * CourtDimensions.BallRadius,
            plan.assisted);
        var nearest = Fly(ball, plan);
        Assert.True(nearest < CourtDimensions.BallRadius, $"passed {nearest:F3} from {plan.aimPoint}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_swipe_picks_the_chosen_one_of_three_stacked_targets(int index)
    {
        var stack = new[]
        {
            TestTarget.At(new Vector3(0f, 2.1f, CourtDimensions.HoopZ), "high"),
            TestTarget.At(new Vector3(0f, 1.2f, CourtDimensions.HoopZ), "low"),
            TestTarget.At(new Vector3(0.05f, 1.6f, CourtDimensions.HoopZ), "mid"),
        };
        // Sorted by height, so index 0 is "low" at 1.2, 1 is "mid" at 1.6 and 2 is "high" at 2.1,
        // whatever their order in the array.
        var chosen = stack.OrderBy(t => t.transform.position.Y).ElementAt(index);
        var ball = balls[2];
        Assert.True(SwipePlanner.TryPlanShot(ball, camera, chosen, 0, (float)Frame, out var plan));
        Assert.True(plan.assisted);
        var nearest = Fly(ball, plan);
        // Shows that the throw itself chose the same target as the plan, which a near pass alone
        // would not prove.
        Assert.Equal(chosen.GetTargetPosition(CourtDimensions.BallRadius), ball.lastAimPoint);
        Assert.True(nearest < CourtDimensions.BallRadius, $"passed {nearest:F3} from {plan.aimPoint}");
    }

    /// <summary>Plays the swipe and follows the ball fixed step by fixed step; its nearest pass by the aim point.</summary>
    private static float Fly(Ball ball, SwipePlan plan)
    {
        Play(plan.steps);
        // Without a real throw the measured distance would mean nothing, so this is checked before
        // the ball is followed.
        Assert.Equal(ThrowPhases.Throw, ball.throwPhase);
        var nearest = float.MaxValue;
        var last = ball.transform.position;
        // Ends half a unit behind the aim point. The limit of 150 frames stops the loop for a ball
        // that falls short.
        for (var i = 0; i < 150 && ball.transform.position.Z < plan.aimPoint.Z + 0.5f; i++)
        {
            Tick();
            var now = ball.transform.position;
            // Measures to the path between two frames, because a fast ball can step over the
            // point. With 0.2 travelled per frame and the point halfway, both positions are 0.1
            // away but the path is at 0.
            nearest = MathF.Min(nearest, SwipePlanner.SegmentDistance(last, now, plan.aimPoint));
            last = now;
        }
        return nearest;
    }
}
