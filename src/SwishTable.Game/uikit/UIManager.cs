using SwishTable.Engine;

namespace Korvel.UIKit;

/// <summary>
/// The one screen manager of the game scene: every screen change of the game logic goes through one of its
/// operations. Its references are set when the scene is built.
/// <para>
/// It stands on a canvas of its own (<see cref="ScreenManagerBuild"/>): what flies under its transform is drawn
/// above the menu and the HUD.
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

    /// <summary>The start-up is over: the loading overlay fades out, then goes.</summary>
    public void FadeOutLoading()
    {
        var fader = uiLoadingPresenterFade;
        if (fader == null || !fader.sceneObject.activeSelf) return;
        fader.Hide(() => fader.sceneObject.SetActive(false));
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
