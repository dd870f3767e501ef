using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>The court of the Main scene in the real window: the balls on the pad and the floor around them show.</summary>
public sealed class MainSceneScreenshotTests : ScreenshotTest
{
    // A data directory of its own: the window opens on a first run.
    private readonly string firstRunData = Path.Combine(Path.GetTempPath(), "swish-table-first-run-" + Guid.NewGuid().ToString("N"));

    [XvfbFact]
    public void The_window_shows_the_balls_waiting_on_the_pad()
    {
        var result = DesktopProcess.Run(["--frames", "60", "--screenshot", shotPath, "--data-dir", firstRunData], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);

        GameLoop.Reset(new ManualClock());
        // The expected colours come from a first run of its own, as the window's was, never the user's store.
        Application.SetDataPath(firstRunData + "-expected");
        LocalTimeZone.SetZone(TimeZoneInfo.Utc);
        Screen.SetSize(png.width, png.height);
        var scene = MainScene.Build();
        GameLoop.Tick(1.0 / 60.0); // the table puts on its machine skin when it starts
        // A first run plays level 1 at once, which sets out three balls.
        foreach (var ball in scene.balls.balls.Take(3))
        {
            // Looked at above the middle: the start hint's text runs across the balls' centres.
            var at = ball.transform.position + new Vector3(0f, CourtDimensions.BallRadius * 0.6f, 0f);
            Assert.True(Looks(png, scene.camera.WorldToScreenPoint(at), BallBuilder.BallColor), $"{ball.name} shows on the pad");
        }
        var floor = new Vector3(0f, CourtDimensions.FloorHeightAt(1.5f), 1.5f);
        var floorColor = scene.table.targetRenderer.material.color;
        Assert.True(Looks(png, scene.camera.WorldToScreenPoint(floor), floorColor), "the floor shows mid-court");
    }

    /// <summary>Most of a small patch has the hue of <paramref name="albedo"/> (lighting scales it, seams cross it).</summary>
    private static bool Looks(PngImage png, Vector3 screen, Color albedo)
    {
        int cx = (int)screen.X, cy = png.height - (int)screen.Y;
        int matching = 0, total = 0;
        for (var y = cy - 4; y <= cy + 4; y += 2)
        for (var x = cx - 4; x <= cx + 4; x += 2)
        {
            total++;
            var (r, g, b, _) = png[Math.Clamp(x, 0, png.width - 1), Math.Clamp(y, 0, png.height - 1)];
            var p = Vector3.Normalize(new Vector3(r, g, b) + new Vector3(1e-3f));
            var a = Vector3.Normalize(new Vector3(albedo.r, albedo.g, albedo.b));
            if (Vector3.Dot(p, a) > 0.97f) matching++;
        }
        return matching * 2 > total;
    }
}
