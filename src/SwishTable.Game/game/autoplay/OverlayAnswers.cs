using Korvel.UIKit;
using SwishTable.Engine;

/// <summary>
/// The button a player who declines videos presses on whatever screen is open over the court, topmost
/// first: the rating sheet, the chest room (a chest while keys last, then no thanks), the reward screens, the
/// gift, the offer shop, the end screens of a game, the win screen, the main menu. None when only the court shows.
/// </summary>
public static class OverlayAnswers
{
    public static Button? Find(UIManager ui)
    {
        if (RatingSheet.open is { notNowButton: { } notNow }) return notNow;
        if (ui.uiChestroom is { } room && room.sceneObject.activeInHierarchy) return ChestroomAnswer(room);
        if (ui.uiOfferShop is { } shop && shop.sceneObject.activeInHierarchy) return First(shop.buttonPlay);
        if (ui.uiRewardPremium is { isShown: true } premium) return First(premium.buttonSkip);
        if (ui.uiReward is { isShown: true } reward) return First(reward.buttonPlay, reward.buttonSkip);
        if (ui.giftProgress is { isShown: true } gift) return First(gift.buttonSkip);
        var gameOver = (ui.uiGame as UIGame)?.uiGameOver;
        if (gameOver != null && gameOver.sceneObject.activeInHierarchy) return First(gameOver.noThanksBtn);
        if (ui.uiGameOverBonus is { } bonus && bonus.sceneObject.activeInHierarchy) return First(bonus.buttonSkip);
        if (ui.uiWin2 is { shown: true } win) return First(win.buttonPlay, win.buttonSkip);
        if (ui.uiMainMenu2 is UIMainMenu menu && menu.sceneObject.activeInHierarchy) return First(menu.playButton?.button);
        return null;
    }

    private static Button? ChestroomAnswer(UIChestroom room)
    {
        if (Storage.keys > 0)
            foreach (var chest in room.lockedItems)
                if (!chest.Opened && Usable(chest.doorButton)) return chest.doorButton;
        return First(room.noThanksButton);
    }

    private static Button? First(Button? a, Button? b = null) => Usable(a) ? a : Usable(b) ? b : null;

    private static bool Usable(Button? b) => b != null && b.isActiveAndEnabled && b.IsInteractable();
}
