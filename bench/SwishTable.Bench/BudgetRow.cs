using System.Globalization;

namespace SwishTable.Bench;

/// <summary>One line of the budget table: what is measured, its goal, the figure, the ratio to the goal or to the reference.</summary>
internal sealed record BudgetRow(string budget, string goal, string measured, string ratio, string verdict, string note)
{
    public const string Ok = "ok";
    public const string Miss = "MISS";

    public static BudgetRow AtLeast(string budget, string unit, double value, double goal, string note) =>
        new(budget, $">= {N(goal)} {unit}", $"{N(value)} {unit}", N(value / goal), value >= goal ? Ok : Miss, note);

    /// <summary>A ceiling; a ceiling of zero has no ratio, only the figure.</summary>
    public static BudgetRow AtMost(string budget, string unit, double value, double goal, string note) =>
        new(budget, $"<= {N(goal)} {unit}", $"{N(value)} {unit}", goal > 0 ? N(value / goal) : "-", value <= goal ? Ok : Miss, note);

    /// <summary>A figure against a reference measured in the same run: the ratio is the figure.</summary>
    public static BudgetRow Ratio(string budget, double value, double reference, double goal, string note)
    {
        var ratio = value / reference;
        return new(budget, $"<= {N(goal)}x", N(ratio) + "x", N(ratio / goal), ratio <= goal ? Ok : Miss, note);
    }

    public static BudgetRow Info(string budget, string unit, double value, string note) =>
        new(budget, "-", $"{N(value)} {unit}", "-", "-", note);

    public static BudgetRow Skipped(string budget, string reason) => new(budget, "", "", "", "skipped", reason);

    public static void PrintTable(IReadOnlyList<BudgetRow> rows)
    {
        string[] head = ["budget", "goal", "measured", "ratio", "verdict", "note"];
        var widths = new int[5];
        for (var i = 0; i < 5; i++) widths[i] = Math.Max(head[i].Length, rows.Max(r => Cells(r)[i].Length));
        Line(head, widths);
        Line(widths.Select(w => new string('-', w)).Append("----").ToArray(), widths);
        foreach (var r in rows) Line(Cells(r), widths);
    }

    private static string[] Cells(BudgetRow r) => [r.budget, r.goal, r.measured, r.ratio, r.verdict, r.note];

    private static void Line(string[] cells, int[] widths) =>
        Console.WriteLine(string.Join("  ", cells.Select((c, i) => i < widths.Length ? c.PadRight(widths[i]) : c)).TrimEnd());

    /// <summary>Three significant figures or so, without a thousands separator.</summary>
    private static string N(double v) => v.ToString(Math.Abs(v) >= 100 ? "F0" : Math.Abs(v) >= 10 ? "F1" : Math.Abs(v) >= 1 ? "F2" : "F3",
        CultureInfo.InvariantCulture);
}
