/*
 * Checks pictures of two screens against layouts built by calling their builders directly. Shoot
 * runs the game in a child process and returns only the PNG, while Layout makes the local copy
 * that says where to look. Unlike a replay through ScreenRegistry, Layout never ticks the game
 * loop, so the positions are those the builder sets, and the sampled pieces must have come to rest
 * there in the picture.
 */
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests.Meta.Chestroom;

/// <summary>
/// The chest room and the special offer in the real window under Xvfb. Where each piece should be comes from the
/// same screen built here without a window (built only: opening it here would write to a profile).
/// </summary>
public sealed class ChestroomScreenshotTests : ScreenshotTest
{
    private const int Width = 540;
    private const int Height = 960;

    [XvfbFact]
    public void The_chest_room_shows_its_title_shut_chests_and_the_spent_key_beside_the_ones_left()
    {
        var png = Shoot("chestroom", 150);
        var room = Layout(static parent => ChestroomBuild.Build(parent));

        var title = (RectTransform)room.header!.Find("Title")!;
        var (light, dark) = ScreenPixels.Contrast(png, title);
        // Light and dark pixels are added together, so the title passes whichever of the two makes
        // up most of its lettering.
        Assert.True(light + dark > 300, $"the title shows {light} light and {dark} dark pixels");
        // The last chest stays shut: a wooden lid.
        var lid = Patch(png, room.lockedItems[^1].door!.rectTransform, 0.3f, 0.3f);
        Assert.True(lid.r > 150 && lid.g is > 70 and < 170 && lid.b < 110, $"a shut chest is wood, not {lid}");
        // Both keys are sampled at the same point of their rectangles, so only their state should
        // make the colours differ. The limits exclude each other: a gold key needs red more than
        // 60 above blue, a spent one less than 60 apart.
        var left = Patch(png, room.keys[0].rectTransform, 0.63f, 0.43f);
        Assert.True(left.r > 130 && left.r > left.b + 60 && left.g > left.b + 30, $"a key left is gold, not {left}");
        var spent = Patch(png, room.keys[2].rectTransform, 0.63f, 0.43f);
        Assert.True(MathF.Abs(spent.r - spent.b) < 60 && spent.g < 200, $"the spent key is grey, not {spent}");
    }

    [XvfbFact]
    public void The_special_offer_shows_its_pink_card_and_the_ticket_count()
    {
        var png = Shoot("special-offer", 90);
        var offer = Layout(static parent => SpecialOfferBuild.Create(parent, -330f, 420f, null));

        var card = Patch(png, (RectTransform)offer.transform.Find("Face/Card")!, 0.15f, 0.5f);
        Assert.True(card.r > 200 && card.g < 140 && card.b > 100, $"the card is pink, not {card}");
        var (light, _) = ScreenPixels.Contrast(png, offer.amountText!.rectTransform);
        Assert.True(light > 100, $"the amount shows {light} white pixels");
    }

    /// <summary>
    /// The exit code is asserted before the PNG is loaded, so a failed run reports the game's own
    /// output instead of a missing or unreadable picture.
    /// </summary>
    private PngImage Shoot(string screen, int frames)
    {
        var result = DesktopProcess.Run(["--open", screen, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shotPath],
            xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        Assert.Equal((Width, Height), (png.width, png.height));
        return png;
    }

    /// <summary>
    /// The canvas is inactive while the builder adds its pieces and is switched on once the tree is
    /// complete. The reset and the screen size come first, because the canvas is created in that
    /// fresh scene at the size of the picture.
    /// </summary>
    private static T Layout<T>(Func<Transform, T> build)
    {
        GameLoop.Reset(new ManualClock());
        Screen.SetSize(Width, Height);
        var canvas = UI.CreateCanvas("Layout");
        canvas.sceneObject.SetActive(false);
        var built = build(canvas.transform);
        canvas.sceneObject.SetActive(true);
        return built;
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
