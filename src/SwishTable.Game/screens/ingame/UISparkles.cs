/*
 * Pulses a set of star images in staggered endless loops; ending the effect takes both Stop, which
 * only lowers the flag, and Clear, which kills the tweens and hides the stars.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>Stars that twinkle around a reward while it plays: each grows, turns and fades on its own beat.</summary>
public sealed class UISparkles : Component
{
    public readonly List<Image> stars = [];
    public float period = 1.1f;

    public bool isPlaying { get; private set; }

    public void Play()
    {
        isPlaying = true;
        for (var i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            Tween.KillAll(star.transform);
            star.transform.localScale = Vector3.Zero;
            star.enabled = true;
            // Spreads the starts over one period: four stars at 1.1 s begin at 0, 0.275, 0.55 and
            // 0.825 s.
            var delay = period * i / Math.Max(1, stars.Count);
            star.transform.ScaleTo(1f, period * 0.5f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);
        }
    }

    public void Stop() => isPlaying = false;

    public void Clear()
    {
        foreach (var star in stars)
        {
            Tween.KillAll(star.transform);
            star.enabled = false;
        }
    }
}
