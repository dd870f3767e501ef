using Korvel.Localization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// What both hosts do once the loop is reset, before the scene is built: point the game at its data and config
/// files, hand the ad network the command line's settings and open the log file.
/// </summary>
internal static class GameSetup
{
    public static void Apply(DesktopOptions options)
    {
        Application.SetDataPath(options.DataDirectory);
        LocalRemoteConfig.SetFilePath(options.RemoteConfigPath);
        TenjinService.SetDeepLink(options.DeepLink);
        RewardedBreakNetwork.SetOverrides(options.AdOverrides);
        OverlayAnswers.videos = options.Videos;
        OverlayAnswers.consent = options.Consent;
        StrategyTrace.writeJson = options.TraceStrategy;
        SaveReport.Attach();
        Log.ToFile();
        Log.Info($"Swish Table {Application.version}, data in {Application.dataPath}");
        ChooseLanguage(options.Locale);
        PlaySession.StartIfAny();
    }

    // Installed now, so a screen opened by itself (--open) reads in the same language as the game.
    private static void ChooseLanguage(string? fromCommandLine)
    {
        Localizer.chosenLanguage = fromCommandLine ?? SystemLanguage.FromEnvironment(Environment.GetEnvironmentVariable);
        Log.Info($"Language {Localizer.chosenLanguage} ({(fromCommandLine != null ? "--locale" : "the system's")})");
        TextResources.Register(typeof(UIPreloader).Assembly);
        Localizer.Use(Localizer.chosenLanguage);
    }
}
