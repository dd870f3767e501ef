/*
 * Counts stored play time across three spells: play, the game-over screen, then play after the
 * answer, each compared with a stored reading so that an earlier total does not matter.
 */
namespace SwishTable.Game.Tests.GameFlow;

/// <summary>"gameplayTime" sums the time a stage is played, and only that, as the rate-us strategy expects.</summary>
public sealed class PlayTimeTests : GameFlowTest
{
    private static int Stored() => DataStorage.GetInt(CalvexPlaceholders.GAMEPLAY_TIME_KEY, 0);

    [Fact]
    public void Time_on_a_stage_counts_and_time_on_the_game_over_screen_does_not()
    {
        BuildWith(Stage(Basket(0, 0f), limitBalls: 3));
        SettleHoops();
        var start = Stored();

        Tick((int)(30 / Frame));
        Assert.InRange(Stored() - start, 29, 31);

        casual.RestartStage("OUT OF BALLS");
        var atGameOver = Stored();
        Tick((int)(20 / Frame));
        Assert.Equal(atGameOver, Stored());

        AnswerGameOver(false);
        SettleHoops();
        Tick((int)(10 / Frame));
        // The baseline predates SettleHoops, hence the wider upper bound.
        Assert.InRange(Stored() - atGameOver, 10, 13);
    }
}
