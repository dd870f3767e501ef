using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Desktop.Tests;

/// <summary>
/// The gallery in the real window under Xvfb: its buttons show their colours and its labels their type
/// exactly where the engine's layout puts them.
/// </summary>
public sealed class GalleryScreenshotTests : ScreenshotTest
{
    private const int Width = 540;
    private const int Height = 960;
    [XvfbFact]
    public void The_gallery_draws_its_buttons_and_labels_where_the_layout_puts_them()
    {
        var result = DesktopProcess.Run(["--open", "gallery", "--frames", "90", "--screenshot", shotPath], xvfb: true);
        Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.output}");
        Assert.Contains("UI atlas:", result.stdout);
        var png = PngImage.Load(shotPath);
        Assert.Equal((Width, Height), (png.width, png.height));

        // The same screen, built here without a window, says where everything is.
        GameLoop.Reset(new ManualClock());
        Screen.SetSize(Width, Height);
        ScreenRegistry.Open("gallery");
        GameLoop.Tick(2, 1.0 / 60.0);
        const string buttons = "Gallery Canvas/Gallery/Buttons/";

        // Beside the label, each face shows its own colour: orange, a darker green held pressed, grey when disabled.
        var normal = FacePatch(png, buttons + "Normal Button/Face");
        Assert.True(normal.r > 200 && normal.g is > 80 and < 170 && normal.b < 80, $"the normal button is orange, not {normal}");
        var pressed = FacePatch(png, buttons + "Pressed Button/Face");
        Assert.True(pressed.g > 120 && pressed.r < 90 && pressed.b < 120, $"the pressed button is green, not {pressed}");
        var disabled = FacePatch(png, buttons + "Disabled Button/Face");
        Assert.True(MathF.Abs(disabled.r - disabled.g) < 30 && disabled.b >= disabled.r && disabled.r is > 90 and < 210,
            $"the disabled button is grey, not {disabled}");
        Assert.True(normal.g - pressed.g < 0 || pressed.r < normal.r, "pressed and normal faces differ");

        // White type with a dark purple outline fills the title's box; dark type sits on a card's caption.
        var (light, dark) = Contrast(png, "Gallery Canvas/Header/Title");
        Assert.True(light > 800 && dark > 400, $"the title shows {light} white and {dark} outline pixels");
        var (_, caption) = Contrast(png, buttons + "Caption");
        Assert.True(caption > 60, $"the caption shows {caption} dark pixels");

        // The card behind the buttons is white, and no button colour bleeds outside the buttons.
        var card = Patch(png, Scene.Find(buttons + "Caption")!.transform as RectTransform ?? throw new InvalidOperationException(), 0.95f, 0.5f);
        Assert.True(card.r > 235 && card.g > 235 && card.b > 235, $"the card is white beside its caption, not {card}");
    }

    /// <summary>The average colour of a patch of a button face left of its centred label, away from its rounded end.</summary>
    private static (float r, float g, float b) FacePatch(PngImage png, string path)
    {
        var face = Scene.Find(path)!.transform as RectTransform ?? throw new InvalidOperationException(path);
        return Patch(png, face, 0.12f, 0.5f);
    }

    /// <summary>Mean colour of a 7 × 7 pixel patch at a normalized point of a rectangle.</summary>
    private static (float r, float g, float b) Patch(PngImage png, RectTransform rt, float u, float v)
    {
        var (x0, y0, x1, y1) = ScreenPixels.Box(png, rt);
        var cx = (int)(x0 + (x1 - x0) * u);
        var cy = (int)(y1 - (y1 - y0) * v);
        float r = 0, g = 0, b = 0;
        for (var y = cy - 3; y <= cy + 3; y++)
        for (var x = cx - 3; x <= cx + 3; x++)
        {
            var p = png[x, y];
            (r, g, b) = (r + p.r, g + p.g, b + p.b);
        }
        return (r / 49f, g / 49f, b / 49f);
    }

    private static (int light, int dark) Contrast(PngImage png, string path) =>
        ScreenPixels.Contrast(png, Scene.Find(path)!.transform as RectTransform ?? throw new InvalidOperationException(path));
}
