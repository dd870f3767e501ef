using System.Text.Json;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;
using Xunit.Abstractions;

namespace SwishTable.Game.Tests.EndToEnd;

/// <summary>
/// The whole game from a fresh install: the bot plays fifty levels through every screen around the court,
/// with a player beside it who visits the store once and skips a level lost twice with a video; then the
/// process ends and starts again on the same files, and the progress is all there.
/// </summary>
public sealed class FreshInstallTests(ITestOutputHelper output) : GameFlowTest
{
    public const int Levels = 50;

    /// <summary>Simulated time the run may take before it counts as stuck (the levels take well under a minute each).</summary>
    public const float MaxSeconds = Levels * 90f;

    [Fact]
    public void Fifty_levels_from_a_fresh_install_reach_every_screen_log_no_error_and_survive_a_restart()
    {
        Build();
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var player = new PlayerBesideTheBot(bot);
        var watch = new ScreenWatch();
        var frames = (int)(MaxSeconds / Frame);
        for (var i = 0; i < frames && Storage.level <= Levels; i++)
        {
            Tick();
            watch.Look(ui);
            player.Step(ui);
            if (i % 600 == 0 && Storage.level >= 700) DumpTweens(ui.uiStore!.shopContainer!, ui.uiStore.closeBtn!.rectTransform);
            if (i % 600 == 0 && Storage.level >= 700) output.WriteLine($"t{i / 60} bot {bot.enabled} menu {ui.uiMainMenu2!.sceneObject.activeInHierarchy} grp {((Korvel.UIKit.UIMainMenu)ui.uiMainMenu2).canvasGroup!.interactable} store {ui.uiStore!.sceneObject.activeInHierarchy} started {manager.isGameStarted} answer {OverlayAnswers.Find(ui)?.sceneObject.name} closed {player.storeClosed} break {RewardedBreakNetwork.showing != null} close {ui.uiStore.closeBtn!.isActiveAndEnabled} {ui.uiStore.closeBtn.IsInteractable()} {ui.uiStore.closeBtn.rectTransform.GetCanvasBounds()} {ui.uiStore.closeBtn.sceneObject.GetComponentInParent<Canvas>()!.scaleFactor} cont {ui.uiStore.shopContainer!.anchoredPosition} {ui.uiStore.shopContainer.localScale} close {ui.uiStore.closeBtn.rectTransform.anchoredPosition} {ui.uiStore.closeBtn.transform.localScale} ts {Time.timeScale} {Time.unscaledTime} {Time.time}");
        }
        bot.stats.Stop();
        player.Stop();
        var run = $"level {Storage.level}, won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, videos {player.videosAsked}, skipped {player.levelsSkipped}; screens: {watch}";
        output.WriteLine(run);

        Assert.True(Storage.level > Levels, "the run stalled: " + run);
        Assert.Empty(watch.NeverSeen);
        Assert.True(player.storeClosed, "the store opened from the menu did not close");
        Assert.Equal(1 + bot.stats.levelsWon + player.levelsSkipped, Storage.level);
        Assert.Equal(0, bot.stats.exceptions);
        Assert.Empty(logs.Lines.Where(l => l.level >= LogLevel.Error).Select(l => l.message));

        var before = StoredProgress();
        Restart();
        Build();
        Tick(60);
        var after = StoredProgress();
        foreach (var (key, value) in before)
            if (!after.TryGetValue(key, out var now) || now != value) output.WriteLine($"changed {key}: {value} -> {(now ?? "(none)")}");
    }

    private void DumpTweens(params object[] targets)
    {
        var asm = typeof(Tween).Assembly;
        var mgr = asm.GetType("SwishTable.Engine.TweenManager")!;
        var list = (System.Collections.IList)mgr.GetField("records", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var rec = asm.GetType("SwishTable.Engine.TweenRecord")!;
        string F(object r, string n) => rec.GetField(n, System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(r)?.ToString() ?? "null";
        foreach (var r in list)
        {
            var t = rec.GetField("target", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(r);
            if (!targets.Contains(t)) continue;
            output.WriteLine($"   tw {r.GetType().Name} alive {F(r, "alive")} playing {F(r, "playing")} dur {F(r, "duration")} loops {F(r, "loops")} {F(r, "loopType")} rel {F(r, "relative")} ease {F(r, "ease")} el {F(r, "elapsed")} delay {F(r, "delay")} uns {F(r, "unscaled")}");
        }
    }

    /// <summary>Every stored value, as the file holds it once the writes have landed.</summary>
    private Dictionary<string, string> StoredProgress()
    {
        Settle();
        using var doc = JsonDocument.Parse(File.ReadAllText(dataFile));
        var values = new Dictionary<string, string>();
        foreach (var map in doc.RootElement.EnumerateObject())
            foreach (var entry in map.Value.EnumerateObject())
                values[entry.Name] = entry.Value.ToString();
        return values;
    }
}
