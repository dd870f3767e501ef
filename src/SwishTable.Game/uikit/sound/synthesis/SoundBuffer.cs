using System.Runtime.CompilerServices;
using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>
/// A mono work buffer at 44.1 kHz that recipes add sounds into, and the finishing steps that make a clip of
/// it: edges faded against clicks and the peak brought to a fixed level, never above full scale.
/// </summary>
internal sealed class SoundBuffer
{
    public const int Rate = 44100;

    /// <summary>The level every finished clip peaks at: loud, with headroom for the mixer.</summary>
    public const float Peak = 0.89f;

    public SoundBuffer(float seconds) => samples = new float[FramesFor(seconds)];

    /// <summary>The length of a buffer of <paramref name="seconds"/>, and so of the one-shot clip made from it.</summary>
    public static int FramesFor(float seconds) => Math.Max(1, (int)MathF.Ceiling(seconds * Rate));

    public float[] samples { get; }

    public static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>The span from <paramref name="start"/> seconds for <paramref name="duration"/> seconds, cut at the buffer's end.</summary>
    public Span<float> At(float start, float duration)
    {
        var from = Math.Min(samples.Length, Samples(start));
        var count = Math.Min(samples.Length - from, Math.Max(1, Samples(duration)));
        return samples.AsSpan(from, count);
    }

    /// <summary>A one-shot clip: a short fade at each end, then the peak set to <see cref="Peak"/>.</summary>
    public AudioClip ToClip(string name)
    {
        FadeEdges(samples, Samples(0.0005f), Samples(0.008f));
        Normalize(samples, Peak);
        return AudioClip.Create(name, samples, 1, Rate);
    }

    /// <summary>
    /// A seamless loop of <paramref name="loopSeconds"/>: what rings on past the loop's end is folded back onto
    /// its start, where the next round would have heard it.
    /// </summary>
    public AudioClip ToLoopClip(string name, float loopSeconds)
    {
        var loop = Fold(samples, Samples(loopSeconds));
        Normalize(loop, Peak);
        return AudioClip.Create(name, loop, 1, Rate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Fold(float[] source, int loopSamples)
    {
        var loop = new float[loopSamples];
        for (var i = 0; i < source.Length; i++) loop[i % loopSamples] += source[i];
        return loop;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FadeEdges(Span<float> s, int fadeIn, int fadeOut)
    {
        fadeIn = Math.Min(fadeIn, s.Length);
        fadeOut = Math.Min(fadeOut, s.Length);
        for (var i = 0; i < fadeIn; i++) s[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) s[s.Length - 1 - i] *= (float)i / fadeOut;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    /// <summary>Scales <paramref name="s"/> so its largest magnitude is <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        var gain = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
    }
}
