/*
 * Swipes a ball over the far net with simulated pointer events, one per frame, and waits for the
 * game to count the throw as a miss. ScreenOf gives the swipe its start on the shown ball, and
 * Send queues each pointer step and runs the frame that reads it.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>A ball that leaves the court by any route comes back to the pad, and a thrown one is the miss it is.</summary>
public sealed class LostBallTests : GameFlowTest
{
    private Vector2 ScreenOf(Vector3 world)
    {
        var s = scene.camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static void Send(PointerPhase phase, Vector2 at)
    {
        // An event is queued and then a frame runs, so down, move and up reach the game in
        // separate frames.
        Input.QueuePointer(phase, at);
        Tick();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-250f)]
    [InlineData(250f)]
    public void The_hardest_swipe_over_the_back_net_comes_back_as_a_miss_that_costs_a_ball(float sideways)
    {
        BuildWith(Stage(Basket(0, 0f), limitBalls: 3, limitMistakes: true, throwMode: 3, throwMode2: 3));
        SettleHoops();
        var mode = casual;
        var misses = 0;
        BasketballGame.missed += () => misses++;
        var thrown = mode.balls.First(b => b.isShown);
        var at = ScreenOf(thrown.transform.position);

        // Up the screen faster than any throw counts: the push of a full-speed swipe.
        Send(PointerPhase.Down, at);
        Send(PointerPhase.Move, at + new Vector2(0f, 20f));
        Send(PointerPhase.Move, at + new Vector2(sideways, 400f));
        Send(PointerPhase.Up, at + new Vector2(sideways, 400f));
        Assert.True(thrown.throwInProgress);

        // The extremes are tracked inside the wait, so a timeout message can tell how far the ball
        // got.
        var farthest = 0f;
        var lowest = 0f;
        Assert.True(RunFor(() =>
        {
            farthest = MathF.Max(farthest, thrown.transform.position.Z);
            lowest = MathF.Min(lowest, thrown.transform.position.Y);
            return misses > 0;
        }, 20f), $"the ball never came back (farthest z {farthest:F1}, lowest y {lowest:F1}, now {thrown.transform.position})");

        Assert.True(farthest > CourtDimensions.TableFarZ, $"the swipe did not clear the back net (z {farthest:F1})");
        Assert.Equal(1, misses);
        // The stage starts with three balls: one miss leaves 2, a miss counted twice would leave
        // 1.
        Assert.Equal(2, mode.limitBalls);
        Assert.False(thrown.throwInProgress);
        Tick(30);
        Assert.All(mode.balls, b => Assert.InRange(b.transform.position.Y, -0.1f, CourtDimensions.PadMaxHeight));
    }
}
