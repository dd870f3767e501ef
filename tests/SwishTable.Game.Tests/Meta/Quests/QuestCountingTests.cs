/*
 * Plays quest events straight through the static Trigger methods, with no game scene, and reads
 * the counts back from the quest objects and from DataStorage. Each test installs a small table
 * with UseTable, raises events, then checks valueCurrent, the completed state and the stored date.
 * The quests live in static state behind QuestManager, so the table must be installed before the
 * events that are to count. Time moves only when a test sets now.
 */
using static QuestCollectable;

namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>What each kind counts, when a count ends, and the texts a row shows.</summary>
public sealed class QuestCountingTests : QuestTest
{
    /// <summary>
    /// The same string serves as the kind in the table line and as the case label in Trigger, so a
    /// new kind needs an entry here and a case there.
    /// </summary>
    public static TheoryData<string> Kinds => ["hit", "moving", "blow", "win", "theme", "collectableBall", "collectableBull", "collectableClover"];

    private static void Trigger(string kind)
    {
        // An unknown kind falls through without an error and counts nothing; a kind listed in
        // Kinds but lacking a case would show up as a failed completion check. The three
        // collectable kinds share one method and differ only in the type passed.
        switch (kind)
        {
            case "hit": QuestHits.Trigger(); break;
            case "moving": QuestMovingHits.Trigger(); break;
            case "blow": QuestBlowHoops.Trigger(); break;
            case "win": QuestWin.Trigger(); break;
            case "theme": QuestThemes.Trigger(); break;
            case "collectableBall": QuestCollectable.Trigger(CollectableType.Ball); break;
            case "collectableBull": QuestCollectable.Trigger(CollectableType.Bull); break;
            case "collectableClover": QuestCollectable.Trigger(CollectableType.Clover); break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_target_of_three_completes_at_the_third_event_and_a_fourth_is_not_counted(string kind)
    {
        // The second quest needs 50 hits and gets at most four, so the stage keeps an open quest
        // while the first one finishes.
        UseTable(["q " + kind + " 3 tickets 10", "other hit 50 tickets 10"]);
        var quest = Active()[0];

        Trigger(kind);
        Trigger(kind);
        Assert.False(quest.completed);
        Assert.Equal("", StoredDate("q"));
        // The clock moves between the second and third event, so the stored date shows which event
        // ended the quest: 13:36:57 plus five minutes is 13:41:57.
        now = Start.AddMinutes(5);
        Trigger(kind);
        Assert.True(quest.completed);
        Trigger(kind);

        // The fourth event must change neither the object nor the store. Progress is then 3 of 3,
        // exactly 1.
        Assert.Equal(3, quest.valueCurrent);
        Assert.Equal(3, DataStorage.GetInt(QuestManager.VALUE + "q", 0));
        Assert.Equal("12/18/2026 13:41:57", StoredDate("q"));
        Assert.Equal(1f, quest.progress);
    }

    [Theory]
    [InlineData(998, 999, false)]
    [InlineData(999, 1000, true)]
    public void A_target_of_a_thousand_is_met_at_a_thousand_not_at_nine_hundred_ninety_nine(int stored, int after, bool completed)
    {
        UseTable(["big hit 1000 tickets 10"]);
        // The count is planted in the store after the table is parsed and before the quest is
        // first used, so a single hit is enough to reach the edge: 998 becomes 999 and stays open,
        // 999 becomes 1000 and completes.
        DataStorage.SetInt(QuestManager.VALUE + "big", stored);

        QuestHits.Trigger();

        var quest = Active()[0];
        Assert.Equal(after, quest.valueCurrent);
        Assert.Equal(completed, quest.completed);
        Assert.Equal(completed, StoredDate("big") != "");
    }

    [Fact]
    public void A_collectable_counts_only_its_own_type_and_the_open_types_decorate_hoops()
    {
        UseTable(["ball collectableBall 2 tickets 10", "bull collectableBull 2 tickets 10", "clover collectableClover 1 tickets 10"]);
        var quests = Active();

        // None must count for nobody. One clover and two balls then meet their targets, giving 2,
        // 0, 1 in table order.
        QuestCollectable.Trigger(CollectableType.None);
        QuestCollectable.Trigger(CollectableType.Clover);
        QuestCollectable.Trigger(CollectableType.Ball);
        QuestCollectable.Trigger(CollectableType.Ball);

        Assert.Equal([2, 0, 1], quests.Select(q => q.valueCurrent));
        Assert.True(CollectablesAvailable);
        // Only the bull quest is still open, so twenty random draws must all give Bull; a finished
        // type showing up in the draw would fail here.
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(CollectableType.Bull, GetRandomType()));

        QuestCollectable.Trigger(CollectableType.Bull);
        QuestCollectable.Trigger(CollectableType.Bull);
        Assert.False(CollectablesAvailable);
        Assert.Equal(CollectableType.None, GetRandomType());
    }

    [Fact]
    public void A_moving_hit_in_play_counts_both_the_hit_and_the_moving_quests_while_a_still_one_counts_the_hit()
    {
        UseTable(["hits hit 10 tickets 10", "moving moving 10 tickets 10"]);
        var quests = Active();

        // QuestMovingHits.Trigger does not add a hit by itself: two hit calls and one moving call
        // give 2 and 1, not 3 and 1. A basket in a moving hoop therefore has to raise both events.
        QuestHits.Trigger();
        QuestHits.Trigger();
        QuestMovingHits.Trigger();

        Assert.Equal([2, 1], quests.Select(q => q.valueCurrent));
    }

    [Theory]
    [InlineData("hit", 10, "SCORE 10 BASKETS")]
    [InlineData("moving", 5, "SCORE 5 MOVING HOOPS")]
    [InlineData("blow", 7, "EXPLODE 7 HOOPS")]
    [InlineData("win", 3, "COMPLETE 3 LEVELS")]
    [InlineData("theme", 2, "PLAY 2 DIFFERENT THEMES")]
    [InlineData("collectableBall", 4, "COLLECT 4 <sprite=4>")]
    [InlineData("collectableBull", 4, "COLLECT 4 <sprite=5>")]
    [InlineData("collectableClover", 4, "COLLECT 4 <sprite=6>")]
    public void Each_kind_titles_its_target_and_shows_the_count_over_it(string kind, int target, string title)
    {
        UseTable(["q " + kind + " " + target + " tickets 10"]);
        // One event makes the left side of the progress text 1, so a target of 10 reads 1/10.
        Trigger(kind);

        var quest = Active()[0];
        Assert.Equal(title, quest.notes);
        Assert.Equal($"1/{target}", quest.progressNotes);
    }

    [Fact]
    public void A_kind_outside_the_table_leaves_its_slot_empty_and_events_before_loading_still_count()
    {
        // No quest type answers to jump. The array keeps its length and holds null at that index,
        // so the quests after it do not shift and callers must expect gaps.
        UseTable(["a hit 5 tickets 10", "b jump 5 tickets 10", "c win 5 tickets 10"]);
        QuestHits.Trigger();

        var group = QuestManager.GetActiveQuests();

        Assert.Equal(3, group.Length);
        Assert.Null(group[1]);
        Assert.Equal(1, group[0]!.valueCurrent);
    }
}
