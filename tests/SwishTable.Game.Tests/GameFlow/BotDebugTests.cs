/*
 * Lets the AutoPlayer bot play the shipped levels and writes a timed trace of baskets, misses,
 * lost stages, starts and throws to the test output. It asserts nothing about the result, so it
 * serves for reading and not for checking.
 */
using Xunit.Abstractions;
using SwishTable.Engine;
namespace SwishTable.Game.Tests.GameFlow;
public sealed class BotDebugTests(ITestOutputHelper output) : GameFlowTest
{
    [Fact]
    public void Debug()
    {
        Build();
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        BasketballGame.scored += () => output.WriteLine($"{Time.time:F1} SCORE");
        BasketballGame.missed += () => output.WriteLine($"{Time.time:F1} miss");
        GameModeCasual.stageLost += t => output.WriteLine($"{Time.time:F1} LOST {t}");
        // Build has already run the frame that starts the first game, so only later starts reach
        // this handler.
        GameManager.gameStarted += () => { var m = manager.currentGameMode as GameModeCasual; output.WriteLine($"{Time.time:F1} start L{Storage.level}.{Storage.subLevel} {m?.levelMode} mode{m?.throwMode} goal{m?.levelActive?.goalHits} balls{m?.levelActive?.limitBalls} time{m?.levelActive?.limitTime} " + string.Join(";", m?.levelActive?.baskets.Select(b => $"k{b.kind} m{b.motion} r{b.rotation} ({b.x},{b.y})") ?? [])); };
        var lastThrows = 0;
        // The stop condition doubles as a probe: RunFor calls it before each frame, and a changed
        // throw count logs the target chosen at that moment.
        RunFor(() => { if (bot.stats.throws != lastThrows) { lastThrows = bot.stats.throws; var t = AutoPlayer.ChooseTarget(manager.currentGameMode!); output.WriteLine($"{Time.time:F1} throw at {t?.name} {t?.transform.position} moving {t?.moving}"); } return bot.stats.levelsWon >= 3 || Time.time > 150; }, 400f);
    }
}
