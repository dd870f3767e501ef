namespace SwishTable.Desktop;

/// <summary>
/// The charts' type: DejaVu Sans read from its file, so the text looks the same on every machine that has the
/// font, with no font lookup of the system in between; without the file, the plotting library's own default.
/// </summary>
internal static class ChartFont
{
    public const string DejaVuSans = "DejaVu Sans";

    private static readonly string[] places =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly Lazy<string> family = new(Register);

    /// <summary>The family name the charts set; registered on first use.</summary>
    public static string Family => family.Value;

    /// <summary>The DejaVu Sans file found, or null.</summary>
    public static string? File => places.FirstOrDefault(System.IO.File.Exists);

    private static string Register()
    {
        if (File is not { } path) return ScottPlot.Fonts.Default;
        ScottPlot.Fonts.AddFontFile(DejaVuSans, path);
        return DejaVuSans;
    }
}
