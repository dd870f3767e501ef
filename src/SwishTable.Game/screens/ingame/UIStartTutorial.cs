using Korvel.UIKit;

/// <summary>The first-play picture of how to throw; closing it leads to the main menu.</summary>
public sealed class UIStartTutorial : UIView
{
    public PresenterTweened? tutorialImage;
    public ButtonView? close;

    /// <summary>Where closing leads: the scene points it at the screen manager's main menu.</summary>
    public Action? showMainMenu;

    protected override void Awake() => close?.AddListener(Close);

    private void Close()
    {
        Hide();
        showMainMenu?.Invoke();
    }

    protected override void OnHidden()
    {
        tutorialImage?.Hide(null);
        close?.sceneObject.SetActive(false);
    }
}
