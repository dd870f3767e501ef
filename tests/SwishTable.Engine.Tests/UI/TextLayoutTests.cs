/*
 * Checks how Text breaks, places and measures its lines, with widths small enough to add up by
 * hand. Each test changes the label made in the constructor and reads lines, pieces or preferred
 * sizes straight away, without ticking a frame. LinesOf turns the layout into a string with "|"
 * between lines and "[n]" for icons. Sprites and FontMetrics.current are shared beyond a single
 * test, so changes to them have to be undone.
 */
using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

/// <summary>With the default metrics at size 10 a character is 6 wide, a space 3, a line 12 tall.</summary>
public class TextLayoutTests : UITest
{
    private readonly Text text;

    public TextLayoutTests()
    {
        text = UI.CreateRect("Label", root, Vector2.Zero, new Vector2(45, 100)).sceneObject.AddComponent<Text>();
        text.fontSize = 10;
    }

    [Theory]
    [InlineData("aaa bbb ccc", 45f, true, "aaa bbb|ccc")]
    [InlineData("aaa bbb ccc", 45f, false, "aaa bbb ccc")]
    [InlineData("aaa   bbb", 30f, true, "aaa|bbb")] // spaces at a wrap are dropped
    [InlineData("  aa<br>  bb", 100f, true, "  aa|  bb")] // indentation after a hard break stays
    [InlineData("abcdefghij", 25f, true, "abcd|efgh|ij")] // a word longer than the line breaks between characters
    [InlineData("a<br><br>b", 100f, true, "a||b")]
    [InlineData("x 100<sprite=0>", 35f, true, "x|100[0]")] // the icon sticks to its word
    [InlineData("<b>bo</b>ld it", 30f, true, "bold|it")]
    public void Lines_break_at_spaces_within_the_width(string value, float width, bool wrapping, string expected)
    {
        Sprites.SetTextSprite(0, "ticket");
        text.rectTransform.sizeDelta = new Vector2(width, 100);
        text.wrapping = wrapping;
        text.text = value;

        // In the first row "aaa bbb" is 18 + 3 + 18 = 39 wide and fits in 45, while adding " ccc"
        // would make 60. In the icon row "x 100" is 27 and fits in 35, but the icon goes over, so
        // its whole word moves down.
        Assert.Equal(expected, LinesOf(text));
    }

    [Fact]
    public void Lines_are_placed_by_the_alignment_inside_the_rectangle()
    {
        text.rectTransform.sizeDelta = new Vector2(100, 60); // local x -50..50, y -30..30
        text.text = "aaaa<br>bb";
        text.alignment = TextAnchor.MiddleCenter;

        var lines = text.lines;
        // The values are left, top, width, height, first piece and piece count. Two lines make a
        // block 24 tall, centred from 12 down to -12, and each line is centred by its own width.
        Assert.Equal(new TextLine(-12, 12, 24, 12, 0, 1), lines[0]);
        Assert.Equal(new TextLine(-6, 0, 12, 12, 1, 1), lines[1]);

        text.alignment = TextAnchor.LowerRight;
        // The block's bottom rests on -30, so its top is -6, and the 24 wide line ends at 50, so
        // it starts at 26.
        Assert.Equal(new TextLine(26, -6, 24, 12, 0, 1), text.lines[0]);
        Assert.Equal(38f, text.pieces[1].x, 3);
    }

    [Fact]
    public void Icons_take_the_sprites_aspect_and_mixed_sizes_share_a_bottom_edge()
    {
        Sprites.Register("ticket", new Vector2(64, 32));
        Sprites.SetTextSprite(0, "ticket");
        text.rectTransform.sizeDelta = new Vector2(200, 100);
        text.text = "a<sprite=0><size=20>B</size>";

        var p = text.pieces;
        Assert.Equal(3, p.Count);
        Assert.Equal(TextRunKind.Sprite, p[1].kind);
        Assert.Equal(20f, p[1].width, 3); // as tall as the text (10), twice as wide
        Assert.Equal(p[0].x + 6, p[1].x, 3);
        Assert.Equal(12f, p[2].width, 3);
        // y is a piece's top edge, so y minus height is its bottom, which small and large text
        // must share.
        Assert.Equal(p[0].y - p[0].height, p[2].y - p[2].height, 3);
        // The tallest piece sets the line height: 12 at size 10 becomes 24 at size 20.
        Assert.Equal(24f, text.lines[0].height, 3);
    }

    [Fact]
    public void Truncate_keeps_only_the_lines_that_fit()
    {
        text.rectTransform.sizeDelta = new Vector2(100, 30);
        text.text = "one<br>two<br>three";

        Assert.Equal(3, text.lines.Count);
        text.overflow = TextOverflow.Truncate;
        // Two lines need 24 of the 30 units and a third would need 36, so it is dropped whole.
        Assert.Equal("one|two", LinesOf(text));
    }

    [Fact]
    public void Preferred_sizes_are_the_unwrapped_width_and_the_wrapped_height()
    {
        text.rectTransform.sizeDelta = new Vector2(45, 10);
        text.text = "aaa bbb ccc";
        text.lineSpacing = 1.5f;

        // Three words of 18 and two spaces of 3, whatever the current width of 45.
        Assert.Equal(60f, text.preferredWidth, 3);
        // At width 45 the text takes two lines of 12 × 1.5 = 18 each. At 200 it fits on one, which
        // gives the 18 below.
        Assert.Equal(36f, text.preferredHeight, 3);
        text.rectTransform.sizeDelta = new Vector2(200, 10);
        Assert.Equal(18f, text.preferredHeight, 3);
    }

    [Fact]
    public void Registered_metrics_replace_the_approximation_and_texts_lay_out_again()
    {
        text.rectTransform.sizeDelta = new Vector2(45, 100);
        text.text = "aaa bbb";
        Assert.Equal("aaa bbb", LinesOf(text));
        var previous = FontMetrics.current;
        try
        {
            FontMetrics.current = new WideMetrics();
            // Neither the text nor its size has changed, so the new metrics alone must cause a new
            // layout. Each character, spaces included, is now 10 wide, so "aaa bbb" needs 70 and
            // no longer fits in 45.
            Assert.Equal("aaa|bbb", LinesOf(text));
        }
        finally
        {
            // The metrics are static, so they are put back even when the assertion fails;
            // otherwise later tests would measure with the wide ones.
            FontMetrics.current = previous;
        }
    }

    public override void Dispose()
    {
        // Removes the registered "ticket" size and icon 0, which would otherwise carry over into
        // later tests.
        Sprites.Clear();
        base.Dispose();
    }

    private static string LinesOf(Text t)
    {
        var parts = new List<string>();
        foreach (var line in t.lines)
        {
            var s = "";
            for (var i = line.firstPiece; i < line.firstPiece + line.pieceCount; i++)
                s += t.pieces[i].kind == TextRunKind.Sprite ? $"[{t.pieces[i].spriteIndex}]" : t.pieces[i].text;
            parts.Add(s);
        }
        return string.Join("|", parts);
    }

    private sealed class WideMetrics : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }
}
