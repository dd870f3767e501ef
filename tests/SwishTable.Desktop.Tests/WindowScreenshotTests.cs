using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>The real window under Xvfb: a screenshot after 30 frames shows the demo court where the camera puts it.</summary>
public sealed class WindowScreenshotTests : ScreenshotTest
{
    [XvfbFact]
    public void The_window_draws_the_court_where_the_camera_puts_it()
    {
        var result = DesktopProcess.Run(["--scene", "demo", "--frames", "30", "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);

        Assert.Equal((540, 960), (png.width, png.height));
        Assert.True(DistinctColours(png) >= 12, "the picture has the court's many colours, not one flat fill");

        // Where the ball and the table should be, by the same camera the window drew with.
        GameLoop.Reset(new ManualClock());
        Screen.SetSize(540, 960);
        var court = DemoScene.Build(new TextOverlay());
        var ball = court.camera.WorldToScreenPoint(DemoScene.BallPosition);
        var tableLeft = court.camera.WorldToScreenPoint(new Vector3(-0.45f, 0, 1.2f));
        var tableRight = court.camera.WorldToScreenPoint(new Vector3(0.45f, 0, 0.4f));

        AssertPatchShows(png, ball, DemoPalette.Ball, "the ball");
        // The spare ball is on the right: a mirrored picture would show it on the left.
        var spare = DemoScene.SpareBallPosition;
        AssertPatchShows(png, court.camera.WorldToScreenPoint(spare), DemoPalette.Ball, "the spare ball");
        AssertPatchShows(png, court.camera.WorldToScreenPoint(spare with { X = -spare.X }), DemoPalette.TableTop, "the table left of the pad");
        AssertPatchShows(png, tableLeft, DemoPalette.TableTop, "the table's left side");
        AssertPatchShows(png, tableRight, DemoPalette.TableTop, "the table's right side");
        Assert.True(Close(png[2, 2], DemoPalette.SkyTop, 1f, 0.04f), $"the top corner shows the sky gradient's top, not {png[2, 2]}");
        Assert.True(Close(png[2, 957], DemoPalette.SkyBottom, 1f, 0.06f) || !Close(png[2, 957], DemoPalette.SkyTop, 1f, 0.1f),
            "the gradient changes from top to bottom");
        Assert.True(HasWhiteText(png), "the title is drawn in white near the top");
    }

    private static void AssertPatchShows(PngImage png, Vector3 screen, Color albedo, string what)
    {
        int cx = (int)screen.X, cy = png.height - (int)screen.Y;
        Assert.InRange(cx, 4, png.width - 5);
        Assert.InRange(cy, 4, png.height - 5);
        int matching = 0, total = 0;
        for (var y = cy - 3; y <= cy + 3; y++)
        for (var x = cx - 3; x <= cx + 3; x++)
        {
            total++;
            if (Lit(png[x, y], albedo)) matching++;
        }
        Assert.True(matching * 2 > total, $"{what} at ({cx}, {cy}) shows {png[cx, cy]}, not a lit {albedo}");
    }

    /// <summary>
    /// White light scales a colour without turning it: the pixel is the albedo times a brightness. The sampled
    /// surfaces face both the camera and the light, so they are brighter than ambient light alone would make
    /// them; an inside-out mesh would show its unlit far side.
    /// </summary>
    private static bool Lit((byte r, byte g, byte b, byte a) pixel, Color albedo)
    {
        var p = new Vector3(pixel.r, pixel.g, pixel.b) / 255f;
        var a = new Vector3(albedo.r, albedo.g, albedo.b);
        var brightness = Vector3.Dot(p, a) / Vector3.Dot(a, a);
        return brightness > RenderSettingsAmbient + 0.2f && brightness < 1.4f && Close(pixel, albedo, brightness, 0.06f);
    }

    private static float RenderSettingsAmbient => RenderSettings.ambientLight.g;

    private static bool Close((byte r, byte g, byte b, byte a) pixel, Color albedo, float brightness, float tolerance)
    {
        var p = new Vector3(pixel.r, pixel.g, pixel.b) / 255f;
        var expected = Vector3.Min(new Vector3(albedo.r, albedo.g, albedo.b) * brightness, Vector3.One);
        return Vector3.Distance(p, expected) < tolerance;
    }

    private static int DistinctColours(PngImage png)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < png.height; y += 3)
        for (var x = 0; x < png.width; x += 3)
        {
            var (r, g, b, _) = png[x, y];
            seen.Add((r >> 4) << 8 | (g >> 4) << 4 | (b >> 4));
        }
        return seen.Count;
    }

    private static bool HasWhiteText(PngImage png)
    {
        var white = 0;
        for (var y = 40; y < 160; y++)
        for (var x = 60; x < 480; x++)
        {
            var (r, g, b, _) = png[x, y];
            if (r > 235 && g > 235 && b > 235) white++;
        }
        return white > 500;
    }
}
