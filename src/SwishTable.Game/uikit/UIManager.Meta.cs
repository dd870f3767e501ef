namespace Korvel.UIKit;

// The screens around a game: win, rewards, offer shop, store, chest room and gift.
public sealed partial class UIManager
{
    /// <summary>The quest win screen, shown instead of <see cref="uiWin2"/> while a quest waits (<see cref="WinScreenChoice"/>).</summary>
    public UIWin? uiWin;

    public UIWin? uiWin2;
    public UIReward? uiReward;
    public UIRewardPremium? uiRewardPremium;
    public UIOfferShop? uiOfferShop;
    public UIStore? uiStore;
    public UIChestroom? uiChestroom;
    public UIGiftProgress? giftProgress;

    public void ShowStore() => uiStore?.Show();

    public void ShowWin(int ticketsBonusWin, Action? complete, int level)
    {
        // Behind the win screen the scoreboard shows the stage's score and the tickets.
        SetUIState(GameState.Win);
        var screen = uiWin != null && WinScreenChoice.ShowsQuests(level) ? uiWin : uiWin2;
        screen?.Show(ticketsBonusWin, complete, level, null);
    }

    /// <summary>The reward screen, then the premium one, then the offer shop, each deciding by itself whether it shows.</summary>
    public void ShowReward(Reward reward, Action? complete)
    {
        // An offer chosen long before (a quest's) that no longer fills gives way to one that does, or becomes the
        // tickets it stands for, which the reward screen then shows.
        uiOfferShop?.Revalidate(reward);
        void Shop() => ShowOffer(reward, complete, false, false);
        void Premium()
        {
            if (uiRewardPremium == null) Shop();
            else uiRewardPremium.Show(reward, Shop);
        }

        if (uiReward == null) Premium();
        else uiReward.Show(reward, Premium);
    }

    public void ShowShopOffer(Action? complete, bool fromBonus, bool newFlowRequest)
    {
        var reward = new Reward { kind = "shop" };
        uiOfferShop?.Validate(reward);
        ShowOffer(reward, complete, fromBonus, newFlowRequest);
    }

    public void ShowChestroom(Action? complete)
    {
        if (uiChestroom == null) complete?.Invoke();
        else uiChestroom.Show(complete);
    }

    public void ShowGiftProgress(Action? complete)
    {
        if (giftProgress == null) complete?.Invoke();
        else giftProgress.Show(complete);
    }

    private void ShowOffer(Reward reward, Action? complete, bool fromBonus, bool newFlowRequest)
    {
        if (uiOfferShop == null) complete?.Invoke();
        else uiOfferShop.Show(reward, complete, fromBonus, newFlowRequest);
    }
}
