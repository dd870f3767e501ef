using System.Globalization;
using ScottPlot;

namespace SwishTable.Desktop;

/// <summary>
/// The difficulty curve as a chart: a bar of win rate per level, coloured by its kind, and the mean throws as
/// a line on an axis of its own at the right.
/// </summary>
internal static class DifficultyChart
{
    public const string ThrowsLegend = "mean throws (right axis)";

    private static readonly Dictionary<EnumLevelMode, Color> kindColors = new()
    {
        [EnumLevelMode.Regular] = new Color(58, 123, 255),
        [EnumLevelMode.Target] = new Color(255, 120, 40),
        [EnumLevelMode.Glass] = new Color(25, 198, 184),
        [EnumLevelMode.Knockdown] = new Color(162, 75, 255),
        [EnumLevelMode.Multi] = new Color(240, 60, 110),
        [EnumLevelMode.Arcade] = new Color(120, 190, 40),
        [EnumLevelMode.Obstacle] = new Color(120, 120, 130),
        [EnumLevelMode.Chain] = new Color(230, 180, 0),
        [EnumLevelMode.Health] = new Color(200, 40, 40),
        [EnumLevelMode.Bonus] = new Color(255, 200, 30),
    };

    private static readonly Color ink = new(40, 40, 48);
    private static readonly Color throwsColor = new(30, 30, 30);

    private const int Height = 560;
    private const int MinWidth = 1000;
    private const int MaxWidth = 2400;

    public static Color ColorOf(EnumLevelMode kind) => kindColors.GetValueOrDefault(kind, ink);

    /// <summary>Writes the chart to <paramref name="path"/>: SVG when it ends in .svg, else PNG.</summary>
    public static void Save(string path, IReadOnlyList<LevelDifficulty> rows, float aimError)
    {
        var plot = Build(rows, aimError);
        var width = WidthFor(rows.Count);
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) plot.SaveSvg(path, width, Height);
        else plot.SavePng(path, width, Height);
    }

    /// <summary>About 4 pixels a level past 200 levels, so 300 bars still stand apart; capped for very long runs.</summary>
    public static int WidthFor(int levels) => Math.Clamp(160 + levels * 4, MinWidth, MaxWidth);

    public static Plot Build(IReadOnlyList<LevelDifficulty> rows, float aimError)
    {
        var plot = new Plot();
        plot.Font.Set(ChartFont.Family);
        var runs = rows.Count == 0 ? 0 : rows[0].runs;
        plot.Title(string.Create(CultureInfo.InvariantCulture, $"Win rate per level: aim error {aimError:0.###} m, {runs} run{(runs == 1 ? "" : "s")} each"));
        plot.XLabel("level");
        plot.YLabel("win rate (%)");

        // One bar series per kind, in the order the kinds first appear, so the legend names each colour once.
        var barWidth = rows.Count > 60 ? 1.0 : 0.8;
        foreach (var group in rows.GroupBy(r => r.level.kind))
        {
            var color = ColorOf(group.Key);
            var bars = group.Select(r => new Bar
            {
                Position = r.level.level,
                // A lost level keeps a sliver of a bar, so its kind still shows.
                Value = Math.Max(r.winRate * 100, 0.8),
                FillColor = color,
                LineWidth = 0,
                Size = barWidth,
            }).ToList();
            var series = plot.Add.Bars(bars);
            series.LegendText = group.Key.ToString();
        }

        if (rows.Count > 0)
        {
            var levels = rows.Select(r => (double)r.level.level).ToArray();
            var throws = rows.Select(r => r.meanThrows).ToArray();
            var line = plot.Add.Scatter(levels, throws, throwsColor);
            line.Axes.YAxis = plot.Axes.Right;
            line.LineWidth = rows.Count > 60 ? 1.2f : 2f;
            line.MarkerSize = rows.Count > 60 ? 0 : 5;
            line.LegendText = ThrowsLegend;
            var top = Math.Max(5, Math.Ceiling(throws.Max() / 5) * 5);
            plot.Axes.SetLimitsY(0, top * 1.05, plot.Axes.Right);
            plot.Axes.Right.Label.Text = "mean throws";
            plot.Axes.SetLimitsX(levels.Min() - 0.75, levels.Max() + 0.75);
        }
        plot.Axes.SetLimitsY(0, 105);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [0, 25, 50, 75, 100], ["0 %", "25 %", "50 %", "75 %", "100 %"]);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Grid.XAxisStyle.IsVisible = false;
        plot.ShowLegend(Edge.Bottom);
        return plot;
    }
}
