/*
 * Lets an automatic player throw in twenty cases, five window sizes by four hoop places, and
 * compares rectangles in window pixels on each frame. The HUD boxes are measured once before play,
 * while each flying ball is projected anew after every tick. The loop keeps the first fault it
 * meets and play goes on; the verdict comes at the end, after checks that enough throws and a
 * basket took place, so a run without play cannot pass.
 */
using System.Numerics;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests;

/// <summary>
/// The bot's throws at the hoops the level records can place (the corners and the middle of the hoop plane),
/// followed frame by frame through the real camera in every window shape: from release until the ball is back,
/// its drawn disc stays inside the window and out from under every piece of the HUD.
/// </summary>
public sealed class ThrowArcViewTests : GameFlowTest
{
    public static TheoryData<int, int, float, float> Shots()
    {
        var data = new TheoryData<int, int, float, float>();
        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(540, 960), (450, 1000), (1280, 720), (1920, 1080), (900, 900)])
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.75f, 2.2f), (0.75f, 2.2f), (0f, 1.2f), (0f, 1.7f)])
            data.Add(w, h, x, y);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_thrown_ball_stays_in_the_window_and_under_no_hud_piece(int width, int height, float x, float y)
    {
        Storage.tutorialPassed = true;
        BuildWith(Stage(Basket(0, x, y), goal: 20, limitTime: 0, limitBalls: 3));
        Screen.SetSize(width, height);
        manager.StartNewGame(false, false, false);
        SettleHoops();
        // The boxes below are measured once, so the layout must already match the new window size.
        Canvas.ForceUpdateCanvases();
        var pieces = new (string name, RectTransform rect)[]
        {
            ("title", ui.levelTextField!.rectTransform),
            ("dots", (RectTransform)ui.levelProgress!.dotTemplate!.transform.parent!),
            ("goal", (RectTransform)ui.uiGoal!.transform),
        };
        var boxes = pieces.Select(p => (p.name, box: WindowRect(p.rect))).ToArray();

        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var flights = 0;
        var wasFlying = new bool[scene.balls.balls.Length];
        string? fault = null;
        // Stops at two baskets or after twelve seconds of game time, whichever comes first.
        for (var frame = 0; frame < (int)(12f / Frame) && bot.stats.baskets < 2; frame++)
        {
            Tick();
            var camera = scene.camera;
            for (var i = 0; i < scene.balls.balls.Length; i++)
            {
                var b = scene.balls.balls[i];
                // A ball counts as flying while it is active, out of the hand and not yet back in
                // Comeback.
                var flying = b.sceneObject.activeInHierarchy && !b.isDragging && b.throwPhase != ThrowPhases.Comeback;
                // Counts the change from resting to flying, so a flight of many frames adds one.
                if (flying && !wasFlying[i]) flights++;
                wasFlying[i] = flying;
                if (!flying) continue;
                var disc = Disc(camera, b.transform.position);
                if (fault == null && !(disc.xMin >= 0 && disc.xMax <= width && disc.yMin >= 0 && disc.yMax <= height))
                    fault = $"the ball's disc {disc} leaves the {width}x{height} window (ball at {b.transform.position})";
                foreach (var (name, box) in boxes)
                    if (fault == null && Overlap(disc, box))
                        fault = $"the ball's disc {disc} passes under the {name} {box} at {width}x{height} (ball at {b.transform.position})";
            }
        }
        bot.stats.Stop();
        Assert.True(flights >= 2, $"only {flights} throws at {width}x{height}");
        Assert.True(bot.stats.baskets >= 1, $"no basket in {flights} throws at the hoop ({x}, {y})");

        Assert.Null(fault);
    }

    private static Rect Disc(SwishTable.Engine.Camera camera, Vector3 centre)
    {
        var c = camera.WorldToScreenPoint(centre);
        // Moving along the camera's own up keeps the edge point at the centre's depth, so its
        // distance on the screen gives the drawn radius even when the camera is tilted.
        var up = camera.transform.rotation;
        var edge = camera.WorldToScreenPoint(centre + Vector3.Transform(Vector3.UnitY, up) * CourtDimensions.BallRadius);
        var r = Vector2.Distance(new Vector2(c.X, c.Y), new Vector2(edge.X, edge.Y));
        // This is the square around the disc, slightly stricter than the circle at its corners.
        return Rect.MinMaxRect(c.X - r, c.Y - r, c.X + r, c.Y + r);
    }

    private static Rect WindowRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var scale = RectTransformUtility.RootCanvasOf(rect)!.scaleFactor;
        // Corners 0 and 2 serve as the lowest and highest points. The root canvas scale turns
        // canvas units into window pixels: 100 units at a scale of 1.5 are 150 pixels.
        return Rect.MinMaxRect(corners[0].X * scale, corners[0].Y * scale, corners[2].X * scale, corners[2].Y * scale);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
