using SwishTable.Engine;

namespace Korvel.UIKit;

/// <summary>
/// The one screen manager of the game scene: every screen change of the game logic goes through one of its
/// operations. Its references are set when the scene is built.
/// <para>
/// The screens come one task at a time, so the table grows with them. Still to come, in this order after
/// <see cref="uiMainMenu2"/>: <c>monitor</c> (Monitor), <c>levelProgress</c> (UILevelStages), then after
/// <see cref="levelTextField"/>: <c>uiCongratulations</c>, <c>uiWin</c>, <c>uiWin2</c>, <c>uiGoal</c>,
/// <c>uiGoalTrophy</c>, <c>uiTimer</c>, <c>uiLives</c>, <c>uiReward</c>, <c>uiRewardPremium</c>,
/// <c>uiOfferShop</c>, <c>uiStore</c>, <c>uiChestroom</c>, <c>giftProgress</c>, <c>uiGameOverBonus</c>; the
/// three views narrow to UIGame and UIMainMenu. With them come ShowMainMenu, ShowStore, ShowReward,
/// ShowShopOffer, ShowWin, ShowGameOverBonus, ShowGameOver, SubLevelCompleted, both SetUIState forms,
/// HideMonitor, SetLevelProgress, UpdateTime, UpdateScore, SetLives, ShowStageRiched, ShowHandAnimation,
/// ShowChestroom, ShowGiftProgress, and the deactivation at creation of the banner, win and store screens.
/// </para>
/// </summary>
public sealed partial class UIManager : SceneSingleton<UIManager>
{
    /// <summary>Fader of the loading overlay.</summary>
    public PresenterFade? uiLoadingPresenterFade;

    /// <summary>The gameplay screen.</summary>
    public UIView? uiGame;

    /// <summary>The main menu view that switching away from it hides.</summary>
    public UIView? uiMainMenu;

    /// <summary>The main menu view that showing the main menu shows.</summary>
    public UIView? uiMainMenu2;

    /// <summary>Caption with the level number.</summary>
    public Text? levelTextField;

    public void ShowGameplay() => SwitchView(uiGame);

    /// <summary>Starts the loading overlay's fade-out, then removes the overlay in this same frame.</summary>
    public void HideLoading()
    {
        var fader = uiLoadingPresenterFade;
        if (fader == null) return;
        fader.Hide(null);
        fader.sceneObject.SetActive(false);
    }

    public void ShowContinue(bool isClassic)
    {
    }

    public void HideContinue()
    {
    }

    public void ShowPerfect()
    {
    }

    public void HintBasketHealth(int health)
    {
    }

    public void SetBestScoreClassic(int value)
    {
    }

    public void SetBestScoreEndless(int value)
    {
    }

    /// <summary>Hides both menu views and the gameplay view unless they are <paramref name="view"/>, then shows it; a hidden view is hidden again.</summary>
    private void SwitchView(UIView? view)
    {
        if (uiMainMenu != view) uiMainMenu?.Hide();
        if (uiGame != view) uiGame?.Hide();
        view?.Show();
    }
}
