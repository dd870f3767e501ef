using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;
using Level = GameModeCasual.Level;

namespace SwishTable.Game.Tests.Levels;

/// <summary>
/// Every stage the game ships can be won: the bot, aiming without error, plays each level of each catalogue
/// in turn on the real scene, as the level the game chooses, and must finish every stage before its balls
/// or its time run out. Each bonus stage must pay at least one bonus basket before its time is up.
/// </summary>
public sealed class BotCompletesShippedLevelsTests : GameFlowTest
{
    /// <summary>The longest a level may take, in game seconds, before the run counts it as stuck.</summary>
    private const float SecondsPerLevel = 240f;

    /// <summary>A bot that has not thrown for this long has found no shot (a bonus level and the menu after it come between two levels).</summary>
    private const float IdleSeconds = 75f;

    public static TheoryData<string> Catalogues => new()
    {
        FlexValuesKeys.LEVELS_REGULAR,
        FlexValuesKeys.LEVELS_TARGET,
        FlexValuesKeys.LEVELS_GLASS,
        FlexValuesKeys.LEVELS_KNOCKDOWN,
        FlexValuesKeys.LEVELS_MULTI,
        FlexValuesKeys.LEVELS_ARCADE,
        FlexValuesKeys.LEVELS_OBSTACLE,
        FlexValuesKeys.LEVELS_CHAIN,
        FlexValuesKeys.LEVELS_HEALTH,
        FlexValuesKeys.LEVELS_CONFIG,
    };

    [Theory]
    [MemberData(nameof(Catalogues))]
    public void The_bot_wins_every_stage_of_the_catalogue(string key)
    {
        var catalogue = LevelJson.ParseCatalogueFor(key, ShippedLevels.Text(key));
        var next = 0;
        var lost = new List<string>();
        var won = 0;
        // Each level is served alone, so whatever kind the level choice draws, it plays this one.
        void ServeNext()
        {
            if (next < catalogue.Length) Serve(catalogue[next]);
            next++;
        }
        Build(ServeNext);
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        GameModeCasual.levelWon += () =>
        {
            won++;
            ServeNext();
        };
        GameModeCasual.stageLost += text => lost.Add($"level {next} stage {Storage.subLevel + 1}: {text} after {bot.stats.throws} throws, {bot.stats.baskets} baskets, {bot.stats.misses} misses in all; {Court()}");

        for (var level = 1; level <= catalogue.Length; level++)
        {
            var before = won;
            var throws = bot.stats.throws;
            var lastThrow = Time.time;
            var ended = RunFor(() =>
            {
                if (bot.stats.throws != throws) (throws, lastThrow) = (bot.stats.throws, Time.time);
                return won > before || lost.Count > 0 || Time.time - lastThrow > IdleSeconds;
            }, SecondsPerLevel);
            Assert.True(ended && Time.time - lastThrow <= IdleSeconds,
                $"{key} level {level} stage {Storage.subLevel + 1}: neither won nor lost (last throw {Time.time - lastThrow:F0} s ago); {Court()}");
            Assert.True(lost.Count == 0, $"{key}: {string.Join("; ", lost)}");
        }
        bot.stats.Stop();
        Assert.Equal(0, bot.stats.exceptions);
    }

    [Fact]
    public void The_bot_scores_in_every_bonus_stage()
    {
        var stages = LevelJson.ParseCatalogueFor(FlexValuesKeys.LEVELS_BONUS, ShippedLevels.Text(FlexValuesKeys.LEVELS_BONUS)).SelectMany(level => level)
            .Append(LevelJson.ParseLevel(ShippedLevels.Text(FlexValuesKeys.LEVEL_BONUS))).ToList();
        var done = 0;
        GameModeBonus.bonusDone += () => done++;
        Build();
        scene.court.AddComponent<AutoPlayer>();
        var start = FlexValues.GetLong(FlexValuesKeys.BONUS_LEVEL_TICKETS, 10);
        var started = 0;
        GameManager.gameStarted += () => started++;

        for (var i = 0; i < stages.Count; i++)
        {
            (manager.currentGameMode as GameModeCasual)?.RemoveListeners();
            lock (GameManager.levelsLock) GameManager.levelBonus = stages[i];
            // A bonus result leads to the menu: leave it as play does, and start the next bonus with the
            // roulette, which also brings the balls back.
            ui.ShowGameplay();
            var before = done;
            var startedBefore = started;
            manager.StartNewGame(true, false, true);
            Assert.True(RunFor(() => started > startedBefore, 10f), $"bonus stage {i + 1} did not start");
            var bonus = Assert.IsType<GameModeBonus>(manager.currentGameMode);
            Assert.True(RunFor(() => done > before, stages[i].limitTime + 30f), $"bonus stage {i + 1} did not end");
            Assert.True(bonus.ticketsCollected > start, $"bonus stage {i + 1}: no bonus basket in {stages[i].limitTime} s");
            Assert.True(RunFor(() => !bonusResultOpen, 10f), "the bonus result stays open");
        }
    }

    /// <summary>What is left on the court, for a failure message.</summary>
    private string Court() => manager.currentGameMode is GameModeCasual mode
        ? $"score {mode.score}/{mode.levelActive?.goalHits}, hoops " + string.Join(" ", mode.hoops.Where(h => h is { isDestroyed: false })
            .Select(h => $"[kind {h!.kind} at {h.transform.position} shown {h.sceneObject.activeInHierarchy} moving {h.moving}]"))
        : "no casual mode";

    private static void Serve(Level[] level)
    {
        Level[][] only = [level];
        lock (GameManager.levelsLock)
        {
            GameManager.levelsNew = GameManager.levelsRegularNew = GameManager.levelsTargetNew = only;
            GameManager.levelsGlassNew = GameManager.levelsKnockdownNew = GameManager.levelsMultiNew = only;
            GameManager.levelsArcadeNew = GameManager.levelsObstacleNew = GameManager.levelsChainNew = only;
            GameManager.levelsHealthNew = only;
        }
    }
}
