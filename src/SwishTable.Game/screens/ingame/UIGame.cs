using Korvel.UIKit;

/// <summary>The gameplay screen: the HUD, the tutorial hand and the game-over overlay it opens.</summary>
public sealed class UIGame : UIView
{
    public UITutorial? uiTutorial;
    public UIGameOver? uiGameOver;

    protected override void Awake() => uiGameOver?.sceneObject.SetActive(false);

    public void ShowHandAnimation(bool show)
    {
        if (uiTutorial == null) return;
        if (show) uiTutorial.StartAnimation();
        else uiTutorial.StopAnimation();
    }

    /// <summary>Opens the overlay with the reason; <paramref name="complete"/> learns whether to move on to the next level.</summary>
    public void ShowGameOver(Action<bool>? complete, string text)
    {
        if (uiGameOver == null)
        {
            complete?.Invoke(false);
            return;
        }
        uiGameOver.Show(nextLevel => complete?.Invoke(nextLevel), text);
    }
}
