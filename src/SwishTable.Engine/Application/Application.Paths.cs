namespace SwishTable.Engine;

public static partial class Application
{
    private const string FolderName = "swish-table";

    private static string? dataPathOverride;
    private static string? configPathOverride;
    private static volatile string? dataPathResolved;

    /// <summary>
    /// The game's data directory ($XDG_DATA_HOME/swish-table, else ~/.local/share/swish-table, or the host's
    /// override), created owner-only on first use. Progress and logs live here, out of reach of cache
    /// cleaners. There is no fallback: a folder shared with anyone else (a fixed name in /tmp) would hand
    /// them the player's store, so a folder that cannot be made, or that is a symbolic link, throws
    /// <see cref="DataFolderException"/>. Safe to read from any thread.
    /// </summary>
    public static string dataPath
    {
        get
        {
            var known = dataPathResolved;
            if (known != null) return known;
            var path = dataPathOverride ?? defaultDataPath;
            OwnerFolder.Create(path);
            dataPathResolved = path;
            return path;
        }
    }

    /// <summary>
    /// The directory of the designer's files such as the remote-config file ($XDG_CONFIG_HOME/swish-table,
    /// else ~/.config/swish-table, or the host's override). Only read, so it is not created.
    /// </summary>
    public static string configPath => configPathOverride ?? XdgDirectory("XDG_CONFIG_HOME", ".config");

    /// <summary>Moves the data directory (the command line's --data-dir); null goes back to the default.</summary>
    public static void SetDataPath(string? directory)
    {
        dataPathOverride = directory == null ? null : Path.GetFullPath(directory);
        dataPathResolved = null;
        PlayerPrefs.Reset();
    }

    /// <summary>Moves the config directory; null goes back to the default.</summary>
    public static void SetConfigPath(string? directory) =>
        configPathOverride = directory == null ? null : Path.GetFullPath(directory);

    private static void ResetPaths()
    {
        dataPathOverride = null;
        configPathOverride = null;
        dataPathResolved = null;
    }

    /// <summary>The data directory without a host's override: $XDG_DATA_HOME/swish-table, else under home.</summary>
    public static string defaultDataPath => XdgDirectory("XDG_DATA_HOME", ".local/share");

    /// <summary>The base directory an XDG variable names (only an absolute path counts), else the one under home.</summary>
    private static string XdgDirectory(string variable, string underHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return Path.Combine(value, FolderName);
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        return Path.Combine(home, underHome, FolderName);
    }
}
