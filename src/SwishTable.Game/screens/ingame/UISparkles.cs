using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Stars that twinkle around a reward while it plays: each grows, turns and fades on its own beat. While the
/// screen holding them is hidden they hold still (a chest room's twinkles ran all through play otherwise) and
/// go on from there when it shows again.
/// </summary>
public sealed class UISparkles : Component
{
    public readonly List<Image> stars = [];
    public float period = 1.1f;

    private readonly List<Tween> twinkles = [];

    public bool isPlaying { get; private set; }

    public void Play()
    {
        isPlaying = true;
        twinkles.Clear();
        for (var i = 0; i < stars.Count; i++)
        {
            var star = stars[i];
            Tween.KillAll(star.transform);
            star.transform.localScale = Vector3.Zero;
            star.enabled = true;
            var delay = period * i / Math.Max(1, stars.Count);
            var twinkle = star.transform.ScaleTo(1f, period * 0.5f).SetEase(Ease.OutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(delay);
            if (!isActiveAndEnabled) twinkle.Pause();
            twinkles.Add(twinkle);
        }
    }

    protected override void OnEnable()
    {
        for (var i = 0; i < twinkles.Count; i++) twinkles[i].Play();
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < twinkles.Count; i++) twinkles[i].Pause();
    }

    public void Stop() => isPlaying = false;

    public void Clear()
    {
        twinkles.Clear();
        foreach (var star in stars)
        {
            Tween.KillAll(star.transform);
            star.enabled = false;
        }
    }
}
