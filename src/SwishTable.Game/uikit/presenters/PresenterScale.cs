using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Scales a rectangle from <see cref="finishScale"/> to <see cref="startScale"/> (its shown size) and back.
/// <see cref="rectTransform"/> must be set with the scene; <see cref="UpdatePos"/> derives the end points.
/// </summary>
public class PresenterScale : PresenterTweened
{
    public Vector3 m_Delta;
    public Vector3 startScale;
    public Vector3 finishScale;
    public RectTransform? rectTransform;

    protected RectTransform rect => rectTransform ??
        throw new InvalidOperationException($"{this} needs its rectTransform set with the scene");

    protected override Tween GetTweenShow()
    {
        var rt = rect;
        rt.localScale = startScale;
        return rt.ScaleTo(startScale, m_TimeShow).From(finishScale);
    }

    protected override Tween GetTweenHide() => rect.ScaleTo(finishScale, m_TimeHide);

    /// <summary>The shown size is the current scale; the hidden one is that plus <see cref="m_Delta"/>.</summary>
    internal void UpdatePos()
    {
        rectTransform = UI.RectOf(this);
        startScale = rectTransform.localScale;
        finishScale = startScale + m_Delta;
    }
}
