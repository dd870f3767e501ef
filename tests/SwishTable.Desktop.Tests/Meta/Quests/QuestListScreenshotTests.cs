/*
 * Takes one picture of the quest list and checks three rows that stand in different states. After
 * the child process exits, the same screen is opened here and ticked for the same number of
 * frames, and its rectangles say which pixels to read. The local screen takes its size from the
 * PNG, so the layout follows whatever size the window had.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>The quest list in the real window: each row's state reads in its colours where the same list, built here, puts it.</summary>
public sealed class QuestListScreenshotTests : ScreenshotTest
{
    /// <summary>
    /// Shared by the child's command line and the local replay; the two must stay equal for moving
    /// pieces to line up.
    /// </summary>
    private const int Frames = 120;

    [XvfbFact]
    public void The_list_shows_a_prize_to_claim_a_quest_half_way_and_a_claimed_one()
    {
        var result = DesktopProcess.Run(["--open", "quests", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        GameLoop.Reset(new ManualClock());
        Screen.SetSize(png.width, png.height);
        ScreenRegistry.Open("quests");
        GameLoop.Tick(Frames, 1.0 / 60.0);
        var list = Scene.FindObjectOfType<UIQuest>()!;
        // Relies on the order of the sample list: claimable first, half done second, claimed
        // third.
        var (ready, halfway, claimed) = (list.items[0], list.items[1], list.items[2]);

        var (light, dark) = ScreenPixels.Contrast(png, (RectTransform)list.textFieldTitle!.transform);
        Assert.True(light > 300 && dark > 100, $"the title shows {light} white and {dark} outline pixels");
        var claim = Patch(png, (RectTransform)ready.buttonClaim!.transform.Find("Face")!, 0.1f, 0.5f);
        Assert.True(claim.g > 150 && claim.g > claim.r + 60, $"the claim button is green, not {claim}");
        var fill = halfway.progressFill!.rectTransform;
        // The two points lie on either side of the half-way mark: on a fill 200 pixels wide they
        // are columns 40 and 170, with the green ending near 100.
        var done = Patch(png, fill, 0.2f, 0.7f);
        var left = Patch(png, fill, 0.85f, 0.7f);
        Assert.True(done.g > 150 && done.r < 120, $"the half done is green, not {done}");
        Assert.False(left.g > 150 && left.r < 120, $"the half to go is not green: {left}");
        var gold = Patch(png, claimed.collectedBackground!.rectTransform, 0.6f, 0.15f);
        Assert.True(gold.r > 220 && gold.g > 180 && gold.b < 160, $"the claimed row is gold, not {gold}");
        // This reads the local copy, not the picture: both buttons must be inactive on a claimed
        // row.
        Assert.False(claimed.buttonClaim!.sceneObject.activeSelf || claimed.buttonForced!.sceneObject.activeSelf);
    }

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
