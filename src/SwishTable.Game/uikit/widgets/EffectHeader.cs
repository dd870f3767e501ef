using SwishTable.Engine;

/// <summary>Scrolls a header's repeating background texture to the left, half a texture width per second.</summary>
public class EffectHeader : Component
{
    public const float ScrollSpeed = 0.5f;

    public RawImage? titleBg;
    public RectTransform? titleRect;

    protected override void Update()
    {
        if (titleBg == null) return;
        var uv = titleBg.uvRect;
        var x = uv.x - ScrollSpeed * Time.deltaTime;
        // The texture repeats, so whole widths change nothing; wrapping keeps x small and precise.
        if (x <= -1f) x += MathF.Floor(-x);
        titleBg.uvRect = uv with { x = x };
    }
}
