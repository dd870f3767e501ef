/*
 * Paints the chart onto a new pixel canvas, which Draw returns to the caller. Draw works out the
 * bar width and canvas size from the number of rows, then paints the grid, the bars with the
 * throws line, the axes and the legend, later parts covering earlier ones. The legend is laid out
 * twice, once by LegendRows to size the canvas and once by DrawLegend to paint it, so both must
 * wrap in the same way. Win rate reads on the left axis and mean throws on the right, each with
 * its own scale.
 */
using System.Globalization;

namespace SwishTable.Desktop;

/// <summary>The difficulty curve as a picture: one bar of win rate per level, coloured by its kind, with mean throws as a line.</summary>
internal static class DifficultyChart
{
    private static readonly (byte, byte, byte) background = (250, 250, 247);
    private static readonly (byte, byte, byte) ink = (40, 40, 48);
    private static readonly (byte, byte, byte) grid = (220, 220, 214);
    private static readonly (byte, byte, byte) throwsLine = (30, 30, 30);

    /// <summary>
    /// A kind missing here is drawn in the ink colour, both as a bar and in the legend.
    /// </summary>
    private static readonly Dictionary<EnumLevelMode, (byte, byte, byte)> kindColors = new()
    {
        [EnumLevelMode.Regular] = (58, 123, 255),
        [EnumLevelMode.Target] = (255, 120, 40),
        [EnumLevelMode.Glass] = (25, 198, 184),
        [EnumLevelMode.Knockdown] = (162, 75, 255),
        [EnumLevelMode.Multi] = (240, 60, 110),
        [EnumLevelMode.Arcade] = (120, 190, 40),
        [EnumLevelMode.Obstacle] = (120, 120, 130),
        [EnumLevelMode.Chain] = (230, 180, 0),
        [EnumLevelMode.Health] = (200, 40, 40),
        [EnumLevelMode.Bonus] = (255, 200, 30),
    };

    private const int Left = 90;
    private const int Right = 70;
    private const int Top = 60;
    /// <summary>
    /// Holds the level numbers, the LEVEL caption and the start of the legend, which begins 58
    /// pixels below the plot. Each legend row adds its own height, so 26 pixels always remain
    /// beneath the last one.
    /// </summary>
    private const int Bottom = 84;
    private const int PlotHeight = 360;
    private const int MinPlotWidth = 760;
    private const int LegendLine = 24;

