using System.Globalization;
using Korvel.Localization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// What a recording keeps of the session's start besides the input: the command line's settings that change
/// play, the machine's language and zone, the remote values file, and the store and preferences files.
/// A replay gets its options back from the same names.
/// </summary>
internal static class SessionSettings
{
    public const string Locale = "locale";
    public const string TimeZone = "timeZone";
    public const string RemoteConfig = "remoteConfig";
    public const string DeepLink = "deepLink";
    public const string Window = "window";
    public const string Seed = "seed";
    public const string Autoplay = "autoplay";
    public const string AimError = "aimError";
    public const string Videos = "videos";
    public const string Consent = "consent";
    public const string AdFill = "adFill";
    public const string AdLoad = "adLoad";
    public const string AdLength = "adLength";
    public const string AdOffline = "adOffline";

    /// <summary>The files of the data folder the game reads at start, besides the remote text cache.</summary>
    public static readonly string[] StartFiles = [DataStorage.KEY, DataStorage.KEY + ".bak", PlayerPrefs.FileName, Korvel.Analytics.ASStorage.KEY_EVENTS];

    /// <summary>A start file bigger than this is left out of the recording (and said in the log).</summary>
    private const long MaxStartFileBytes = 32L * 1024 * 1024;

    private static readonly CultureInfo c = CultureInfo.InvariantCulture;

    /// <summary>The header of a session about to start with <paramref name="options"/> (after the hosts' set-up, before the scene).</summary>
    public static TapeHeader Capture(DesktopOptions options)
    {
        var header = new TapeHeader { gameVersion = Application.version };
        var s = header.settings;
        s[Locale] = Localizer.chosenLanguage;
        s[TimeZone] = LocalTimeZone.zone.Id;
        s[Window] = string.Create(c, $"{Screen.width}x{Screen.height}");
        s[Seed] = "1";
        s[Autoplay] = options.Autoplay ? "1" : "0";
        s[AimError] = options.AimError.ToString("R", c);
        s[Videos] = options.Videos.ToString();
        s[Consent] = options.Consent.ToString();
        if (options.DeepLink != null) s[DeepLink] = options.DeepLink;
        if (options.AdOverrides is { } ad)
        {
            if (ad.fill is { } fill) s[AdFill] = fill ? "1" : "0";
            if (ad.loadSeconds is { } load) s[AdLoad] = load.ToString("R", c);
            if (ad.breakSeconds is { } length) s[AdLength] = length.ToString("R", c);
            if (ad.offline == true) s[AdOffline] = "1";
        }
        if (ReadFile(LocalRemoteConfig.filePath) is { } remote) s[RemoteConfig] = System.Text.Encoding.UTF8.GetString(remote);
        foreach (var name in StartFiles)
            if (ReadFile(Path.Combine(Application.dataPath, name)) is { } bytes) header.files.Add((name, bytes));
        foreach (var name in CachedTexts())
            if (ReadFile(Path.Combine(Application.dataPath, name)) is { } bytes) header.files.Add((name, bytes));
        return header;
    }

    /// <summary>"remote-cache/KEY.json" of each cached remote text, in a fixed order.</summary>
    private static List<string> CachedTexts()
    {
        var names = new List<string>();
        var folder = new DirectoryInfo(Path.Combine(Application.dataPath, RemoteTextCache.Folder));
        try
        {
            if (!folder.Exists || folder.LinkTarget != null) return names;
            foreach (var file in folder.EnumerateFiles("*.json"))
                if (IsCachedText(RemoteTextCache.Folder + "/" + file.Name)) names.Add(RemoteTextCache.Folder + "/" + file.Name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"recording: {folder.FullName} could not be listed ({e.Message})");
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>A name a recording may carry into a replay's folder: one of the start files or a cached text, never a path elsewhere.</summary>
    public static bool IsStartFile(string name) => Array.IndexOf(StartFiles, name) >= 0 || IsCachedText(name);

    private static bool IsCachedText(string name)
    {
        var prefix = RemoteTextCache.Folder + "/";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) return false;
        var file = name[prefix.Length..];
        return file.Length > 5 && file.IndexOfAny(['/', '\\']) < 0 && !file.StartsWith('.');
    }

    /// <summary>A regular file's bytes; null for none, a link, a folder or one too big.</summary>
    private static byte[]? ReadFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget != null) return null;
            if (info.Length > MaxStartFileBytes)
            {
                Log.Warning($"recording: {path} is {info.Length} bytes, left out of the recording");
                return null;
            }
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"recording: {path} could not be read for the recording ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// The options of a replay of <paramref name="header"/>: its settings over the command line's, the store
    /// files written into <paramref name="dataDirectory"/> and the remote values into a file beside them.
    /// </summary>
    public static DesktopOptions Restore(TapeHeader header, DesktopOptions given, string dataDirectory)
    {
        foreach (var (name, bytes) in header.files)
        {
            if (!IsStartFile(name))
            {
                Log.Warning($"replay: the recording carries a file named {name}, which is not the game's; left out");
                continue;
            }
            var path = Path.Combine(dataDirectory, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
        var remote = Path.Combine(dataDirectory, "replay-remote-config.json");
        if (header.Get(RemoteConfig) is { } text) File.WriteAllText(remote, text);
        var size = ReadSize(header.Get(Window));
        RewardedBreakOverrides? ad = null;
        if (header.Get(AdFill) != null || header.Get(AdLoad) != null || header.Get(AdLength) != null || header.Get(AdOffline) != null)
            ad = new RewardedBreakOverrides(
                fill: header.Get(AdFill) is { } f ? f == "1" : null,
                loadSeconds: Number(header.Get(AdLoad)),
                breakSeconds: Number(header.Get(AdLength)),
                offline: header.Get(AdOffline) == "1" ? true : null);
        return given with
        {
            DataDirectory = dataDirectory,
            RemoteConfigPath = remote,
            DeepLink = header.Get(DeepLink),
            Locale = LanguageInfo.Find(header.Get(Locale) ?? "") is { } language ? language.code : "en",
            WindowWidth = size?.w ?? Screen.DefaultWidth,
            WindowHeight = size?.h ?? Screen.DefaultHeight,
            Autoplay = header.Get(Autoplay) == "1",
            Levels = null,
            AimError = Number(header.Get(AimError)) is { } e && e >= 0 ? e : 0f,
            Videos = Enum.TryParse<VideoPolicy>(header.Get(Videos), out var v) ? v : VideoPolicy.Decline,
            Consent = Enum.TryParse<ConsentAnswer>(header.Get(Consent), out var a) ? a : ConsentAnswer.Accept,
            AdOverrides = ad,
            Scene = SceneCatalog.Main,
            Open = null,
            Play = null,
        };
    }

    /// <summary>The recorded zone; the machine's when this machine does not know it.</summary>
    public static TimeZoneInfo? Zone(TapeHeader header)
    {
        var id = header.Get(TimeZone);
        if (string.IsNullOrEmpty(id)) return null;
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById(id);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            Log.Warning($"replay: the recorded time zone {id} is not known here; the machine's is used");
            return null;
        }
    }

    private static float? Number(string? text) =>
        float.TryParse(text, NumberStyles.Float, c, out var n) && float.IsFinite(n) ? n : null;

    private static (int w, int h)? ReadSize(string? text)
    {
        if (text == null) return null;
        var x = text.IndexOf('x');
        return x > 0 && int.TryParse(text.AsSpan(0, x), NumberStyles.None, c, out var w) && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, c, out var h)
               && w is >= 1 and <= 16384 && h is >= 1 and <= 16384
            ? (w, h)
            : null;
    }
}
