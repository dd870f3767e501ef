/*
 * Checks the rich text parser and the use of its result by Text. RichText.Parse fills a list of
 * runs that point into the source string by start and length, and Describe writes those runs in a
 * short notation that the theory compares. The other tests cover parsing with tags off, the mixing
 * of tag and text colours, and random input going through both parsing and layout.
 */
using System.Globalization;
using System.Text;

namespace SwishTable.Engine.Tests.UIKit;

public class RichTextTests : EngineTest
{
    // Runs are written 'text' with suffixes: #RRGGBBAA for a colour tag, @size when not the base 40, b for bold;
    // {N} for the inline icon N and / for a line break.
    [Theory]
    [InlineData("Win 100<sprite=0>", "'Win 100' {0}")]
    [InlineData("<sprite index=2>x", "{2} 'x'")]
    [InlineData("A<br>B", "'A' / 'B'")]
    [InlineData("A<BR>B\nC", "'A' / 'B' / 'C'")]
    [InlineData("<color=#FF0000>red</color> plain", "'red'#FF0000FF ' plain'")]
    [InlineData("<color=#00FF0080>half</color>", "'half'#00FF0080")]
    [InlineData("<color=#F00>short</color>", "'short'#FF0000FF")]
    [InlineData("<color=red>a<color=\"blue\">b</color>c</color>d", "'a'#FF0000FF 'b'#0000FFFF 'c'#FF0000FF 'd'")]
    [InlineData("<size=50>big</size>n", "'big'@50 'n'")]
    [InlineData("<size=150%>x<size=+10>y</size></size>", "'x'@60 'y'@70")]
    [InlineData("<b>bold</b> not", "'bold'b ' not'")]
    [InlineData("<color=#12>x", "'<color=#12>x'")]
    [InlineData("<color=#GGGGGG>x", "'<color=#GGGGGG>x'")]
    [InlineData("<color=nope>x</color>", "'<color=nope>x'")]
    [InlineData("<sprite=x> and <sprite=-1>", "'<sprite=x> and <sprite=-1>'")]
    [InlineData("<unknown>t", "'<unknown>t'")]
    [InlineData("a < b <b>c", "'a < b ' 'c'b")]
    [InlineData("5 <3", "'5 <3'")]
    [InlineData("<>", "'<>'")]
    [InlineData("</color>x</size>", "'x'")]
    public void Rich_text_splits_into_styled_runs(string text, string expected)
    {
        var runs = new List<TextRun>();
        // Sizes are worked out against the enclosing size: with base 40, 150% gives 60 and a
        // nested +10 gives 70. A tag that can't be read stays as text, while a closing tag without
        // an opener is dropped.
        RichText.Parse(text, 40f, richText: true, runs);

        Assert.Equal(expected, Describe(text, runs));
    }

    [Fact]
    public void With_rich_text_off_tags_are_text_and_only_newlines_break()
    {
        var runs = new List<TextRun>();
        RichText.Parse("<b>x</b>\ny", 40f, richText: false, runs);

        Assert.Equal("'<b>x</b>' / 'y'", Describe("<b>x</b>\ny", runs));
    }

    [Fact]
    public void A_tagged_colour_keeps_its_hue_and_takes_the_text_colours_alpha()
    {
        var text = UI.Create<Text>("Label");
        text.text = "<color=#FF000080>a</color>b";
        text.color = new Color(0, 0, 1, 0.5f);
        var pieces = text.pieces;

        // The tag's alpha 80 is 128 in decimal, and it is multiplied by the text's 0.5, giving
        // about 0.25. The untagged piece takes the text colour as it is.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.5f), text.ResolveColor(pieces[0]));
        Assert.Equal(text.color, text.ResolveColor(pieces[1]));
    }

    [Fact]
    public void Tag_soup_never_throws_in_parsing_or_layout()
    {
        // The fixed seed repeats the same strings on each run, so a failure can be reproduced.
        var random = new Random(7);
        const string alphabet = "<>/=#%+-\"' brspitecolizx0123456789abcdefABCDEF\n";
        var text = UI.Create<Text>("Label");
        // A small box makes many of the strings wrap and overflow, which exercises those layout
        // paths too.
        text.rectTransform.sizeDelta = new System.Numerics.Vector2(30, 30);
        var runs = new List<TextRun>();
        for (var n = 0; n < 2000; n++)
        {
            var chars = new char[random.Next(0, 40)];
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            var value = new string(chars);
            // The same list is passed in each round, so runs left from an earlier, longer string
            // would fail the range check below.
            RichText.Parse(value, 20f, richText: true, runs);
            foreach (var r in runs) Assert.InRange(r.start + r.length, 0, value.Length);
            text.text = value;
            text.overflow = n % 2 == 0 ? TextOverflow.Overflow : TextOverflow.Truncate;
            // No frame is ticked here, so these reads are what asks for the layout of the current
            // value.
            _ = text.pieces;
            _ = text.preferredHeight;
        }
    }

    private static string Describe(string text, List<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (sb.Length > 0) sb.Append(' ');
            switch (r.kind)
            {
                case TextRunKind.LineBreak:
                    sb.Append('/');
                    // Continues the loop over the runs, so breaks and icons get none of the text
                    // suffixes below.
                    continue;
                case TextRunKind.Sprite:
                    sb.Append('{').Append(r.spriteIndex).Append('}');
                    continue;
            }
            sb.Append('\'').Append(text, r.start, r.length).Append('\'');
            // A run outside any colour tag has a null colour and gets no suffix, which tells it
            // apart from one tagged with the same colour as the text.
            if (r.color is { } c)
                sb.Append('#').Append(Hex(c.r)).Append(Hex(c.g)).Append(Hex(c.b)).Append(Hex(c.a));
            if (MathF.Abs(r.size - 40f) > 0.001f) sb.Append('@').Append(r.size.ToString(CultureInfo.InvariantCulture));
            if (r.bold) sb.Append('b');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rounding keeps a channel such as 128 / 255 from turning into 7F when the product lands just
    /// under 128.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255)).ToString("X2", CultureInfo.InvariantCulture);
}
