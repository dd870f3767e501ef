using System.Diagnostics;

namespace SwishTable.Engine;

/// <summary>Hands a link to the desktop's opener. The link is one argument of xdg-open; no shell ever sees it.</summary>
internal static class XdgUrlOpener
{
    public static void Open(string url)
    {
        using var process = Process.Start(CreateStartInfo(url));
        if (process == null) Log.Warning("xdg-open did not start");
    }

    internal static ProcessStartInfo CreateStartInfo(string url)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
