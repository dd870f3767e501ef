using SwishTable.Engine;

/// <summary>
/// The on/off switch and entry point for vibration on scoring and ball events. The desktop has nothing to
/// vibrate: a pulse is counted and logged at debug level. The switch starts from the stored "HAPTIC_KEY"
/// (1 means off) and, at every pause or resume of the application, takes the platform settings flag.
/// Main thread only.
/// </summary>
public static class Haptic
{
    public const string HAPTIC_KEY = "HAPTIC_KEY";
    public const string HAPTIC_BUNDLE_SETTINGS_KEY = "haptic_enabled";

    public enum HapticType
    {
        Success = 0,
        Warning = 1,
        Error = 2,
        Select = 3,
        Input = 4,
    }

    private static readonly Func<string, bool> settingsBundleOnThisPlatform = static _ => false;

    private static bool started;
    private static bool isEnabled;

    // A reset of the loop is a new process: the switch is read again on next use.
    static Haptic() => GameLoop.resetting += Forget;

    /// <summary>The switch.</summary>
    public static bool enabled
    {
        get
        {
            EnsureStarted();
            return isEnabled;
        }
        private set => isEnabled = value;
    }

    /// <summary>Pulses played while enabled since start (the desktop's stand-in for the vibration motor).</summary>
    public static int pulseCount { get; private set; }

    /// <summary>
    /// Reads a boolean of the platform settings bundle. It answers false on this platform; the consent
    /// code's settings reader may take its place.
    /// </summary>
    internal static Func<string, bool> settingsFlag { get; set; } = settingsBundleOnThisPlatform;

    public static void Enable()
    {
        EnsureStarted();
        enabled = true;
        DataStorage.SetInt(HAPTIC_KEY, 0);
        DataStorage.Save();
    }

    public static void Disable()
    {
        EnsureStarted();
        enabled = false;
        DataStorage.SetInt(HAPTIC_KEY, 1);
        DataStorage.Save();
    }

    /// <summary>One pulse of the device's default vibration when enabled; the type does not change it.</summary>
    public static void Play(HapticType hapticType)
    {
        EnsureStarted();
        if (!isEnabled) return;
        pulseCount++;
        Log.Debug(PulseLine(hapticType));
    }

    // The debug line of each type, made once: a pulse comes with every basket.
    private static readonly string[] pulseLines = Enum.GetValues<HapticType>().Select(static t => $"Haptic pulse ({t})").ToArray();

    private static string PulseLine(HapticType t) => (uint)t < (uint)pulseLines.Length ? pulseLines[(int)t] : $"Haptic pulse ({t})";

    private static void EnsureStarted()
    {
        if (started) return;
        started = true;
        isEnabled = DataStorage.GetInt(HAPTIC_KEY, 0) == 0;
        EngineEventsHelper.onApplicationPaused.Add(OnApplicationPaused);
        // The pause reaches the list only through the helper's driver, so make sure it is there.
        _ = EngineEventsHelper.instance;
    }

    private static void OnApplicationPaused(bool paused) => isEnabled = settingsFlag(HAPTIC_BUNDLE_SETTINGS_KEY);

    private static void Forget()
    {
        started = false;
        isEnabled = false;
        pulseCount = 0;
        settingsFlag = settingsBundleOnThisPlatform;
    }
}
