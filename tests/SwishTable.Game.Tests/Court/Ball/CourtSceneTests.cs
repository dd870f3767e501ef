/*
 * Lets the court run for 120 frames and then checks that each ball rests low on the pad and
 * projects inside the screen, where a player can reach it.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CourtSceneTests : GameHarness
{
    [Fact]
    public void Balls_wait_on_the_pad_in_view_of_the_camera()
    {
        Tick(120);
        foreach (var ball in balls)
        {
            var p = ball.transform.position;
            var s = camera.WorldToScreenPoint(p);
            Assert.InRange(s.X, 0, Screen.width);
            Assert.InRange(s.Y, 0, Screen.height);
            Assert.InRange(p.Y, 0.05f, 0.3f);
            Assert.True(p.Z < CourtDimensions.PadZ + 0.1f, $"{ball.name} at {p}");
            var shadow = ball.shadow!.transform;
            // Printed for reading only; no assertion depends on the shadow.
            Console.WriteLine($"{ball.name} {p} shadow {shadow.position} scale {shadow.localScale.X}");
        }
    }
}
