using SwishTable.Engine;

/// <summary>
/// Fades a canvas group on unscaled time and keeps it non-interactable until the show has ended (the view's
/// own shown callback still sees it non-interactable) and after a hide.
/// </summary>
public class PresenterFadeCanvasGroup : PresenterTweened
{
    public CanvasGroup? canvasGroup;

    protected CanvasGroup group => canvasGroup ??= GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();

    protected override Tween GetTweenShow()
    {
        var g = group;
        g.alpha = 0f;
        g.interactable = false;
        return UITweens.Fade(g, 1f, m_TimeShow).SetUpdate(true);
    }

    protected override Tween GetTweenHide() => UITweens.Fade(group, 0f, m_TimeHide).SetUpdate(true);

    protected override void OnShown() => group.interactable = true;

    protected override void OnHidden() => group.interactable = false;
}
