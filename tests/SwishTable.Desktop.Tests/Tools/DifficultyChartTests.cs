/*
 * Draws difficulty charts from made-up rows and checks them by reading the SVG text with regular
 * expressions. Row builds one level's figures, Render saves the chart to the scratch folder and
 * returns its markup, and the generated patterns pick out texts, bar widths and axis labels. One
 * test counts colours and legend entries for small mixes of kinds; the other checks that 300
 * levels stay readable and that the PNG has the planned width. The patterns rely on the attribute
 * order in the SVG, so a change in how it is written can break them.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace SwishTable.Desktop.Tests;

/// <summary>The simulate chart, read back from its SVG: what it draws, not how the pixels fall.</summary>
public sealed partial class DifficultyChartTests : IDisposable
{
    private readonly string scratch = Directory.CreateTempSubdirectory("swish-chart-").FullName;

    private static LevelDifficulty Row(int level, EnumLevelMode kind, int wins, double throws) =>
        new(new PlannedLevel(level, kind, level % 7, 2), 4, wins, throws, 30, 0, 0);

    /// <summary>
    /// Covers one kind alone, kinds that repeat, and several kinds that each appear once.
    /// </summary>
    public static TheoryData<EnumLevelMode[]> KindMixes => new()
    {
        new[] { EnumLevelMode.Regular },
        new[] { EnumLevelMode.Regular, EnumLevelMode.Target, EnumLevelMode.Regular, EnumLevelMode.Glass, EnumLevelMode.Target },
        new[] { EnumLevelMode.Bonus, EnumLevelMode.Health, EnumLevelMode.Chain, EnumLevelMode.Regular },
    };

    [Theory]
    [MemberData(nameof(KindMixes))]
    public void Each_kind_has_its_colour_on_its_bars_and_one_legend_entry_and_the_throws_have_their_own_axis(EnumLevelMode[] kinds)
    {
        var rows = kinds.Select((kind, i) => Row(i + 1, kind, wins: i % 5, throws: 5 + i)).ToList();
        var svg = Render(rows, "mix.svg");

        var texts = Texts(svg);
        foreach (var kind in Enum.GetValues<EnumLevelMode>())
        {
            var count = kinds.Count(k => k == kind);
            // A kind absent from the rows must not appear in the legend.
            Assert.Equal(count > 0 ? 1 : 0, texts.Count(t => t == kind.ToString()));
            // Its bars, and the legend's swatch.
            var color = DifficultyChart.ColorOf(kind).ToHex()[..7];
            // In the second mix Regular has two bars, so three rectangles carry its colour, while
            // Health has none. This only adds up if no two kinds share a colour. The hex text is
            // cut to "#" and six digits, the form used in the fill.
            Assert.Equal(count > 0 ? count + 1 : 0, Regex.Matches(svg, $"<rect fill=\"{color}\"", RegexOptions.IgnoreCase).Count);
        }
        Assert.Contains(DifficultyChart.ThrowsLegend, texts);
        Assert.Contains("mean throws", texts);
        Assert.Contains("win rate (%)", texts);
        // The lookahead matches any font family other than DejaVu Sans. It is checked only when a
        // chart font file was found.
        if (ChartFont.File != null) Assert.DoesNotMatch("font-family=\"(?!DejaVu Sans\")", svg);
    }

    [Fact]
    public void Three_hundred_levels_keep_apart_bars_and_a_few_whole_level_labels()
    {
        var kinds = new[] { EnumLevelMode.Regular, EnumLevelMode.Target, EnumLevelMode.Glass, EnumLevelMode.Knockdown };
        // Every seventh level takes its kind from the list in turn: level 7 is Target, 14 Glass,
        // 21 Knockdown and 28 Regular again. All others are Regular.
        var rows = Enumerable.Range(1, 300).Select(l => Row(l, kinds[l % 7 == 0 ? l / 7 % 4 : 0], wins: l % 5, throws: 5 + l % 17)).ToList();
        var svg = Render(rows, "long.svg");

        var widths = BarWidths().Matches(svg).Select(m => double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        // At least 300, not exactly, because legend swatches are rectangles with a fill too and
        // may match the pattern.
        Assert.True(widths.Count >= 300, $"{widths.Count} bars");
        Assert.True(widths.Min() >= 3, $"the narrowest bar is {widths.Min():0.##} px");
        // Ticks of the level axis: whole numbers, spaced so their labels cannot run into each other.
        var ticks = SmallTexts().Matches(svg)
            .Select(m => (x: double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), y: m.Groups[2].Value, text: m.Groups[3].Value))
            .GroupBy(t => t.y).MaxBy(row => row.Count())!.OrderBy(t => t.x).ToList();
        Assert.InRange(ticks.Count, 5, 40);
        Assert.All(ticks, t => Assert.True(Regex.IsMatch(t.text, @"^\d+$"), t.text));
        // The ticks are sorted by x, so zipping the list with itself shifted by one compares each
        // label with its right-hand neighbour.
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.True(p.Second.x - p.First.x >= 30, $"{p.First.text} and {p.Second.text} too close"));

        var png = Path.Combine(scratch, "long.png");
        // The same call as in Render; only the file extension asks for a PNG instead of an SVG.
        DifficultyChart.Save(png, rows, 0.2f);
        var image = PngImage.Load(png);
        Assert.Equal(DifficultyChart.WidthFor(300), image.width);
        Assert.True(image.width >= 1200, $"{image.width} px for 300 levels");
    }

    private string Render(IReadOnlyList<LevelDifficulty> rows, string name)
    {
        var path = Path.Combine(scratch, name);
        DifficultyChart.Save(path, rows, 0.2f);
        return File.ReadAllText(path);
    }

    private static List<string> Texts(string svg) => TextElements().Matches(svg).Select(m => m.Groups[1].Value.Trim()).ToList();

    [GeneratedRegex(@"<text[^>]*>\s*([^<]*?)\s*</text>")]
    private static partial Regex TextElements();

    /// <summary>
    /// Captures the width only when fill, x, y and width follow in this order, with a six-digit hex
    /// colour in either case.
    /// </summary>
    [GeneratedRegex("<rect fill=\"#[0-9A-F]{6}\" x=\"[-0-9.]+\" y=\"[-0-9.]+\" width=\"([0-9.]+)\"", RegexOptions.IgnoreCase)]
    private static partial Regex BarWidths();

    // The level labels are the longest row of small texts at one height.
    [GeneratedRegex(@"<text transform=""translate\(([0-9.]+) ([0-9.]+)\)"" font-size=""12""[^>]*>\s*([^<]*?)\s*</text>")]
    private static partial Regex SmallTexts();

    public void Dispose()
    {
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
