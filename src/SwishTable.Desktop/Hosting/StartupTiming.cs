using System.Diagnostics;
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>How long the window took to show its first frame, from the process's start: one log line.</summary>
internal static class StartupTiming
{
    public const string LogPrefix = "start-up: first frame after ";

    public static void FirstFrameDrawn()
    {
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var atlas = UiRenderer.atlasBuildMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{LogPrefix}{sinceStart:F0} ms (interface atlas {atlas:F0} ms)"));
    }
}
