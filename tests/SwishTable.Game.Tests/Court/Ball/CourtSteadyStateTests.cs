/*
 * Measures that following the finger with a burning ball allocates no managed memory per frame,
 * which would otherwise bring collections during play.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CourtSteadyStateTests : GameHarness
{
    [Fact]
    public void Holding_a_burning_ball_and_following_the_finger_allocates_nothing()
    {
        Tick(60);
        var ball = balls[2];
        var press = ScreenOf(ball.transform.position);
        Press(press);
        DragTo(press + new Vector2(0, 40));
        // Warms up first, so that one-time allocations fall outside the measured stretch.
        for (var i = 0; i < 120; i++) DragTo(press + new Vector2(MathF.Sin(i * 0.1f) * 80f, 100f + i));

        // Counts this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) DragTo(press + new Vector2(MathF.Sin(i * 0.1f) * 80f, 100f + (i % 120)));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(ball.isDragging && ball.ballFlames!.isPlaying);
        Assert.Equal(0, allocated);
    }
}
