using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Slides a rectangle in from <see cref="finishPosition"/> to <see cref="startPosition"/> (its shown place) and
/// out again. The end points are scene settings; <see cref="UpdatePos"/> derives them from where the rectangle
/// stands when the screen is built.
/// </summary>
public class PresenterMove : PresenterTweened
{
    public Vector3 m_Delta;
    public Vector3 startPosition;
    public Vector3 finishPosition;
    public RectTransform? rectTransform;

    protected RectTransform rect => rectTransform ??= UI.RectOf(this);

    protected override Tween GetTweenShow()
    {
        var rt = rect;
        var start = new Vector2(startPosition.X, startPosition.Y);
        rt.anchoredPosition = start;
        return MoveTo(rt, start, m_TimeShow).From(new Vector2(finishPosition.X, finishPosition.Y));
    }

    protected override Tween GetTweenHide() => MoveTo(rect, new Vector2(finishPosition.X, finishPosition.Y), m_TimeHide);

    /// <summary>The shown place is where the rectangle is now; the hidden one is <see cref="m_Delta"/> away.</summary>
    internal void UpdatePos()
    {
        rectTransform = UI.RectOf(this);
        var p = rectTransform.anchoredPosition;
        startPosition = new Vector3(p.X, p.Y, 0f);
        finishPosition = new Vector3(p.X + m_Delta.X, p.Y + m_Delta.Y, m_Delta.Z);
    }

    private static Tween MoveTo(RectTransform rt, Vector2 end, float duration) =>
        Tween.To(rt, static x => x.anchoredPosition, static (x, v) => x.anchoredPosition = v, end, duration);
}
