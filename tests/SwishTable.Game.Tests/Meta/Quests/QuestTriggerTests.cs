/*
 * Drives the real game flow and checks that baskets, wins and machine changes reach the quests.
 * Each test first picks a fitting stage with StartOnStageWith, then builds the scene, and compares
 * quest counts around a game action. The stage index has to be stored before the build, since the
 * hoops carry collectables according to the active quests.
 */
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Meta.Quests;

/// <summary>
/// The game telling the quests of hits, moving hits, wins, new machines and collectables, in the real scene,
/// on a stage of the shipped quest table that has the kinds a test needs (stored as the current stage first).
/// </summary>
public sealed class QuestTriggerTests : GameFlowTest
{
    /// <summary>
    /// Takes the first stage holding all the given kinds; its other quests are whatever the table
    /// has. FindIndex gives -1 when there is none, and the assertion stops that from being stored
    /// as an index.
    /// </summary>
    private static void StartOnStageWith(params string[] kinds)
    {
        QuestManager.Parse();
        var stage = Array.FindIndex(QuestManager.quests, s => kinds.All(k => s.Any(q => q.kind == k)));
        Assert.True(stage >= 0, "the shipped table has no stage with " + string.Join(", ", kinds));
        DataStorage.SetInt(QuestManager.INDEX, stage);
    }

    private static QuestManager.Quest Quest(string kind) => QuestManager.GetActiveQuests().First(q => q is { } && Kind(q) == kind)!;

    /// <summary>
    /// Works from the runtime type. Every collectable quest comes out as plain collectable, so
    /// Quest must be asked for that word and not for collectableBall.
    /// </summary>
    private static string Kind(QuestManager.Quest q) => q switch
    {
        QuestHits => QuestHits.KIND,
        QuestMovingHits => QuestMovingHits.KIND,
        QuestWin => QuestWin.KIND,
        QuestThemes => QuestThemes.KIND,
        QuestBlowHoops => QuestBlowHoops.KIND,
        _ => "collectable",
    };

    [Fact]
    public void Baskets_count_as_hits_those_in_a_moving_hoop_also_as_moving_hits_and_the_level_as_a_win()
    {
        StartOnStageWith("hit", "moving", "win");
        // The second hoop moves, and the goal of 2 ends the level with the second basket. That
        // basket therefore adds a hit, a moving hit and a win, taking the counts from 1, 0, 0 to
        // 2, 1, 1.
        BuildWith(Stage(Basket(0, -0.4f) + "," + Basket(0, 0.4f, motion: 2), goal: 2));
        SettleHoops();
        var (still, moving) = (casual.hoops[0]!, casual.hoops[1]!);
        Assert.True(moving.moving);
        QuestManager.Quest[] quests = [Quest("hit"), Quest("moving"), Quest("win")];

        Score(casual, still);
        Assert.Equal([1, 0, 0], quests.Select(q => q.valueCurrent));
        Score(casual, moving);

        Assert.Equal([2, 1, 1], quests.Select(q => q.valueCurrent));
    }

    [Theory]
    [InlineData(8, 0)]
    [InlineData(5, 1)]
    public void A_game_spun_onto_another_machine_than_the_selected_one_counts_a_theme(int selectedBefore, int counted)
    {
        StartOnStageWith("theme");
        BuildWith(Stage(Basket(0, 0f)));
        SettleHoops();
        var theme = Quest("theme");
        // Compared as a difference, so a theme counted while the scene was being built does not
        // matter.
        var before = theme.valueCurrent;
        // A newly unlocked machine is always the next game's, which makes the choice known.
        DataStorage.SetInt("lastUnlockedSkinAssetMachine", 8);
        DataStorage.DeleteKey(GameManager.MAIN_SKIN_PLAYED + "8");
        // Machine 8 comes next in both cases. Starting from 8 nothing changes and nothing counts;
        // starting from 5 the machine changes and one theme counts.
        Storage.selectedTableSkin = selectedBefore;

        manager.StartNewGame(true, false, false);

        Assert.Equal(8, Storage.selectedTableSkin);
        Assert.Equal(counted, theme.valueCurrent - before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stage_carries_a_wanted_collectable_on_its_last_hoop_at_least_and_picking_it_counts(bool wanted)
    {
        if (wanted) StartOnStageWith("collectableBall");
        else StartOnStageWith("hit", "theme");
        BuildWith(Stage(Basket(0, 0f)));
        SettleHoops();
        // The stage has a single hoop, which is also its last, so it must carry the collectable
        // when a quest wants one.
        var hoop = casual.hoops[0]!;

        if (!wanted)
        {
            Assert.Equal(QuestCollectable.CollectableType.None, hoop.collectableType);
            return;
        }
        Assert.Equal(QuestCollectable.CollectableType.Ball, hoop.collectableType);
        var quest = Quest("collectable");
        // Picking up is played by passing on the hoop's own type, which ties what the hoop shows
        // to what the quest counts.
        QuestCollectable.Trigger(hoop.collectableType);
        Assert.Equal(1, quest.valueCurrent);
    }
}
