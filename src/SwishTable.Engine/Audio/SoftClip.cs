namespace SwishTable.Engine;

/// <summary>
/// The last stage of every mix: quiet samples pass untouched, loud ones bend smoothly towards a ceiling below
/// full scale, so a pile of sounds at once gets louder without ever cracking.
/// </summary>
public static class SoftClip
{
    /// <summary>Below this level a sample passes as it is.</summary>
    public const float Knee = 0.6f;

    /// <summary>No sample goes past this level (about −0.3 dB of full scale).</summary>
    public const float Ceiling = 0.965f;

    private const float Room = Ceiling - Knee;

    public static float Apply(float x)
    {
        var a = MathF.Abs(x);
        if (a <= Knee) return x;
        // tanh keeps the slope at 1 across the knee and flattens out at the ceiling.
        var bent = Knee + Room * MathF.Tanh((a - Knee) / Room);
        return x < 0f ? -bent : bent;
    }

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
