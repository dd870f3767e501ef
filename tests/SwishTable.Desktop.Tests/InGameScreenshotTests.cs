/*
 * Takes a picture from a child game process and checks it against a second copy of the screen that
 * is laid out in the test process. Shoot does both and leaves the local copy as the current scene,
 * so each test calls it before looking up components there. The tests then use a component's
 * rectangle to choose pixels: ScreenPixels.Contrast counts light and dark ones for text, and Patch
 * averages a few for a flat colour. Colours are checked as loose channel ranges, not exact values.
 */
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The in-game screens in the real window under Xvfb: each piece shows its colours where the same screen,
/// built here without a window and run for as many frames, puts it.
/// </summary>
public sealed class InGameScreenshotTests : ScreenshotTest
{
    /// <summary>
    /// No size is passed to the game, so these must equal the size of the window it opens by
    /// itself; Shoot asserts that before any pixel is read.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;
    [XvfbFact]
    public void The_hud_shows_its_title_the_baskets_scored_and_the_time_left()
    {
        var (png, manager) = Shoot("hud", 90);

        var (light, dark) = ScreenPixels.Contrast(png, manager.levelTextField!.rectTransform);
        Assert.True(light > 400 && dark > 200, $"the title shows {light} white and {dark} outline pixels");
        var scored = Patch(png, manager.uiGoal!.baskets[0].rectTransform, 0.5f, 0.3f);
        Assert.True(scored.r > 200 && scored.g is > 80 and < 180 && scored.b < 90, $"a scored basket holds an orange ball, not {scored}");
        // The fill's rectangle is sampled at 30% and 90% of its width. After 90 frames the end of
        // the green must lie between the two points, so a change to the frame count or the timer's
        // sample state can break this.
        var fill = manager.uiTimer!.fill!.rectTransform;
        var left = Patch(png, fill, 0.3f, 0.5f);
        var right = Patch(png, fill, 0.9f, 0.5f);
        Assert.True(left.g > 150 && left.r < 120, $"the time left is green, not {left}");
        Assert.False(right.g > 150 && right.r < 120, $"the time gone is not green: {right}");
    }

    [XvfbFact]
    public void The_game_over_shows_the_reason_and_both_buttons_risen()
    {
        var (png, _) = Shoot("game-over", 240);
        var overlay = Scene.FindObjectOfType<UIGameOver>()!;

        var (light, dark) = ScreenPixels.Contrast(png, (RectTransform)overlay.textField!.transform);
        Assert.True(light > 800 && dark > 300, $"the reason shows {light} white and {dark} outline pixels");
        var skip = Patch(png, FaceOf(overlay.skipBtn!), 0.9f, 0.5f);
        Assert.True(skip.g > 90 && skip.g > skip.r + 30 && skip.g > skip.b, $"the skip button is green, not {skip}");
        var decline = Patch(png, FaceOf(overlay.noThanksBtn!), 0.08f, 0.5f);
        Assert.True(decline.b > 200 && decline.r < 120, $"the decline button is blue, not {decline}");
    }

    [XvfbFact]
    public void The_bonus_result_shows_the_ticket_won_and_its_two_buttons()
    {
        var (png, _) = Shoot("bonus-result", 240);
        var overlay = Scene.FindObjectOfType<UIGameOverBonus>()!;

        var ticket = Patch(png, overlay.reward!, 0.4f, 0.45f);
        Assert.True(ticket.r > 200 && ticket.g > 100 && ticket.b < 120, $"the reward is a golden ticket, not {ticket}");
        var (light, _) = ScreenPixels.Contrast(png, (RectTransform)overlay.amount!.transform);
        Assert.True(light > 300, $"the amount shows {light} white pixels");
        var collect = Patch(png, FaceOf(overlay.buttonSkip!), 0.08f, 0.5f);
        Assert.True(collect.r > 200 && collect.g is > 90 and < 180 && collect.b < 80, $"the collect button is orange, not {collect}");
    }

    /// <summary>
    /// Runs the game for the given frames, then replays the same count here at 1/60 s a frame, so
    /// that animated pieces stand where the picture has them. The manager is looked up with a
    /// null-forgiving operator, and tests that discard it find their own overlay.
    /// </summary>
    private (PngImage png, UIManager manager) Shoot(string screen, int frames)
    {
        var result = DesktopProcess.Run(["--open", screen, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        Assert.Equal((Width, Height), (png.width, png.height));

        GameLoop.Reset(new ManualClock());
        Screen.SetSize(Width, Height);
        ScreenRegistry.Open(screen);
        GameLoop.Tick(frames, 1.0 / 60.0);
        return (png, Scene.FindObjectOfType<UIManager>()!);
    }

    private static RectTransform FaceOf(Button button) => (RectTransform)button.transform.Find("Face")!;

    /// <summary>
    /// Mean colour of the 5 × 5 pixels around a point given as fractions of the rectangle, u from
    /// x0 to x1 and v from y0 to y1. With x0 = 100 and x1 = 300, u = 0.3 gives column 160. Nothing
    /// is clamped, so the point needs two pixels of picture on every side.
    /// </summary>
    private static (float r, float g, float b) Patch(PngImage png, RectTransform rt, float u, float v)
    {
        var (x0, y0, x1, y1) = ScreenPixels.Box(png, rt);
        var cx = (int)(x0 + (x1 - x0) * u);
        var cy = (int)(y0 + (y1 - y0) * v);
        float r = 0, g = 0, b = 0;
        for (var y = cy - 2; y <= cy + 2; y++)
        for (var x = cx - 2; x <= cx + 2; x++)
        {
            var p = png[x, y];
            (r, g, b) = (r + p.r, g + p.g, b + p.b);
        }
        return (r / 25f, g / 25f, b / 25f);
    }
}
