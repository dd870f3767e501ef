using System.Numerics;
using SwishTable.Engine;

/// <summary>The chest room's grow-and-settle tweens; its slides and fades are the shared <see cref="UITweens"/>.</summary>
internal static class RoomTweens
{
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
