/*
 * Opens the store through the real menu button and checks what a player's first visit leaves
 * behind: the page events sent, and the hoop framed and previewed. BuildToMenu must come first in
 * each test, since it builds the game, connects the event recorder and waits until the menu
 * accepts a press. After each press the tests run 1.5 seconds of frames before looking at the
 * result.
 */
using Game;
using Korvel.Analytics;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Store;

/// <summary>The store opened from the menu: one page event per opening, and a hoop granted on the tab's first showing is the one framed and previewed.</summary>
public sealed class StoreFirstShowingTests : GameFlowTest
{
    private readonly RecordingSystem analytics = new();

    public StoreFirstShowingTests() => Storage.tutorialPassed = true;

    private Korvel.UIKit.UIMainMenu menu => Assert.IsType<Korvel.UIKit.UIMainMenu>(ui.uiMainMenu2);

    private void BuildToMenu()
    {
        Build();
        Analytics.Connect(analytics);
        // A menu without a presenter counts as settled too; only one still in progress holds the
        // wait, for at most 5 seconds.
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
    }

    private int PageEvents() => analytics.events.Count(static e => e.name == UIStorePage.EVENT_PAGE_SHOWN);

    [Fact]
    public void Each_opening_of_the_store_sends_one_page_event()
    {
        BuildToMenu();
        var store = ui.uiStore!;
        for (var opening = 1; opening <= 2; opening++)
        {
            menu.shopBtn!.Press();
            Tick((int)(1.5 / Frame));
            // The total must equal the number of openings, so an extra event sent while closing
            // would fail the second round.
            Assert.Equal(opening, PageEvents());
            store.closeBtn!.Press();
            Tick((int)(1.5 / Frame));
        }
    }

    [Fact]
    public void A_hoop_granted_on_the_first_showing_of_its_tab_is_framed_and_previewed()
    {
        BuildToMenu();
        menu.shopBtn!.Press();
        Tick((int)(1.5 / Frame));
        var store = ui.uiStore!;
        store.hoopsTab!.sceneObject.GetComponent<Button>()!.Press();
        Tick((int)(1.5 / Frame));

        // Read after the tab was shown, so a hoop granted by that showing is already the active
        // one.
        var worn = SkinsConfig.shipped.GetActiveBasketSkin()!;
        var cells = new List<UIStoreItemController>();
        Scene.FindObjectsOfType(cells);
        var framed = cells.Where(static c => c.GetStoreItem()?.selectionImage is { } frame && frame.color == c.GetStoreItem()!.selectedColor)
            .Select(static c => c.skinAsset).ToList();
        Assert.Contains(worn, framed);
        // A ball may be framed at the same time, so only other hoops are ruled out.
        Assert.DoesNotContain(framed, s => s is SkinAssetBasket && !ReferenceEquals(s, worn));
        Assert.Equal(worn.GetIcon(-1)?.name, store.previewBasket!.sprite);
    }
}