    public static PixelCanvas Draw(IReadOnlyList<LevelDifficulty> rows, float aimError)
    {
        // Counting at least one slot avoids dividing by zero and leaves an empty plot when there
        // are no rows.
        var count = Math.Max(1, rows.Count);
        // Whole pixels per level: 50 levels get 15 each and a 750-pixel plot, a little under the
        // minimum because of the rounding, while 200 levels are held at 6 and widen it to 1200.
        var barSlot = Math.Max(6, MinPlotWidth / count);
        var plotWidth = barSlot * count;
        var canvas = new PixelCanvas(Left + plotWidth + Right, Top + PlotHeight + Bottom + LegendRows(rows, Left + plotWidth) * LegendLine, background);
        // The title takes the run count from the first row, so it is right only if all rows share
        // it.
        var runs = rows.Count == 0 ? 0 : rows[0].runs;
        var title = string.Create(CultureInfo.InvariantCulture, $"WIN RATE PER LEVEL - AIM ERROR {aimError:0.###} M - {runs} RUNS EACH");
        PixelFont.Draw(canvas, title, Left, 20, 2, ink);

        var bottom = Top + PlotHeight;
        for (var pct = 0; pct <= 100; pct += 25)
        {
            // Canvas y grows downward, so higher percentages are subtracted from the bottom: 25%
            // lies 90 pixels above it.
            var y = bottom - pct * PlotHeight / 100;
            canvas.Fill(Left, y, plotWidth, 1, grid);
            var label = pct.ToString(CultureInfo.InvariantCulture) + "%";
            PixelFont.Draw(canvas, label, Left - 12 - PixelFont.Measure(label, 2), y - 7, 2, ink);
        }

        var maxThrows = 1.0;
        foreach (var r in rows) maxThrows = Math.Max(maxThrows, r.meanThrows);
        // Rounds the right axis up to a multiple of 5, so 7.2 gives 10. Starting the maximum at 1
        // keeps it at 5 or more, so the division below is never by zero.
        var throwsTop = Math.Ceiling(maxThrows / 5) * 5;
        // Spaces level numbers about 40 pixels or more apart: 200 rows over 1200 pixels give 6.67,
        // so every 7th is labelled, 42 pixels apart.
        var labelEvery = Math.Max(1, (int)Math.Ceiling(rows.Count * 40.0 / plotWidth));
        (int x, int y)? last = null;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var x = Left + i * barSlot;
            // The win rate is a fraction, so 0.5 becomes 180 pixels. The bar below is at least 3
            // high, to keep a level nobody wins visible.
            var h = (int)Math.Round(row.winRate * PlotHeight);
            var gap = Math.Max(1, barSlot / 5);
            canvas.Fill(x + gap, bottom - Math.Max(h, 3), barSlot - 2 * gap, Math.Max(h, 3), kindColors.GetValueOrDefault(row.level.kind, ink));
            // Counted back from the end so that the last level always has its number: with 200
            // rows and a step of 7, rows 199, 192 and so on.
            if ((rows.Count - 1 - i) % labelEvery == 0)
            {
                var label = row.level.level.ToString(CultureInfo.InvariantCulture);
                // Falls back to the small size when the large number would come within 4 pixels of
                // filling the room between labels.
                var scale = PixelFont.Measure(label, 2) <= barSlot * labelEvery - 4 ? 2 : 1;
                PixelFont.Draw(canvas, label, x + (barSlot - PixelFont.Measure(label, scale)) / 2, bottom + 8, scale, ink);
            }
            var point = (x + barSlot / 2, bottom - (int)Math.Round(row.meanThrows / throwsTop * PlotHeight));
            // Joins to the previous point only after this row's bar is painted, so the line lies
            // on top of both bars it crosses. The first row has nothing to join to.
            if (last is { } p) canvas.Line(p.x, p.y, point.Item1, point.Item2, 2, throwsLine);
            canvas.Fill(point.Item1 - 2, point.Item2 - 2, 5, 5, throwsLine);
            last = point;
        }
        canvas.Fill(Left, bottom, plotWidth, 2, ink);
        canvas.Fill(Left, Top, 2, PlotHeight, ink);
        canvas.Fill(Left + plotWidth, Top, 2, PlotHeight, ink);
        var top = throwsTop.ToString(CultureInfo.InvariantCulture);
        PixelFont.Draw(canvas, top, Left + plotWidth + 8, Top - 3, 2, throwsLine);
        PixelFont.Draw(canvas, "0", Left + plotWidth + 8, bottom - 7, 2, throwsLine);
        PixelFont.Draw(canvas, "LEVEL", Left + plotWidth / 2 - PixelFont.Measure("LEVEL", 2) / 2, bottom + 30, 2, ink);
        DrawLegend(canvas, rows, bottom + 58);
        return canvas;
    }

    private static List<(string name, (byte, byte, byte)? color)> LegendEntries(IReadOnlyList<LevelDifficulty> rows)
    {
        // Lists kinds in order of first appearance, each once, so the legend names only what the
        // chart shows. A null colour marks the throws entry, which gets a line instead of a
        // square.
        var entries = new List<(string, (byte, byte, byte)?)>();
        var seen = new HashSet<EnumLevelMode>();
        foreach (var row in rows)
            if (seen.Add(row.level.kind))
                entries.Add((row.level.kind.ToString().ToUpperInvariant(), kindColors.GetValueOrDefault(row.level.kind, ink)));
        entries.Add(("MEAN THROWS (RIGHT AXIS)", null));
        return entries;
    }

    /// <summary>
    /// A dry run of DrawLegend's wrapping. The right edge passed in equals the canvas width less
    /// the right margin, which DrawLegend uses; if the two differed, rows could fall off the
    /// canvas.
    /// </summary>
    private static int LegendRows(IReadOnlyList<LevelDifficulty> rows, int right)
    {
        var lines = 1;
        var x = Left;
        foreach (var (name, _) in LegendEntries(rows))
        {
            // 20 pixels for the swatch and its gap, the text, then 24 before the next entry.
            // DrawLegend must use the same sum.
            var w = 20 + PixelFont.Measure(name, 2) + 24;
            // The second test keeps an entry wider than the whole line from wrapping when it is
            // already first, which would leave an empty row.
            if (x + w > right && x > Left)
            {
                lines++;
                x = Left;
            }
            x += w;
        }
        return lines;
    }

    private static void DrawLegend(PixelCanvas canvas, IReadOnlyList<LevelDifficulty> rows, int y)
    {
        var x = Left;
        var right = canvas.width - Right;
        foreach (var (name, color) in LegendEntries(rows))
        {
            var w = 20 + PixelFont.Measure(name, 2) + 24;
            if (x + w > right && x > Left)
            {
                x = Left;
                y += LegendLine;
            }
            if (color is { } c) canvas.Fill(x, y, 14, 14, c);
            else canvas.Fill(x, y + 6, 14, 2, throwsLine);
            PixelFont.Draw(canvas, name, x + 20, y, 2, ink);
            x += w;
        }
    }
}
