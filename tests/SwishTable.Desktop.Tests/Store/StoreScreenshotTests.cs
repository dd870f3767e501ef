/*
 * Captures the store from the desktop executable and opens the same screen in-process, so that the
 * live objects' rectangles say where to sample. Shoot does both halves with one screen name and
 * one frame count, and returns the picture with the in-process UIStore. Patch then averages a
 * small square at a fraction of a rectangle, and the tests judge the colour. The child process
 * gets a data directory of its own, which is removed after the test.
 */
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The store in the real window under Xvfb: the 3D ball turns in its preview, the selected tab and the
/// previews show in their colours where the same store, built here without a window, puts them.
/// </summary>
public sealed class StoreScreenshotTests : ScreenshotTest, IDisposable
{
    /// <summary>
    /// A new path for each test instance, so that no selection saved by another run decides which
    /// ball or machine is shown.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), $"swish-table-store-shot-{Guid.NewGuid():N}");

    [XvfbFact]
    public void The_balls_tab_shows_the_selected_ball_in_3d_over_its_rays()
    {
        var (png, store) = Shoot("store", 120);

        // Off the seams, where the light falls.
        var ball = Patch(png, (RectTransform)store.previewBall!.transform, 0.4f, 0.36f);
        // Ratios between channels leave room for shading on the ball: (150, 90, 50) passes, since
        // 150 is above 126 and 90 above 75.
        Assert.True(ball.r > 100 && ball.r > ball.g * 1.4f && ball.g > ball.b * 1.5f, $"the classic ball is orange in the preview, not {ball}");
        var tab = Patch(png, store.ballsTab!, 0.92f, 0.5f);
        Assert.True(tab.r > 200 && tab.g is > 90 and < 180 && tab.b < 80, $"the balls tab is orange, not {tab}");
        var cell = Patch(png, (RectTransform)store.pagesBalls[0].transform.Find("Cell SkinAssetBall0/Card")!, 0.1f, 0.9f);
        Assert.True(cell.r > 230 && cell.g > 230 && cell.b > 230, $"the cells are white cards, not {cell}");
    }

    [XvfbFact]
    public void The_tables_tab_shows_the_selected_machine()
    {
        var (png, store) = Shoot("store-tables", 120);

        var machine = Patch(png, (RectTransform)store.previewMachine!.transform, 0.5f, 0.2f);
        var backdrop = Patch(png, store.shopContainer!, 0.02f, 0.4f);
        // No particular colour is expected of the machine, only a distance from the backdrop: a
        // difference of 35 in each channel gives about 60.6 and just passes.
        Assert.True(Distance(machine, backdrop) > 60f, $"the machine preview {machine} stands out from the backdrop {backdrop}");
        var tab = Patch(png, store.tablesTab!, 0.92f, 0.5f);
        Assert.True(tab.g > 150 && tab.b > 150 && tab.r < 100, $"the tables tab is teal, not {tab}");
    }

    // The window's own data directory goes with the shot.
    void IDisposable.Dispose()
    {
        // The base Dispose isn't virtual, so the class lists IDisposable again to have this
        // version called through the interface. It must call the base one itself, or the shot and
        // the in-process loop would be left behind.
        Dispose();
        // Failing to clean up must not fail the test. A directory that was never created ends up
        // here too, as DirectoryNotFoundException is an IOException.
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private (PngImage png, UIStore store) Shoot(string screen, int frames)
    {
        var result = DesktopProcess.Run(["--open", screen, "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shotPath, "--data-dir", dataDir], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        Assert.Equal((540, 960), (png.width, png.height));

        // The clock and the size are set before the screen opens, and the loop then runs the
        // window's frame count: 120 frames at 1/60 second make 2 seconds.
        GameLoop.Reset(new ManualClock());
        Screen.SetSize(540, 960);
        ScreenRegistry.Open(screen);
        GameLoop.Tick(frames, 1.0 / 60.0);
        return (png, Scene.FindObjectOfType<UIStore>()!);
    }

    private static float Distance((float r, float g, float b) a, (float r, float g, float b) b) =>
        MathF.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));

    private static (float r, float g, float b) Patch(PngImage png, RectTransform rt, float u, float v)
    {
        // The box counts rows from the top, so a larger v samples lower down. The sample's centre
        // needs two pixels of picture on each side.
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
