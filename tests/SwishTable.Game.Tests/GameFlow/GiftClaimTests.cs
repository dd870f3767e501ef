using Korvel.UIKit;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// The gift as a player meets it: a level won when the gift is due opens it after the win screen, the full bar
/// turns into the claim screen, and a watched video makes the gift's skin the player's before the next game.
/// </summary>
public sealed class GiftClaimTests : GameFlowTest
{
    public GiftClaimTests() => Storage.tutorialPassed = true;

    [Fact]
    public void A_due_gift_after_a_win_is_claimed_by_a_watched_video_and_the_next_game_follows()
    {
        Storage.level = 33;
        DataStorage.SetInt(UIWin.GIFT_SKIP_COUNTER, 3);
        Storage.giftProgress = 1f;
        BuildWith(Stage(Basket(0, 0f), goal: 1));
        var menu = Assert.IsType<UIMainMenu>(ui.uiMainMenu2);
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        SettleHoops();
        OverlayAnswers.videos = VideoPolicy.Watch;
        scene.court.AddComponent<AutoPlayer>();
        var gift = ui.giftProgress!;
        var ownedBefore = gift.storeItems.Count(static item => item.available);
        Assert.NotNull(gift.currentGift);
        var starts = 0;
        GameManager.gameStarted += () => starts++;
        var claimSeen = false;

        Score(casual, casual.hoops[0]!);
        Assert.True(RunFor(() =>
        {
            claimSeen |= gift.isShown && gift.claimGroup!.activeSelf;
            return starts > 0;
        }, 90f), "no game follows the gift: " + OverlayAnswers.Describe(ui));

        Assert.True(claimSeen, "the full bar did not open the claim screen");
        Assert.Equal(ownedBefore + 1, gift.storeItems.Count(static item => item.available));
        Assert.Equal(1, Storage.giftCurrent);
        Assert.Equal(0, DataStorage.GetInt(UIWin.GIFT_SKIP_COUNTER, -1));
        Assert.Equal(34, Storage.level);
    }
}
