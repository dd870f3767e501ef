using System.Reflection;

namespace SwishTable.Engine;

/// <summary>
/// The application as the game sees it: where its files live, pause and resume, the back key, links,
/// network reachability, frame rate and quitting. The host (the window, the test harness) reports what
/// happens to the process through <see cref="SetPaused"/> and <see cref="ReportBackKey"/> and may set the
/// overrides; <see cref="GameLoop.Reset"/> clears every override and injected service, so a host sets
/// them after resetting.
/// </summary>
public static partial class Application
{
    private static int mainThreadId = Environment.CurrentManagedThreadId;
    private static string? versionText;

    /// <summary>Always false: there is no editor.</summary>
    public static bool isEditor => false;

    public static string platform => "Desktop";

    /// <summary>The entry assembly's informational version (without a build suffix).</summary>
    public static string version => versionText ??= ReadVersion();

    /// <summary>True while the window is minimized or unfocused, as the host reported.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>The frame rate the host aims for; -1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>True on the thread that last reset the loop (the thread that runs the frames).</summary>
    public static bool isMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Raised when the host reports the back key (Escape).</summary>
    public static event Action? onBackKey;

    /// <summary>Set by the host: hides the window without quitting (the back key's answer on the desktop).</summary>
    public static Action? moveToBackground;

    /// <summary>Called by the host when the window is minimized or unfocused (true) or comes back (false).</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == isPaused) return;
        if (SessionTape.capturingHost) SessionTape.RecordPaused(paused);
        isPaused = paused;
        GameLoop.NotifyPause(paused);
    }

    /// <summary>Called by the host when the back key went down.</summary>
    public static void ReportBackKey()
    {
        if (SessionTape.capturingHost) SessionTape.RecordBackKey();
        onBackKey?.Invoke();
    }

    /// <summary>Sends the application to the background: the host minimizes its window.</summary>
    public static void MoveToBackground()
    {
        if (moveToBackground == null) Log.Debug("no window to move to the background");
        else moveToBackground();
    }

    /// <summary>Tells components the application quits, asks the loop to end and saves the preference store.</summary>
    public static void Quit()
    {
        GameLoop.Quit();
        PlayerPrefs.Save();
    }

    internal static void Reset()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        isPaused = false;
        targetFrameRate = -1;
        onBackKey = null;
        moveToBackground = null;
        ResetPaths();
        ResetUrlOpener();
        ResetReachability();
        PlayerPrefs.Reset();
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? assembly.GetName().Version?.ToString()
                   ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
