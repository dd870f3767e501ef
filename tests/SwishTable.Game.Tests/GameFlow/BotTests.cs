/*
 * Adds an AutoPlayer to the built scene and runs frames until it has won two levels or 200 seconds
 * of game time have passed, then requires that its statistics recorded no exception.
 */
namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The bot plays the shipped levels through pointer events only.</summary>
public sealed class BotTests : GameFlowTest
{
    [Fact]
    public void The_bot_completes_the_first_two_shipped_levels_without_aim_error()
    {
        Build();
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var won = RunFor(() => bot.stats.levelsWon >= 2, 200f);
        bot.stats.Stop();
        Assert.True(won, $"won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, stages {bot.stats.stages}, baskets {bot.stats.baskets}, misses {bot.stats.misses}, throws {bot.stats.throws}, level {Storage.level}");
        Assert.Equal(0, bot.stats.exceptions);
    }
}
