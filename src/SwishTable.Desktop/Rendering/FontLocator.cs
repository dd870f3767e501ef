namespace SwishTable.Desktop;

/// <summary>Finds the game's typeface, DejaVu Sans Bold, where fontconfig keeps fonts.</summary>
internal static class FontLocator
{
    public const string FileName = "DejaVuSans-Bold.ttf";
    public const string UsualPath = "/usr/share/fonts/truetype/dejavu/" + FileName;

    /// <summary>The font file's path, or null when the system has none (the window falls back to raylib's font).</summary>
    public static string? FindGameFont()
    {
        if (File.Exists(UsualPath)) return UsualPath;
        foreach (var dir in FontDirectories())
        {
            if (!Directory.Exists(dir)) continue;
            try
            {
                var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
                var found = Directory.EnumerateFiles(dir, FileName, options).FirstOrDefault();
                if (found != null) return found;
            }
            catch (IOException)
            {
                // A vanished or unreadable folder is simply not where the font is.
            }
        }
        return null;
    }

    /// <summary>The folders fontconfig searches by default, the user's first.</summary>
    private static IEnumerable<string> FontDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        yield return Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts");
        yield return Path.Combine(home, ".fonts");
        var dataDirs = Environment.GetEnvironmentVariable("XDG_DATA_DIRS");
        foreach (var dir in (string.IsNullOrEmpty(dataDirs) ? "/usr/local/share:/usr/share" : dataDirs).Split(':', StringSplitOptions.RemoveEmptyEntries))
            yield return Path.Combine(dir, "fonts");
        yield return "/usr/X11R6/lib/X11/fonts";
    }
}
