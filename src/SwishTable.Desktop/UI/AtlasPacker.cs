namespace SwishTable.Desktop;

/// <summary>
/// Places rectangles on shelves of a fixed-width sheet, tallest first, left to right. Simple and tight enough
/// for glyphs and interface sprites, which come in a few heights.
/// </summary>
internal static class AtlasPacker
{
    public readonly record struct Placement(int x, int y);

    /// <summary>Positions for each size (in input order) and the sheet height used.</summary>
    public static Placement[] Pack(ReadOnlySpan<(int width, int height)> sizes, int sheetWidth, out int sheetHeight)
    {
        var order = new int[sizes.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[sizes.Length];
        for (var i = 0; i < heights.Length; i++) heights[i] = sizes[i].height;
        Array.Sort(order, (a, b) => heights[b] != heights[a] ? heights[b].CompareTo(heights[a]) : a.CompareTo(b));

        var placements = new Placement[sizes.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w > sheetWidth) throw new ArgumentException($"a {w} px wide piece does not fit a {sheetWidth} px sheet");
            if (x + w > sheetWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            placements[i] = new Placement(x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        sheetHeight = y + shelf;
        return placements;
    }
}
