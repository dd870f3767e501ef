using SwishTable.Engine;

/// <summary>
/// The tweens the screens' timelines are written in: a graphic's or a group's alpha, and an anchored position
/// along one axis. One place, so every screen animates the same values the same way.
/// </summary>
public static class UITweens
{
    public static Tween Fade(Graphic graphic, float alpha, float duration) =>
        Tween.To(graphic, static g => g.color.a, static (g, v) => g.color = g.color with { a = v }, alpha, duration);

    public static Tween Fade(CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, static g => g.alpha, static (g, v) => g.alpha = v, alpha, duration);

    public static Tween MoveY(RectTransform rt, float y, float duration) =>
        Tween.To(rt, static r => r.anchoredPosition.Y, static (r, v) => r.anchoredPosition = r.anchoredPosition with { Y = v }, y, duration);

    public static Tween MoveX(RectTransform rt, float x, float duration) =>
        Tween.To(rt, static r => r.anchoredPosition.X, static (r, v) => r.anchoredPosition = r.anchoredPosition with { X = v }, x, duration);

    /// <summary>Slides <paramref name="rt"/> on y from <paramref name="from"/> to <paramref name="to"/>, stopping its earlier tweens first.</summary>
    public static void Rise(RectTransform? rt, float from, float to, float duration, float delay, Ease ease)
    {
        if (rt == null) return;
        Tween.KillAll(rt);
        rt.anchoredPosition = rt.anchoredPosition with { Y = from };
        MoveY(rt, to, duration).SetDelay(delay).SetEase(ease);
    }
}
