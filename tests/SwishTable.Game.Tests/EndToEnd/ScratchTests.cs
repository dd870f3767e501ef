/*
 * Prints the gift screen's item counts, the first five items and whether Show opens it at level
 * 20, with no assertion of its own.
 */
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;
using Xunit.Abstractions;

namespace SwishTable.Game.Tests.EndToEnd;

public sealed class ScratchTests(ITestOutputHelper output) : GameFlowTest
{
    [Fact]
    public void Gift()
    {
        Storage.tutorialPassed = true;
        Build();
        Tick(60);
        var g = ui.giftProgress!;
        output.WriteLine($"items {g.storeItems.Count} balls {g.ballStoreItems.Count} tables {g.tableStoreItems.Count} avail {g.storeItems.Count(i => i.available)} current {g.currentGift?.sceneObject.name} start {UIGiftProgress.startLevel}");
        foreach (var i in g.storeItems.Take(5)) output.WriteLine($"  {i.sceneObject.name} {i.available} {i.skinAsset?.id} {i.skinAsset?.unlocked}");
        // Set after the printout, so the availability listed above belongs to the earlier level.
        Storage.level = 20;
        g.Show(null);
        output.WriteLine($"shown {g.isShown}");
    }
}
