using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>What both hosts do once the loop is reset: point the game at its data directory and open the log file.</summary>
internal static class GameSetup
{
    public static void Apply(DesktopOptions options)
    {
        Application.SetDataPath(options.DataDirectory);
        LocalRemoteConfig.SetFilePath(options.RemoteConfigPath);
        TenjinService.SetDeepLink(options.DeepLink);
        Log.ToFile();
        Log.Info($"Swish Table {Application.version}, data in {Application.dataPath}");
    }
}
