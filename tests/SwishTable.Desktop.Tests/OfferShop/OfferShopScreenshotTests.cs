/*
 * Captures the offer shop from the desktop executable, then opens the same screen in-process for
 * as many frames, so that the rectangles of its live objects say where to sample the picture.
 * Patch turns such a rectangle and a fractional position into an averaged colour, and the text
 * counter is judged by its light and dark pixels instead. The clock and the screen size have to be
 * set before the screen opens, and the base class deletes the shot and resets the loop afterwards.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>The offer shop in the real window under Xvfb, its pieces where the same screen built here puts them.</summary>
public sealed class OfferShopScreenshotTests : ScreenshotTest
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Given to both the process and the in-process loop, so that the two have advanced equally far
    /// when positions are compared; at 1/60 second a frame, that is 4 seconds in-process.
    /// </summary>
    private const int Frames = 240;

    [XvfbFact]
    public void The_offer_shop_shows_basic_and_special_slots_a_bundle_and_the_play_button_risen()
    {
        var result = DesktopProcess.Run(["--open", "offer-shop", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        var png = PngImage.Load(shotPath);
        Assert.Equal((Width, Height), (png.width, png.height));
        GameLoop.Reset(new ManualClock());
        Screen.SetSize(Width, Height);
        ScreenRegistry.Open("offer-shop");
        GameLoop.Tick(Frames, 1.0 / 60.0);
        var shop = Scene.FindObjectOfType<UIOfferShop>()!;

        // The card's side, between its edge and its contents.
        var basic = Patch(png, shop.items[0].imageBg!.rectTransform, 0.06f, 0.5f);
        Assert.True(basic.r > 200 && basic.g > 200 && basic.b > 230, $"a basic slot is a light card, not {basic}");
        var special = Patch(png, shop.items[2].imageBg!.rectTransform, 0.06f, 0.5f);
        Assert.True(special.b > special.g + 60 && special.r > special.g, $"a special slot is a purple card, not {special}");
        var bundle = Patch(png, shop.items[3].imageIcon!.rectTransform, 0.40f, 0.47f);
        Assert.True(bundle.r > 200 && bundle.g > 120 && bundle.b < bundle.g - 40, $"the bundle shows golden tickets, not {bundle}");
        var play = Patch(png, (RectTransform)shop.buttonPlay!.transform.Find("Face")!, 0.9f, 0.5f);
        Assert.True(play.g > 150 && play.g > play.r + 40, $"the play button is green, not {play}");
        var (light, dark) = ScreenPixels.Contrast(png, (RectTransform)shop.textFieldTickets!.transform);
        Assert.True(light > 200 && dark > 100, $"the tickets counter shows {light} white and {dark} outline pixels");
    }

    /// <summary>
    /// Averages the 5 by 5 pixels around a point of the box, with u running right and v running
    /// down: a box from column 100 to 200 with u 0.5 centres on column 150. The centre has to lie
    /// at least two pixels inside the picture.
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
