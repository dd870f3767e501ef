/*
 * Covers both halves of the bonus level: the rule that decides which quest stages are bonus
 * levels, and the play of one from first basket to result screen. The rule is checked alone, by
 * loading a flow string into FlexValues and asking GameModeBonus.CanPlayAt. Play is checked on the
 * full scene, with the hoops settled before a basket is scored.
 */
namespace SwishTable.Game.Tests.GameFlow;

/// <summary>When the next game is a bonus level, and what a bonus basket pays.</summary>
public sealed class BonusModeTests : GameFlowTest
{
    /// <summary>
    /// With the start at 2, "b;m" repeats from stage 2: 2 is b, 3 is m, 4 is b again. Empty entries
    /// are dropped, so ";b;;m;" also has b at stage 2. An empty flow ignores the start: stage 1 is
    /// already a bonus.
    /// </summary>
    public static TheoryData<string, int, bool> Flows => new()
    {
        { "", 0, false },
        { "", 1, true },
        { "", 5, true },
        { "b;m", 0, false },
        { "b;m", 1, false },
        { "b;m", 2, true },
        { "b;m", 3, false },
        { "b;m", 4, true },
        { "b;m", 6, true },
        { ";b;;m;", 2, true },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_bonus_level_follows_the_quest_stages_the_flow_marks(string flow, int questStage, bool bonus)
    {
        FlexValues.Setup(FlexValuesKeys.CreateDefaultContainer(),
            new ValuesContainerDefault([], [], new() { [FlexValuesKeys.BONUS_LEVEL_START] = 2 }, new() { [FlexValuesKeys.QUEST_STAGE_END_FLOW] = flow }));

        Assert.Equal(bonus, GameModeBonus.CanPlayAt(questStage));
    }

    [Fact]
    public void A_bonus_level_pays_its_baskets_and_ends_with_the_result_screen_when_the_time_is_up()
    {
        Build();
        manager.StartNewGame(false, true, true);
        var bonus = Assert.IsType<GameModeBonus>(manager.currentGameMode);
        SettleHoops();
        var level = Storage.level;
        var start = bonus.ticketsCollected;

        Score(bonus, bonus.hoops[0]!);
        Assert.Equal(start + FlexValues.GetLong(FlexValuesKeys.BONUS_BASKET_TICKETS, 5), bonus.ticketsCollected);

        // No ball may count as in flight when the limit passes, so the flags are cleared before
        // running one second beyond it.
        bonus.OnBeginDrag(ball);
        foreach (var b in scene.balls.balls) b.throwInProgress = false;
        Tick((int)((bonus.levelActive.limitTime + 1) / Frame));

        Assert.True(bonusResultOpen);
        Assert.Equal(level, Storage.level);
    }
}
