using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The hall around the machine in the real window: in every window shape the margins beside and above the
/// machine show the room (floor, wall, cabinets), not the background gradient the window is cleared with.
/// </summary>
public sealed class RoomScreenshotTests : ScreenshotTest
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "swish-table-room-" + Guid.NewGuid().ToString("N"));

    [XvfbTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(900, 900)]
    public void The_room_fills_the_window_around_the_machine(int width, int height)
    {
        var result = DesktopProcess.Run(["--window", $"{width}x{height}", "--frames", "60", "--screenshot", shotPath, "--data-dir", data],
            xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        Assert.Equal((width, height), (png.width, png.height));

        // The gradient the window is cleared with on a first run: the first table skin's background.
        GameLoop.Reset(new ManualClock());
        Application.SetDataPath(data + "-expected");
        LocalTimeZone.SetZone(TimeZoneInfo.Utc);
        Screen.SetSize(width, height);
        MainScene.Build();
        GameLoop.Tick(1.0 / 60.0);
        var top = RenderSettings.backgroundTop;
        var bottom = RenderSettings.backgroundBottom;

        // The side strips from top to bottom and the strip along the top edge.
        int sky = 0, total = 0;
        var side = Math.Max(4, width / 12);
        for (var y = 0; y < height; y += 3)
        for (var x = 0; x < width; x += 3)
        {
            if (x >= side && x < width - side && y >= height / 14) continue;
            total++;
            var expected = Color.Lerp(top, bottom, y / (float)(height - 1));
            if (Near(png[x, y], expected)) sky++;
        }
        Assert.True(sky * 50 < total, $"{sky} of {total} margin pixels show the bare background at {width}x{height}");
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, Color c) =>
        MathF.Abs(p.r / 255f - c.r) < 0.04f && MathF.Abs(p.g / 255f - c.g) < 0.04f && MathF.Abs(p.b / 255f - c.b) < 0.04f;
}
