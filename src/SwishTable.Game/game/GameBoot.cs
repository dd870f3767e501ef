using Korvel.Localization;
using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// The least the game needs before its first game, until the start-up component takes this over: the remote
/// value defaults, the shipped catalogues parsed (here on the main thread, into the waiting catalogues), the
/// ad manager's signals, the sounds and the default locale. Runs once per loop reset.
/// </summary>
public static class GameBoot
{
    private static bool done;

    /// <summary>Tests turn the sound synthesis off; nothing else depends on the clips being there.</summary>
    public static bool registerSounds { get; set; } = true;

    static GameBoot() => GameLoop.resetting += static () =>
    {
        done = false;
        // The stage index lives in memory only: a new process starts at the first stage.
        Storage.subLevel = 0;
        GameManager.ForgetCatalogues();
    };

    public static void EnsureStarted()
    {
        if (done) return;
        done = true;
        if (FlexValues.containers.Count == 0) FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer());
        ParseCatalogues();
        // The screens go on through the ad manager's answer to "ADS_SKIPPED".
        AdsManager.Init();
        if (registerSounds) GameSounds.RegisterAll();
        if (LocaleAsset.Load("LocaleDefault") is { } locale) Localizer.AddLocale(locale.GetLocale());
    }

    /// <summary>Parses the catalogue texts of the remote values into the waiting catalogues; a text that fails keeps the previous one.</summary>
    public static void ParseCatalogues()
    {
        lock (GameManager.levelsLock)
        {
            GameManager.levelsNew = Parse(FlexValuesKeys.LEVELS_CONFIG) ?? GameManager.levelsNew;
            GameManager.levelsRegularNew = Parse(FlexValuesKeys.LEVELS_REGULAR) ?? GameManager.levelsRegularNew;
            GameManager.levelsTargetNew = Parse(FlexValuesKeys.LEVELS_TARGET) ?? GameManager.levelsTargetNew;
            GameManager.levelsGlassNew = Parse(FlexValuesKeys.LEVELS_GLASS) ?? GameManager.levelsGlassNew;
            GameManager.levelsKnockdownNew = Parse(FlexValuesKeys.LEVELS_KNOCKDOWN) ?? GameManager.levelsKnockdownNew;
            GameManager.levelsMultiNew = Parse(FlexValuesKeys.LEVELS_MULTI) ?? GameManager.levelsMultiNew;
            GameManager.levelsArcadeNew = Parse(FlexValuesKeys.LEVELS_ARCADE) ?? GameManager.levelsArcadeNew;
            GameManager.levelsObstacleNew = Parse(FlexValuesKeys.LEVELS_OBSTACLE) ?? GameManager.levelsObstacleNew;
            GameManager.levelsChainNew = Parse(FlexValuesKeys.LEVELS_CHAIN) ?? GameManager.levelsChainNew;
            GameManager.levelsHealthNew = Parse(FlexValuesKeys.LEVELS_HEALTH) ?? GameManager.levelsHealthNew;
            GameManager.levelsBonusNew = Parse(FlexValuesKeys.LEVELS_BONUS) ?? GameManager.levelsBonusNew;
            try
            {
                GameManager.levelBonus = LevelJson.ParseLevel(FlexValues.GetString(FlexValuesKeys.LEVEL_BONUS, "") ?? "");
            }
            catch (Exception e)
            {
                Log.Error($"levelBonus: {e.Message}");
            }
        }
    }

    private static GameModeCasual.Level[][]? Parse(string key)
    {
        try
        {
            return LevelJson.ParseCatalogue(FlexValues.GetString(key, "") ?? "");
        }
        catch (Exception e)
        {
            Log.Error($"{key}: {e.Message}");
            return null;
        }
    }
}
