namespace SwishTable.Desktop;

/// <summary>
/// Whether opening the audio device is worth trying. On Linux without a sound card, a sound server or an
/// ALSA configuration, the ALSA library prints a screen of errors before giving up; asking first keeps a
/// headless test run's output clean.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool Worthwhile(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc"))) return true;
        if (File.Exists("/etc/asound.conf")) return true;
        reason = "no sound card, sound server or ALSA configuration";
        return false;
    }
}
