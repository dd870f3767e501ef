using System.Numerics;
using SwishTable.Engine;

/// <summary>The few tweens the chest room's timelines are written in: slides along one axis, fades and a grow-and-settle.</summary>
internal static class RoomTweens
{
    public static Tween MoveY(RectTransform rt, float y, float duration) =>
        Tween.To(rt, static r => r.anchoredPosition.Y, static (r, v) => r.anchoredPosition = r.anchoredPosition with { Y = v }, y, duration);

    public static Tween MoveX(RectTransform rt, float x, float duration) =>
        Tween.To(rt, static r => r.anchoredPosition.X, static (r, v) => r.anchoredPosition = r.anchoredPosition with { X = v }, x, duration);

    public static Tween Fade(Graphic g, float alpha, float duration) =>
        Tween.To(g, static x => x.color.a, static (x, v) => x.color = x.color with { a = v }, alpha, duration);

    public static Tween Fade(CanvasGroup g, float alpha, float duration) =>
        Tween.To(g, static x => x.alpha, static (x, v) => x.alpha = v, alpha, duration);

    /// <summary>Slides from <paramref name="from"/> to <paramref name="to"/> on y.</summary>
    public static void RiseY(RectTransform? rt, float from, float to, float duration, float delay, Ease ease)
    {
        if (rt == null) return;
        Tween.KillAll(rt);
        rt.anchoredPosition = rt.anchoredPosition with { Y = from };
        MoveY(rt, to, duration).SetDelay(delay).SetEase(ease);
    }

    public static void Grow(Transform? t, float duration, float delay, Ease ease)
    {
        if (t == null) return;
        Tween.KillAll(t);
        t.localScale = Vector3.Zero;
        t.ScaleTo(1f, duration).SetDelay(delay).SetEase(ease);
    }

    public static void Shrink(Transform? t, float duration, float delay, Ease ease)
    {
        if (t == null) return;
        Tween.KillAll(t);
        t.ScaleTo(0f, duration).SetDelay(delay).SetEase(ease);
    }

    /// <summary>Grows to <paramref name="peak"/>, runs <paramref name="atPeak"/>, then settles back to 1.</summary>
    public static void Punch(Transform t, float peak, float up, Ease upEase, float down, Ease downEase, Action? atPeak = null)
    {
        Tween.KillAll(t);
        t.ScaleTo(peak, up).SetEase(upEase).OnComplete(() =>
        {
            atPeak?.Invoke();
            t.ScaleTo(1f, down).SetEase(downEase);
        });
    }
}
