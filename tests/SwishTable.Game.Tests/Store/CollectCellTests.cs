/*
 * Plays the pickup count through to a hoop grant, reading progress from the store cell whose
 * target is 10. Each reading opens the store, refreshes the cell and closes the store again, so
 * the pickups in between happen after it was hidden. Build has to run first, as the cell is looked
 * up in the scene.
 */
using Game;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Store;

/// <summary>The hoops store's collect cell counts the collectables picked up in play and grants its hoop at the target.</summary>
public sealed class CollectCellTests : GameFlowTest
{
    public CollectCellTests() => Storage.tutorialPassed = true;

    private UIStoreItemControllerAchievements TenCell()
    {
        var cells = new List<UIStoreItemControllerAchievements>();
        Scene.FindObjectsOfType(cells, includeInactive: true);
        return cells.First(static c => c.valueToCollect == 10);
    }

    private string OpenStoreAndRead()
    {
        ui.ShowStore();
        Tick((int)(1 / Frame));
        var cell = TenCell();
        cell.UpdateView();
        var text = cell.GetStoreItem()!.progressTextField!.text;
        ui.uiStore!.Hide();
        Tick((int)(1 / Frame));
        return text;
    }

    [Fact]
    public void Each_collectable_picked_up_moves_the_cell_on_and_the_tenth_grants_the_hoop()
    {
        Build();
        Tick((int)(2 / Frame));
        var hoop = TenCell().skinAsset!;
        Assert.False(hoop.unlocked);
        Assert.Equal("COLLECT 1/10", OpenStoreAndRead());

        // The caption already read 1/10 before these pickups, yet four of them give 4/10, not
        // 5/10.
        for (var i = 0; i < 4; i++) QuestCollectable.Trigger(QuestCollectable.CollectableType.Ball);
        Assert.Equal("COLLECT 4/10", OpenStoreAndRead());
        Assert.False(hoop.unlocked);

        // Clovers add to the same count as balls: 4 + 6 = 10.
        for (var i = 0; i < 6; i++) QuestCollectable.Trigger(QuestCollectable.CollectableType.Clover);
        OpenStoreAndRead();
        Assert.True(hoop.unlocked && hoop.claimed);
    }
}
