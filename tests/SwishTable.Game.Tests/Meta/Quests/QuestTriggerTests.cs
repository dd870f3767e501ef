using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>The game telling the quests of hits, moving hits, wins, new machines and collectables, in the real scene.</summary>
public sealed class QuestTriggerTests : GameFlowTest
{
    private readonly RemoteValues remote = new();

    public QuestTriggerTests()
    {
        FlexValues.Setup(UseBuiltInDefaults(), remote);
    }

    private void UseQuests(params string[] quests) =>
        remote.strings[FlexValuesKeys.QUESTS] = QuestTest.Table(quests);

    private static int Count(int slot) => QuestManager.GetActiveQuests()[slot]!.valueCurrent;

    [Fact]
    public void Baskets_count_as_hits_those_in_a_moving_hoop_also_as_moving_hits_and_the_level_as_a_win()
    {
        UseQuests("hits hit 10 tickets 10", "moving moving 10 tickets 10", "wins win 5 tickets 10");
        BuildWith(Stage(Basket(0, -0.4f) + "," + Basket(0, 0.4f, motion: 2), goal: 2));
        SettleHoops();
        var (still, moving) = (casual.hoops[0]!, casual.hoops[1]!);
        Assert.True(moving.moving);

        Score(casual, still);
        Assert.Equal((1, 0, 0), (Count(0), Count(1), Count(2)));
        Score(casual, moving);

        Assert.Equal((2, 1, 1), (Count(0), Count(1), Count(2)));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 1)]
    public void A_game_spun_onto_another_machine_than_the_selected_one_counts_a_theme(int selectedBefore, int counted)
    {
        UseQuests("themes theme 3 tickets 10");
        remote.strings[FlexValuesKeys.MACHINES_UNLOCKED] = "1";
        BuildWith(Stage(Basket(0, 0f)));
        SettleHoops();
        var before = Count(0);
        Storage.selectedTableSkin = selectedBefore;

        manager.StartNewGame(true, false, false);

        Assert.Equal(counted, Count(0) - before);
        Assert.Equal(1, Storage.selectedTableSkin);
    }

    [Theory]
    [InlineData("bull collectableBull 1 tickets 10", QuestCollectable.CollectableType.Bull)]
    [InlineData("hits hit 1 tickets 10", QuestCollectable.CollectableType.None)]
    public void A_stage_carries_a_wanted_collectable_on_its_last_hoop_at_least_and_picking_it_counts(string quest,
        QuestCollectable.CollectableType expected)
    {
        UseQuests(quest);
        BuildWith(Stage(Basket(0, 0f)));
        SettleHoops();
        var hoop = casual.hoops[0]!;

        Assert.Equal(expected, hoop.collectableType);
        if (expected == QuestCollectable.CollectableType.None) return;
        QuestCollectable.Trigger(hoop.collectableType);
        Assert.True(QuestManager.GetActiveQuests()[0]!.completed);
        Assert.False(QuestCollectable.CollectablesAvailable);
    }
}
