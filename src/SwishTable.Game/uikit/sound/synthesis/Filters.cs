using System.Runtime.CompilerServices;
namespace Korvel.Sound.Synthesis;

internal enum FilterKind
{
    None,
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>
/// A second-order filter (the usual cookbook forms), transposed direct form II. <see cref="Retune"/> takes new
/// coefficients and keeps the state, so a sweep stays smooth.
/// </summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public static Biquad Pass() => new() { b0 = 1f };

    public static Biquad Create(FilterKind kind, float hertz, float q)
    {
        var f = Pass();
        f.Set(kind, hertz, q);
        return f;
    }

    public void Retune(in Biquad coefficients)
    {
        b0 = coefficients.b0;
        b1 = coefficients.b1;
        b2 = coefficients.b2;
        a1 = coefficients.a1;
        a2 = coefficients.a2;
    }

    public float Process(float x)
    {
        var y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    /// <summary>Filters <paramref name="samples"/> in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Run(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    private void Set(FilterKind kind, float hertz, float q)
    {
        if (kind == FilterKind.None) return;
        var w = 2f * MathF.PI * Math.Clamp(hertz, 10f, SoundBuffer.Rate * 0.45f) / SoundBuffer.Rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        float n0, n1, n2;
        switch (kind)
        {
            case FilterKind.Lowpass:
                n0 = (1f - cos) / 2f;
                n1 = 1f - cos;
                n2 = n0;
                break;
            case FilterKind.Highpass:
                n0 = (1f + cos) / 2f;
                n1 = -(1f + cos);
                n2 = n0;
                break;
            default:
                // Band-pass with 0 dB at the centre.
                n0 = alpha;
                n1 = 0f;
                n2 = -alpha;
                break;
        }
        b0 = n0 / a0;
        b1 = n1 / a0;
        b2 = n2 / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }
}

/// <summary>A filter for noise whose corner moves exponentially from <see cref="from"/> to <see cref="to"/> Hz over the sound.</summary>
internal readonly record struct NoiseFilter(FilterKind kind, float from, float to, float q = 0.707f)
{
    public static readonly NoiseFilter White = new(FilterKind.None, 0, 0);

    public static NoiseFilter Lowpass(float hertz, float q = 0.707f) => new(FilterKind.Lowpass, hertz, hertz, q);
    public static NoiseFilter Highpass(float hertz, float q = 0.707f) => new(FilterKind.Highpass, hertz, hertz, q);
    public static NoiseFilter Bandpass(float hertz, float q) => new(FilterKind.Bandpass, hertz, hertz, q);

    public bool sweeps => kind != FilterKind.None && from != to;

    /// <summary>Coefficients at <paramref name="progress"/> (0 at the onset, 1 at the end).</summary>
    public Biquad At(float progress)
    {
        if (kind == FilterKind.None) return Biquad.Pass();
        var hertz = from * MathF.Pow(to / from, progress);
        return Biquad.Create(kind, hertz, q);
    }
}
