/*
 * Photographs the win screen once and checks its level text, two neighbouring progress cells and
 * the play button. The child process and the local replay run the same number of frames, and the
 * replay supplies both the rectangles and the stage data used to choose the cells. Patch then
 * averages pixels of the PNG at points inside those rectangles.
 */
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests.Meta.Win;

/// <summary>
/// The win screen in the real window under Xvfb, after its entrance: the pieces show their colours where the
/// same screen, built here without a window and run for as many frames, puts them.
/// </summary>
public sealed class WinScreenshotTests : ScreenshotTest
{
    private const int Frames = 240;

    [XvfbFact]
    public void The_win_screen_shows_the_level_the_won_reward_cell_the_next_cell_and_the_play_button()
    {
        var result = DesktopProcess.Run(["--open", "win", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);

        GameLoop.Reset(new ManualClock());
        Screen.SetSize(png.width, png.height);
        ScreenRegistry.Open("win");
        GameLoop.Tick(Frames, 1.0 / 60.0);
        var win = Scene.FindObjectOfType<UIWin>()!;
        var cells = win.metaProgressBar!.cells;
        // Cells are indexed from the stage's first level. If levelMin were 10 and SampleLevel 13,
        // the won cell would be index 2 (level 12) and the next one index 3. Both levels must
        // therefore belong to the same stage, or an index falls outside the cells.
        var won = cells[WinScreens.SampleLevel - 1 - win.stage!.levelMin];
        var next = cells[WinScreens.SampleLevel - win.stage.levelMin];

        var (light, dark) = ScreenPixels.Contrast(png, win.levelTextField!.rectTransform);
        Assert.True(light > 400 && dark > 150, $"the level shows {light} white and {dark} outline pixels");
        // The won cell is checked twice: its active mark must be gold, and the reward bubble
        // behind it must have turned green.
        var node = Patch(png, won.activeState!.rectTransform, 0.22f, 0.5f);
        Assert.True(node.r > 190 && node.g > 130 && node.b < 110, $"the won reward cell turned gold, not {node}");
        var bubble = Patch(png, won.back!.rectTransform, 0.18f, 0.45f);
        Assert.True(bubble.g > bubble.r + 30 && bubble.g > bubble.b, $"the won cell's reward reads taken (green), not {bubble}");
        var current = Patch(png, next.activeState!.rectTransform, 0.5f, 0.5f);
        Assert.True(current.r > 200 && current.g is > 80 and < 190 && current.b < 100, $"the next cell shows the orange mark, not {current}");
        var play = Patch(png, (RectTransform)win.buttonPlay!.transform.Find("Face")!, 0.1f, 0.5f);
        Assert.True(play.r > 200 && play.g is > 90 and < 180 && play.b < 80, $"the play button is orange, not {play}");
    }

    /// <summary>
    /// Averages only 3 × 3 pixels, hence the divisor of 9; change the loop bounds and the divisor
    /// together. The small patch suits narrow pieces, where a wider one could take in neighbouring
    /// colours.
    /// </summary>
    private static (float r, float g, float b) Patch(PngImage png, RectTransform rt, float u, float v)
    {
        var (x0, y0, x1, y1) = ScreenPixels.Box(png, rt);
        var cx = (int)(x0 + (x1 - x0) * u);
        var cy = (int)(y0 + (y1 - y0) * v);
        float r = 0, g = 0, b = 0;
        for (var y = cy - 1; y <= cy + 1; y++)
        for (var x = cx - 1; x <= cx + 1; x++)
        {
            var p = png[x, y];
            (r, g, b) = (r + p.r, g + p.g, b + p.b);
        }
        return (r / 9f, g / 9f, b / 9f);
    }
}
