using System.Globalization;
using System.Text.Json;
using Korvel.UIKit;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;
using Xunit.Abstractions;

namespace SwishTable.Game.Tests.EndToEnd;

/// <summary>
/// The whole game from a fresh install: the bot plays fifty levels through every screen around the court,
/// with a player beside it who claims quests on the menu, visits the store once and skips a lost level with
/// a video; then the process ends and starts again on the same files, and the progress is all there.
/// </summary>
public sealed class FreshInstallTests(ITestOutputHelper output) : GameFlowTest
{
    public const int Levels = 50;

    /// <summary>Simulated time the run may take before it counts as stuck.</summary>
    public const float MaxSeconds = Levels * 80f;

    /// <summary>The run plays at 30 frames a second, as a slower machine would (the physics keeps its fixed step).</summary>
    public const double PlayFrame = 1.0 / 30.0;

    [Fact]
    public void Fifty_levels_from_a_fresh_install_reach_every_screen_log_no_error_and_survive_a_restart()
    {
        Build();
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var player = new PlayerBesideTheBot(bot);
        var watch = new ScreenWatch();
        var frames = (int)(MaxSeconds / PlayFrame);
        for (var i = 0; i < frames && Storage.level <= Levels; i++)
        {
            Tick(1, PlayFrame);
            watch.Look(ui);
            player.Step(ui);
            if (watch.Openings(GameScreen.Gift) == 0) DueGift();
        }
        bot.stats.Stop();
        player.Stop();
        var run = $"level {Storage.level}, won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, videos {player.videosAsked}, " +
                  $"skipped {player.levelsSkipped}, quests claimed {player.questsClaimed}, quest stage {QuestManager.stage}; screens: {watch}";
        output.WriteLine(run);

        Assert.True(Storage.level > Levels, "the run stalled: " + run);
        Assert.Empty(watch.NeverSeen);
        Assert.True(player.storeClosed, "the store opened from the menu did not close");
        Assert.True(player.questsClaimed > 0 && QuestManager.stage > 0, "no quest stage was completed: " + run);
        Assert.Equal(1 + bot.stats.levelsWon + player.levelsSkipped, Storage.level);
        Assert.Equal(0, bot.stats.exceptions);
        Assert.Empty(logs.Lines.Where(l => l.level >= LogLevel.Error).Select(l => l.message));

        var progress = Progress.Read();
        var stored = StoredValues();
        Restart();
        // The new process reads the files back before anything of it runs.
        UseBuiltInDefaults();
        Assert.Equal(progress, Progress.Read());
        var lost = stored.Where(kv => StoredValue(kv.Key.map, kv.Key.key) != kv.Value)
            .Select(kv => $"{kv.Key.key}: {kv.Value} -> {StoredValue(kv.Key.map, kv.Key.key)}");
        Assert.Empty(lost);

        Build();
        Tick(60, PlayFrame);
        var menu = Assert.IsType<UIMainMenu>(ui.uiMainMenu2);
        Assert.True(menu.sceneObject.activeInHierarchy, "a returning player does not see the menu");
        Assert.Equal("LEVEL " + (Levels + 1), menu.ticketsTextLevel!.text);
        Assert.Empty(logs.Lines.Where(l => l.level >= LogLevel.Error).Select(l => l.message));
    }

    /// <summary>
    /// The shipped meta stages give a reward at least every third level, so the four rewardless wins in a row
    /// that open the gift never come within fifty levels; from the gift's first level the key-value store is given the
    /// three silent steps already counted, so the next rewardless win opens it.
    /// </summary>
    private static void DueGift()
    {
        if (Storage.level < UIGiftProgress.startLevel) return;
        var due = (int)FlexValues.GetLong(FlexValuesKeys.GIFT_SKIP_COUNTER, 3);
        if (DataStorage.GetInt(UIWin.GIFT_SKIP_COUNTER, 0) < due) DataStorage.SetInt(UIWin.GIFT_SKIP_COUNTER, due);
    }

    /// <summary>Every stored value as the file holds it once the writes have landed, by its map and key.</summary>
    private Dictionary<(string map, string key), string> StoredValues()
    {
        Settle();
        using var doc = JsonDocument.Parse(File.ReadAllText(dataFile));
        var values = new Dictionary<(string, string), string>();
        foreach (var map in doc.RootElement.EnumerateObject())
            foreach (var entry in map.Value.EnumerateObject())
                values[(map.Name, entry.Name)] = entry.Value.ToString();
        return values;
    }

    /// <summary>What the store gives back for a key of <paramref name="map"/>, written the way the file writes it.</summary>
    private static string StoredValue(string map, string key)
    {
        if (!DataStorage.HasKey(key)) return "(gone)";
        return map switch
        {
            "dictionaryInt" => DataStorage.GetInt(key, 0).ToString(CultureInfo.InvariantCulture),
            "dictionaryFloat" => JsonSerializer.Serialize(DataStorage.GetFloat(key, 0f), DataStorage.fileJson),
            _ => DataStorage.GetString(key, ""),
        };
    }

    /// <summary>The progress a player would miss first, as the game reads it back.</summary>
    private sealed record Progress(int level, int tickets, int keys, int questStage, string skins, string quests)
    {
        public static Progress Read()
        {
            var skins = SkinsConfig.shipped;
            var owned = string.Join(" ", skins.skinAssetBalls.Concat<SkinAsset>(skins.skinAssetBaskets).Concat(skins.skinAssetMachines)
                .Where(s => s.unlocked || s.claimed || s.selected || s.level > 0)
                .Select(s => $"{s}:{(s.unlocked ? "u" : "")}{(s.claimed ? "c" : "")}{(s.selected ? "s" : "")}{s.level}"));
            var quests = string.Join(" ", QuestManager.GetActiveQuests()
                .Select(q => q == null ? "-" : $"{q.id}:{q.valueCurrent}/{q.valueTarget}{(q.claimed ? " claimed" : "")}"));
            return new Progress(Storage.level, Storage.tickets, Storage.keys, QuestManager.stage, owned, quests);
        }
    }
}
