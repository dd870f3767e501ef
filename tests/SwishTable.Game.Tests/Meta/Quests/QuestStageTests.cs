/*
 * Follows the stage index as quests are finished, claimed and marked completed. The move itself
 * happens inside QuestManager.GetActiveQuests, which Ids and Active call, so a read can change the
 * stage and the order of reads matters. Two things allow a move: a CompleteStage mark for the
 * current stage, or every quest having been finished for longer than a day. Past the end of the
 * table the last stage is handed out again under generated identifiers, which are kept in the
 * store.
 */
using System.Text.RegularExpressions;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>When the stage moves on, and how the last stage repeats under identifiers that outlive a restart.</summary>
public sealed partial class QuestStageTests : QuestTest
{
    private static readonly string[] First = ["a1 hit 2 tickets 10", "a2 win 1 keys 3"];
    private static readonly string[] Second = ["b1 blow 2 tickets 20", "b2 theme 1 tickets 20"];
    private static readonly string[] Third = ["c1 hit 1 tickets 30", "c2 moving 1 tickets 30"];

    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex GuidText();

    [Fact]
    public void Claiming_every_quest_does_not_advance_until_the_stage_is_marked_completed()
    {
        UseTable(First, Second);
        FinishAll();
        ClaimAll();

        Assert.Equal(["a1", "a2"], Ids());
        Assert.Equal(0, QuestManager.stage);

        QuestManager.CompleteStage();
        // The mark is the index of the stage it closes. The default of -1 tells a mark for stage 0
        // from no mark at all.
        Assert.Equal(0, DataStorage.GetInt(QuestManager.INDEX_COMPLETED, -1));

        Assert.Equal(["b1", "b2"], Ids());
        Assert.Equal(1, QuestManager.stage);
        // Reading again must not move a second time: the mark still says 0 while the stage is now
        // 1.
        Assert.Equal(["b1", "b2"], Ids());
    }

    [Fact]
    public void A_mark_of_an_earlier_stage_does_not_advance_a_later_one()
    {
        UseTable(First, Second, Third);
        FinishAll();
        ClaimAll();
        QuestManager.CompleteStage();
        Assert.Equal(["b1", "b2"], Ids());

        // Stage 1 is finished and claimed but not marked. The mark left from stage 0 does not
        // match it, so b1 and b2 stay.
        FinishAll();
        ClaimAll();

        Assert.Equal(["b1", "b2"], Ids());
        Assert.Equal(1, QuestManager.stage);
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(25, true)]
    public void Quests_all_finished_more_than_a_day_ago_advance_the_stage_without_a_claim(int hoursLater, bool advances)
    {
        UseTable(First, Second);
        FinishAll();
        // The object is kept from before the clock moves, because the next read of the active
        // quests may already return the following stage. Finished at Start, it has one hour left
        // after 23 hours and is an hour overdue after 25.
        var first = Active()[0];
        Assert.Equal(TimeSpan.FromDays(1), first.timeBeforeSkipping);

        now = Start.AddHours(hoursLater);

        Assert.Equal(advances, first.skipped);
        Assert.Equal(advances ? ["b1", "b2"] : ["a1", "a2"], Ids());
    }

    [Fact]
    public void An_unfinished_quest_never_skips_however_long_it_waits()
    {
        UseTable(First, Second);
        // ModifyTargetValue adds to the count, so a1 reaches its target of 2 and a2 stays at 0.
        // That one open quest holds the whole stage.
        Active()[0].ModifyTargetValue(2);

        now = Start.AddDays(30);

        Assert.Equal(["a1", "a2"], Ids());
        Assert.False(Active()[1].skipped);
    }

    [Fact]
    public void Past_the_last_stage_it_repeats_under_new_identifiers_that_survive_a_restart()
    {
        UseTable(First, Second);
        // Two stages give indexes 0 and 1, so the second Advance leads to index 2, past the table,
        // where b1 and b2 come back.
        Advance();
        Advance();

        var repeat = Ids();
        Assert.Equal(2, QuestManager.stage);
        Assert.All(repeat, id => Assert.Matches(GuidText(), id));
        // Each table id has its current replacement stored under it. Counts and claims are stored
        // per id, so a fresh identifier is what makes the repeated quest start at zero and
        // unclaimed.
        Assert.Equal(repeat, new[] { "b1", "b2" }.Select(id => DataStorage.GetString(QuestManager.ID_REPLACED + id, "")));
        Assert.All(Active(), q => Assert.False(q.claimed || q.valueCurrent > 0));
        Active()[1].ModifyTargetValue(1);

        RestartGame();

        Assert.Equal(repeat, Ids());
        Assert.Equal([0, 1], Active().Select(q => q.valueCurrent));
        // The claim made under the table's own id is still on record next to the repeated,
        // unclaimed quest.
        Assert.True(QuestManager.CheckClaimed("b1"));

        Advance();
        var again = Ids();
        Assert.Equal(3, QuestManager.stage);
        // A further repeat draws new identifiers again; reusing the previous ones would bring back
        // quests already claimed.
        Assert.Empty(again.Intersect(repeat));

        RestartGame();
        Assert.Equal(again, Ids());
    }

    [Fact]
    public void A_table_that_does_not_parse_keeps_the_one_before()
    {
        UseTable(First, Second);
        Assert.Equal(["a1", "a2"], Ids());

        // The JSON breaks off in the middle of an object and arrives through a values update, not
        // a direct Parse call. The two stages loaded earlier must remain, with an error logged.
        SetRemote(FlexValuesKeys.QUESTS, "[[{ \"id\": ");
        FlexValues.ForceUpdate();

        Assert.Equal(2, QuestManager.quests.Length);
        Assert.True(Logged(LogLevel.Error, "QuestManager"));
    }

    // Plays the current stage to its end the way the quest win screen does: claim all, then mark it.
    private static void Advance()
    {
        FinishAll();
        ClaimAll();
        QuestManager.CompleteStage();
        // The result is dropped on purpose: this read is what performs the move, so the stage has
        // changed by the time the method returns.
        QuestManager.GetActiveQuests();
    }
}
