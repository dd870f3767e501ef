/*
 * Turns the simulated rows into CSV text, which SimulateCommand saves beside the chart.
 */
using System.Globalization;
using System.Text;

namespace SwishTable.Desktop;

/// <summary>The simulate table: one line per level, numbers in the invariant culture.</summary>
internal static class DifficultyCsv
{
    public const string Header = "level,kind,index,runs,winRate,meanThrows,meanSeconds";

    public static string Write(IReadOnlyList<LevelDifficulty> rows)
    {
        var text = new StringBuilder(Header).Append('\n');
        // A level that was not chosen gets index -1. Win rates keep up to three decimals and means
        // up to two, so 0.5 prints as 0.5, not 0.500.
        foreach (var r in rows)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{r.level.level},{r.level.kind},{(r.level.chosen ? r.level.index : -1)},{r.runs},{r.winRate:0.###},{r.meanThrows:0.##},{r.meanSeconds:0.##}\n"));
        return text.ToString();
    }
}
