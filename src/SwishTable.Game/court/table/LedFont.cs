using SwishTable.Engine;

/// <summary>
/// The scoreboard's dot-matrix lettering: 5 × 7 glyphs for digits, the capitals the panels use and a few
/// signs. A character without a glyph is left blank.
/// </summary>
public static class LedFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 7;

    /// <summary>Columns per character, with the gap after it.</summary>
    public const int Advance = GlyphWidth + 1;

    private static readonly Dictionary<char, string[]> glyphs = new()
    {
        ['0'] = [".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###."],
        ['1'] = ["..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['2'] = [".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####"],
        ['3'] = ["#####", "...#.", "..#..", "...#.", "....#", "#...#", ".###."],
        ['4'] = ["...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#."],
        ['5'] = ["#####", "#....", "####.", "....#", "....#", "#...#", ".###."],
        ['6'] = ["..##.", ".#...", "#....", "####.", "#...#", "#...#", ".###."],
        ['7'] = ["#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..."],
        ['8'] = [".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###."],
        ['9'] = [".###.", "#...#", "#...#", ".####", "....#", "...#.", ".##.."],
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['G'] = [".###.", "#...#", "#....", "#.###", "#...#", "#...#", ".####"],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = [".###.", "..#..", "..#..", "..#..", "..#..", "..#..", ".###."],
        ['J'] = ["..###", "...#.", "...#.", "...#.", "...#.", "#..#.", ".##.."],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['Q'] = [".###.", "#...#", "#...#", "#...#", "#.#.#", "#..#.", ".##.#"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "#.#.#", ".#.#."],
        ['X'] = ["#...#", "#...#", ".#.#.", "..#..", ".#.#.", "#...#", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
        ['Z'] = ["#####", "....#", "...#.", "..#..", ".#...", "#....", "#####"],
        ['.'] = [".....", ".....", ".....", ".....", ".....", ".##..", ".##.."],
        ['/'] = ["....#", "...#.", "...#.", "..#..", ".#...", ".#...", "#...."],
        [':'] = [".....", "..#..", "..#..", ".....", "..#..", "..#..", "....."],
        ['+'] = [".....", "..#..", "..#..", "#####", "..#..", "..#..", "....."],
        ['-'] = [".....", ".....", ".....", "#####", ".....", ".....", "....."],
        ['!'] = ["..#..", "..#..", "..#..", "..#..", "..#..", ".....", "..#.."],
    };

    /// <summary>Whether the dot at (<paramref name="x"/>, <paramref name="row"/>) of <paramref name="c"/> is lit; row 0 is the top.</summary>
    public static bool Lit(char c, int x, int row) =>
        glyphs.TryGetValue(Fold(c), out var g) && row is >= 0 and < GlyphHeight && x is >= 0 and < GlyphWidth
        && g[row][x] == '#';

    /// <summary>Whether <paramref name="c"/> shows on the scoreboard (a space shows as a gap).</summary>
    public static bool Has(char c) => c == ' ' || glyphs.ContainsKey(Fold(c));

    /// <summary>
    /// The capital a letter is drawn as: accents are beyond five dots, so "Ä" and "É" show as "A" and "E"
    /// (and the pseudo-locale's letters as theirs).
    /// </summary>
    public static char Fold(char c)
    {
        var upper = char.ToUpperInvariant(c);
        if (upper < 128 || glyphs.ContainsKey(upper)) return upper;
        var plain = Korvel.Localization.PseudoLocale.PlainOf(upper);
        if (plain != upper) return char.ToUpperInvariant(plain);
        var decomposed = upper.ToString().Normalize(System.Text.NormalizationForm.FormD);
        return decomposed.Length > 0 && decomposed[0] < 128 ? decomposed[0] : upper;
    }

    /// <summary>Width in dots of <paramref name="length"/> characters (no gap after the last).</summary>
    public static int Width(int length) => Math.Max(1, length * Advance - 1);
}

/// <summary>A line of scoreboard text: round lit dots on a transparent ground, with a faint glow of unlit dots.</summary>
public sealed record LedTextTexture(string text, Color color) : TextureRecipe(
    LedFont.Width(text.Length) * LedTextTexture.DotPixels, LedFont.GlyphHeight * LedTextTexture.DotPixels)
{
    public const int DotPixels = 6;

    protected override Color Sample(float u, float v)
    {
        var columns = LedFont.Width(text.Length);
        var fx = u * columns;
        var fy = (1f - v) * LedFont.GlyphHeight;
        int column = (int)fx, row = (int)fy;
        float dx = fx - column - 0.5f, dy = fy - row - 0.5f;
        // Nearly square dots: seen small and far, round ones would fade into the dark screen.
        if (MathF.Abs(dx) > 0.44f || MathF.Abs(dy) > 0.44f || dx * dx + dy * dy > 0.3f) return Color.clear;
        var index = column / LedFont.Advance;
        var lit = index < text.Length && LedFont.Lit(text[index], column % LedFont.Advance, row);
        return lit ? color : color.WithAlpha(0.08f);
    }
}
