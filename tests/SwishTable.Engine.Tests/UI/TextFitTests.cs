using System.Numerics;

namespace SwishTable.Engine.Tests.UIKit;

/// <summary>
/// Best fit: with the default metrics at size 10 a character is 6 wide, a space 3, a line 12 tall. A text shrinks
/// until no line is wider than its box, no word is cut and wrapped lines fit the height, never below its minimum.
/// </summary>
public class TextFitTests : UITest
{
    private readonly Text text;

    public TextFitTests()
    {
        text = UI.CreateRect("Label", root, Vector2.Zero, new Vector2(60, 12)).sceneObject.AddComponent<Text>();
        text.fontSize = 10;
        text.minFontSize = 5;
        text.bestFit = true;
    }

    [Theory]
    [InlineData("abcdefghij", 60f, 12f, 1f, false)] // fits as it is
    [InlineData("abcdefghijkl", 60f, 12f, 60f / 72f, false)] // one word: shrinks rather than break it
    [InlineData("abcdefghijklmnopqrstuvwx", 60f, 12f, 0.5f, true)] // needs less than the minimum: overflows at it
    [InlineData("aaaa bbbb cccc", 60f, 24f, 1f, false)] // wraps into two lines that fit the height
    [InlineData("aaaa bbbb cccc", 60f, 12f, 60f / 78f, false)] // two lines are too tall: one smaller line
    [InlineData("aaaa<br>bbbb<br>cccc", 60f, 24f, 24.5f / 36f, false)] // hard breaks: the three lines must fit the height
    public void A_text_shrinks_to_the_largest_size_that_fits(string value, float width, float height, float scale, bool overflowing)
    {
        text.rectTransform.sizeDelta = new Vector2(width, height);
        text.text = value;

        Assert.InRange(text.fitScale, scale - 0.01f, scale + 0.001f);
        Assert.Equal(overflowing, text.overflowing);
        Assert.All(text.lines, line => Assert.True(line.width <= width + 0.5f || overflowing, $"line of {line.width} in {width}"));
        Assert.All(text.pieces, piece => Assert.Equal(10f * text.fitScale, piece.size, 3));
    }

    [Fact]
    public void Its_preferred_size_stays_that_of_its_font_size()
    {
        text.text = "abcdefghijkl";
        Assert.True(text.fitScale < 1f);
        Assert.Equal(72f, text.preferredWidth, 2);
    }

    [Fact]
    public void Without_best_fit_a_cut_word_is_reported_as_overflowing()
    {
        text.bestFit = false;
        text.rectTransform.sizeDelta = new Vector2(60, 100);
        text.text = "abcdefghijkl";
        Assert.Equal(1f, text.fitScale);
        Assert.True(text.overflowing);
        text.text = "abcdef ghijkl";
        Assert.False(text.overflowing);
    }
}
