using SwishTable.Engine;

/// <summary>Fades a canvas group in and out on scaled time; the group on its own object unless set.</summary>
public class PresenterFade : PresenterTweened
{
    public CanvasGroup? m_CanvasGroup;

    protected CanvasGroup group => m_CanvasGroup ??= GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();

    protected override Tween GetTweenShow()
    {
        var g = group;
        g.alpha = 0f;
        return UITweens.Fade(g, 1f, m_TimeShow);
    }

    protected override Tween GetTweenHide() => UITweens.Fade(group, 0f, m_TimeHide);
}
