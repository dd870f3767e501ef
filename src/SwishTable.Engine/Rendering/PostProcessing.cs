namespace SwishTable.Engine;

/// <summary>
/// The full-screen finish over the 3D scene (not over the interface): a vignette that darkens the corners and a
/// glow that blooms the brightest parts. Off by default; the game turns it on while the table roulette shows.
/// </summary>
public sealed class PostProcessing
{
    public const float DefaultVignette = 0.55f;
    public const float DefaultGlow = 0.6f;
    public const float DefaultGlowThreshold = 0.7f;

    private float vignetteAmount = DefaultVignette;
    private float glowAmount = DefaultGlow;
    private float threshold = DefaultGlowThreshold;

    public bool enabled { get; set; }

    /// <summary>How dark the corners get: 0 none, 1 black.</summary>
    public float vignette
    {
        get => vignetteAmount;
        set => vignetteAmount = Mathf.Clamp01(value);
    }

    /// <summary>Strength of the bloom added around bright parts: 0 none, 1 strong.</summary>
    public float glow
    {
        get => glowAmount;
        set => glowAmount = Mathf.Clamp01(value);
    }

    /// <summary>Brightness (0..1) above which a pixel glows.</summary>
    public float glowThreshold
    {
        get => threshold;
        set => threshold = Mathf.Clamp01(value);
    }

    /// <summary>Whether the window has anything to do: on, with some vignette or glow.</summary>
    public bool active => enabled && (vignetteAmount > 0 || glowAmount > 0);

    internal void ResetDefaults()
    {
        enabled = false;
        vignetteAmount = DefaultVignette;
        glowAmount = DefaultGlow;
        threshold = DefaultGlowThreshold;
    }
}
