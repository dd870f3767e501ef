/*
 * Lets an automatic player throw its way through a shipped catalogue at a given aim error and
 * prints how often it wins. It asserts nothing about the rates: the result is the RATE line in the
 * test output. Levels are served one at a time through GameManager's static lists, and the
 * levelWon handler puts the next one in place.
 */
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;
using SwishTable.Game.Tests.Levels;
using Xunit.Abstractions;
using Level = GameModeCasual.Level;

namespace SwishTable.Game.Tests.Scratch;

public sealed class WinRateScratch(ITestOutputHelper output) : GameFlowTest
{
    [Theory]
    [InlineData("levelsRegular", 0.05f)] [InlineData("levelsTarget", 0.05f)] [InlineData("levelsGlass", 0.05f)]
    [InlineData("levelsKnockdown", 0.05f)] [InlineData("levelsMulti", 0.05f)] [InlineData("levelsArcade", 0.05f)]
    [InlineData("levelsObstacle", 0.05f)] [InlineData("levelsChain", 0.05f)] [InlineData("levelsHealth", 0.05f)]
    [InlineData("levelsRegular", 0.1f)] [InlineData("levelsTarget", 0.1f)] [InlineData("levelsGlass", 0.1f)]
    [InlineData("levelsKnockdown", 0.1f)] [InlineData("levelsMulti", 0.1f)] [InlineData("levelsArcade", 0.1f)]
    [InlineData("levelsObstacle", 0.1f)] [InlineData("levelsChain", 0.1f)] [InlineData("levelsHealth", 0.1f)]
    public void Rate(string key, float error)
    {
        var catalogue = LevelJson.ParseCatalogue(ShippedLevels.Text(key));
        var next = 0;
        // Past the last level this serves nothing new, so the last level stays in the lists while
        // the run winds up.
        void ServeNext() { if (next < catalogue.Length) Serve(catalogue[next]); next++; }
        Build(ServeNext);
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.aimError = error;
        bot.stats.Start();
        var wonLevels = 0; var lostStages = 0; var stages = 0; var lostLevels = 0; var lostThis = false;
        // lostThis marks a level once however many attempts fail: three lost attempts before a win
        // add 3 to lostStages but 1 to lostLevels. "Won first try" is therefore wonLevels minus
        // lostLevels.
        GameModeCasual.levelWon += () => { wonLevels++; stages++; if (lostThis) lostLevels++; lostThis = false; ServeNext(); };
        GameModeCasual.stageCompleted += () => stages++;
        GameModeCasual.stageLost += _ => { lostStages++; lostThis = true; };
        // The run ends when as many levels are won as the catalogue holds, or at the time limit. A
        // printed win count below the level count means the limit came first.
        RunFor(() => wonLevels >= catalogue.Length, 3000f);
        bot.stats.Stop();
        output.WriteLine($"RATE {key} E={error}: levels {catalogue.Length}, levels won {wonLevels}, won first try {wonLevels - lostLevels}, stage attempts lost {lostStages}, stage wins {stages}, throws {bot.stats.throws}, baskets {bot.stats.baskets}");
    }

    private static void Serve(Level[] level)
    {
        // The same one-level catalogue goes into every list below, so the level is served
        // whichever kind the game picks next.
        Level[][] only = [level];
        // Held across all the assignments, so code taking the same lock cannot see a mix of two
        // levels.
        lock (GameManager.levelsLock)
        {
            GameManager.levelsNew = GameManager.levelsRegularNew = GameManager.levelsTargetNew = only;
            GameManager.levelsGlassNew = GameManager.levelsKnockdownNew = GameManager.levelsMultiNew = only;
            GameManager.levelsArcadeNew = GameManager.levelsObstacleNew = GameManager.levelsChainNew = only;
            GameManager.levelsHealthNew = only;
        }
    }
}
