/*
 * Opens screens through ScreenRegistry and checks that they run quietly and that the gallery's
 * layout holds at several window shapes. The layout test swaps in GenerousMetrics before opening
 * the gallery, lets it settle for two ticks, then checks text sizes, canvas edges and card
 * overlaps in turn. Dispose clears the font metrics, which are static and would otherwise reach
 * later tests.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.UIKit;

public sealed class GalleryTests : GameTest
{
    /// <summary>
    /// Wider than the game's bold type (capitals and digits about three quarters of an em), so a label that
    /// fits here fits on screen.
    /// </summary>
    private sealed class GenerousMetrics : IFontMetrics
    {
        /// <summary>
        /// Adds up a width per character in ems and scales by the font size: "Go 5" is 0.76 + 0.66
        /// + 0.35 + 0.76 = 2.53 em, or 50.6 at size 20. The bold flag makes no difference.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            var w = 0f;
            foreach (var c in text)
                w += c == ' ' ? 0.35f : char.IsUpper(c) || char.IsDigit(c) ? 0.76f : char.IsLower(c) ? 0.66f : 0.5f;
            return w * fontSize;
        }

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// Taken from the registry, so a newly registered screen gets its own test case.
    /// </summary>
    public static TheoryData<string> ScreenNames => [.. ScreenRegistry.screens.Select(s => s.name)];

    public override void Dispose()
    {
        FontMetrics.current = null!;
        base.Dispose();
    }

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_registered_screen_opens_and_runs_without_an_error(string name)
    {
        Screen.SetSize(540, 960);
        var screen = ScreenRegistry.Open(name);
        Tick(600);

        Assert.True(screen.activeInHierarchy);
        // Warnings fail the test as well as errors.
        Assert.DoesNotContain(logs.Lines, l => l.level >= LogLevel.Warning);
    }

    [Fact]
    public void An_unknown_screen_is_refused_with_the_names_there_are()
    {
        var e = Assert.Throws<ArgumentException>(() => ScreenRegistry.Open("nope"));
        Assert.Contains("gallery", e.Message);
        // Names are case-sensitive: "gallery" exists, "Gallery" does not.
        Assert.False(ScreenRegistry.Contains("Gallery"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 960)]
    [InlineData(400, 960)]
    public void The_gallery_fits_its_window_and_no_label_runs_out_of_its_box(int width, int height)
    {
        FontMetrics.current = new GenerousMetrics();
        Screen.SetSize(width, height);
        var canvas = ScreenRegistry.Open("gallery");
        Tick(2);
        var canvasSize = canvas.GetComponent<Canvas>()!.size;

        var texts = new List<Text>();
        // Inactive texts are measured too, so a label that is shown only later must fit as well.
        canvas.GetComponentsInChildren(texts, includeInactive: true);
        foreach (var text in texts)
        {
            var box = text.rectTransform.rect;
            // Wrapping text with markup is held to its box's height; other text, wrapping or not,
            // must fit the width on one line.
            if (text.wrapping && text.text.Contains('<'))
                Assert.True(text.preferredHeight <= box.height + 0.5f, $"'{text.name}' needs {text.preferredHeight} of {box.height} height");
            else
                Assert.True(text.preferredWidth <= box.width + 0.5f, $"'{text.text}' needs {text.preferredWidth} of {box.width} width");
        }

        var graphics = new List<Graphic>();
        canvas.GetComponentsInChildren(graphics);
        foreach (var g in graphics)
        {
            // Content under a mask is clipped, so it may reach past the canvas.
            if (g.GetComponentInParent<RectMask2D>() != null) continue;
            var b = Bounds(g.rectTransform);
            Assert.True(b.xMin >= -0.5f && b.yMin >= -0.5f && b.xMax <= canvasSize.X + 0.5f && b.yMax <= canvasSize.Y + 0.5f,
                $"'{g.name}' at {b} leaves the {canvasSize} canvas");
        }

        var cards = graphics.Where(g => g is Image { sprite: UISprites.Panel } && g.transform.parent?.sceneObject.name == UIGallery.RootName)
            .Select(g => Bounds(g.rectTransform)).ToList();
        Assert.Equal(7, cards.Count);
        // Starting j after i compares each pair once, 21 pairs for 7 cards, and never a card with
        // itself.
        for (var i = 0; i < cards.Count; i++)
        for (var j = i + 1; j < cards.Count; j++)
            Assert.False(cards[i].Overlaps(cards[j]), $"cards {i} and {j} overlap");
    }

    private static Rect Bounds(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Taking the least and greatest of all four corners makes the result independent of their
        // order.
        var min = Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3]));
        var max = Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3]));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
