using Game;
using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// The store reached from the main menu's shop button, on its first balls page (skins earned by videos), with
/// the page's cheap cells already owned: the remaining ones need several videos each.
/// </summary>
public sealed class StoreTicketUnlockTests : GameFlowTest
{
    public StoreTicketUnlockTests() => Storage.tutorialPassed = true;

    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    private static void Click(Component target)
    {
        var rt = (RectTransform)target.transform;
        var at = RectTransformUtility.WorldToScreenPoint(RectTransformUtility.RootCanvasOf(rt)!, rt.position);
        Input.QueuePointer(PointerPhase.Down, at);
        Tick();
        Input.QueuePointer(PointerPhase.Up, at);
        Tick();
    }

    public static TheoryData<int[], int> OwnedAndWatched() => new()
    {
        // Street only (a fresh game's first unlock): every cell left needs two videos or more.
        { [1], 0 },
        // Only the three- and four-video balls are left, one video already watched for the first of them.
        { [1, 2, 3], 1 },
    };

    [Theory]
    [MemberData(nameof(OwnedAndWatched))]
    public void One_paid_unlock_on_the_video_page_gives_the_player_a_ball(int[] owned, int watchedForBall28)
    {
        var skins = SkinsConfig.shipped;
        foreach (var id in owned)
        {
            skins.GetBallSkin(id)!.Unlock();
            skins.GetBallSkin(id)!.Claim();
        }
        DataStorage.SetInt(StoreKeys.AssetName(skins.GetBallSkin(28)!) + UIStoreItemControllerVideo.KEY_VIDEOS_WATCHED, watchedForBall28);
        Storage.tickets = 5160;
        Build();
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");

        Click(menu.shopBtn!);
        var store = ui.uiStore!;
        Assert.True(RunFor(() => store.sceneObject.activeInHierarchy, 2f), "the shop button does not open the store");
        var page = Assert.IsType<UIStorePageVideo>(store.pageActive);
        Assert.Equal("StoreBallsVideo", page.name);
        var button = page.buttonUnlockMoney!;
        Assert.True(RunFor(() => button.isActiveAndEnabled && button.IsInteractable(), 3f), "the tickets button is not pressable");
        var lockedBefore = page.items.Where(static c => !c.skinAsset!.claimed).ToList();
        Assert.Equal("300 <sprite=0>", page.buttonUnlockMoneyPriceTextLabel!.text);

        Click(button);
        Assert.Equal(4860, Storage.tickets);
        Assert.True(RunFor(() => !page.unlocking, 8f), "the roulette does not stop");

        var bought = Assert.Single(lockedBefore, static c => c.skinAsset!.claimed);
        Assert.True(bought.skinAsset!.unlocked);
        Assert.True(bought.skinAsset.selected);
        Assert.Equal(bought.skinAsset.GetTitle(-1), bought.GetStoreItem()!.progressTextField!.text);
        Assert.Equal(1f, bought.GetStoreItem()!.progressImage!.fillAmount);
        Assert.Equal(lockedBefore.Count - 1, page.themesToUnlock);
        Assert.Equal("500 <sprite=0>", page.buttonUnlockMoneyPriceTextLabel.text);
        Assert.Equal(4860, Storage.tickets);
    }
}
