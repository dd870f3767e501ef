using SwishTable.Engine;

/// <summary>
/// Pictures the court draws as sprites, made here as pixel recipes: the health digits (a blocky face with a
/// dark outline, readable at a glance) and the collectable badges.
/// </summary>
public static class CourtPictures
{
    private const int Cell = 6;
    private const int Outline = 2;

    // 5 × 7 glyphs, one row per string, '#' lit.
    private static readonly string[][] Glyphs =
    [
        [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ["#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### "],
        ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ["  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ["#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "],
        [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        [" ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  "],
    ];

    public static readonly string[] DigitNames = [.. Enumerable.Range(0, 10).Select(static d => "hoop-digit-" + d)];

    /// <summary>Width over height of a digit picture.</summary>
    public const float DigitAspect = (5f * Cell + 2 * Outline) / (7f * Cell + 2 * Outline);

    public static void RegisterDigits()
    {
        for (var d = 0; d < 10; d++)
            if (!TextureLibrary.Contains(DigitNames[d])) TextureLibrary.Register(DigitNames[d], Digit(Glyphs[d]));
    }

    /// <summary>A round badge: a disc of <paramref name="fill"/> inside a white rim, with a lighter spot.</summary>
    public static void RegisterBadge(string name, Color fill)
    {
        if (TextureLibrary.Contains(name)) return;
        const int size = 48;
        var rgba = new byte[size * size * 4];
        var centre = (size - 1) * 0.5f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x - centre;
            var dy = y - centre;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            Color c;
            if (r > size * 0.5f) continue;
            if (r > size * 0.5f - 4f) c = Color.white;
            else if (MathF.Sqrt((dx + 7) * (dx + 7) + (dy + 7) * (dy + 7)) < 7f) c = Color.Lerp(fill, Color.white, 0.6f);
            else c = fill;
            Put(rgba, size, x, y, c);
        }
        TextureLibrary.Register(name, new PixelTexture(size, size, rgba) { repeat = false });
    }

    private static PixelTexture Digit(string[] rows)
    {
        var width = 5 * Cell + 2 * Outline;
        var height = 7 * Cell + 2 * Outline;
        var rgba = new byte[width * height * 4];
        var dark = new Color(0.1f, 0.05f, 0.15f);
        // The outline first: every lit cell grown by the outline width, then the face on top.
        foreach (var (grow, color) in new[] { (Outline, dark), (0, Color.white) })
            for (var row = 0; row < 7; row++)
            for (var col = 0; col < 5; col++)
            {
                if (rows[row][col] != '#') continue;
                for (var y = row * Cell + Outline - grow; y < (row + 1) * Cell + Outline + grow; y++)
                for (var x = col * Cell + Outline - grow; x < (col + 1) * Cell + Outline + grow; x++)
                    Put(rgba, width, x, y, color);
            }
        return new PixelTexture(width, height, rgba) { repeat = false, smooth = false };
    }

    private static void Put(byte[] rgba, int width, int x, int y, Color c)
    {
        var i = (y * width + x) * 4;
        rgba[i] = (byte)(c.r * 255);
        rgba[i + 1] = (byte)(c.g * 255);
        rgba[i + 2] = (byte)(c.b * 255);
        rgba[i + 3] = (byte)(c.a * 255);
    }
}
