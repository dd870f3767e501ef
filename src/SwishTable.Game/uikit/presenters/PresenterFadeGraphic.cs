using SwishTable.Engine;

/// <summary>Fades one graphic's alpha up to its default colour's alpha and back to nothing.</summary>
public class PresenterFadeGraphic : PresenterTweened
{
    public Graphic? m_Graphic;

    /// <summary>The shown colour; the graphic's own colour the first time a tween is built, unless set.</summary>
    public Color? m_ColorDefault;

    protected Graphic graphic => m_Graphic ??= GetComponent<Graphic>() ??
        throw new InvalidOperationException($"{this} has no graphic to fade");

    protected override Tween GetTweenShow()
    {
        var g = graphic;
        var shown = DefaultColor(g);
        g.color = shown with { a = 0f };
        return UITweens.Fade(g, shown.a, m_TimeShow);
    }

    protected override Tween GetTweenHide()
    {
        var g = graphic;
        DefaultColor(g);
        return UITweens.Fade(g, 0f, m_TimeHide);
    }

    private Color DefaultColor(Graphic g) => m_ColorDefault ??= g.color;
}
