using System.Runtime.CompilerServices;

namespace Korvel.Sound.Synthesis;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes. It gives chimes and the music
/// a soft space around them. Two variants have different delays, so left and right do not ring alike.
/// The loop is written out with locals, not arrays of lines: it runs over every sample of the music.
/// </summary>
internal static class Reverb
{
    private static readonly float[][] combSeconds = [[0.0297f, 0.0371f, 0.0411f, 0.0437f], [0.0311f, 0.0353f, 0.0423f, 0.0449f]];
    private const float AllPass1 = 0.0050f;
    private const float AllPass2 = 0.0017f;

    /// <summary>Mixes <paramref name="wet"/> of the room's answer into <paramref name="samples"/>; the tail needs room at the end.</summary>
    public static void Apply(Span<float> samples, float wet, float decaySeconds, int variant = 0, float damping = 0.3f) =>
        Run(samples, 1, 0, samples.Length, 0, wet, decaySeconds, variant, damping);

    /// <summary>
    /// The room over a loop of interleaved frames: each channel gets its own variant, and the answer that rings
    /// on past the end (for <paramref name="tailSeconds"/>) is laid over the start, as the next round would hear it.
    /// </summary>
    public static void ApplyLoop(float[] interleaved, int channels, float wet, float decaySeconds, float tailSeconds, float damping = 0.3f)
    {
        var frames = interleaved.Length / channels;
        var tail = Math.Min(frames, SoundBuffer.Samples(tailSeconds));
        if (channels == 2)
        {
            // The two sides share nothing, so they ring out side by side.
            Parallel.Invoke(
                () => Run(interleaved, 2, 0, frames, tail, wet, decaySeconds, 0, damping),
                () => Run(interleaved, 2, 1, frames, tail, wet, decaySeconds, 1, damping));
            return;
        }
        for (var c = 0; c < channels; c++) Run(interleaved, channels, c, frames, tail, wet, decaySeconds, c, damping);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(Span<float> s, int stride, int offset, int frames, int tail, float wet, float decay, int variant, float damping)
    {
        const int rate = SoundBuffer.Rate;
        var delays = combSeconds[variant & 1];
        var c0 = new float[(int)(delays[0] * rate)];
        var c1 = new float[(int)(delays[1] * rate)];
        var c2 = new float[(int)(delays[2] * rate)];
        var c3 = new float[(int)(delays[3] * rate)];
        var a0 = new float[(int)(AllPass1 * rate)];
        var a1 = new float[(int)(AllPass2 * rate)];
        // The feedback that makes each comb fall by 60 dB over the decay time.
        var g0 = MathF.Pow(10f, -3f * delays[0] / decay);
        var g1 = MathF.Pow(10f, -3f * delays[1] / decay);
        var g2 = MathF.Pow(10f, -3f * delays[2] / decay);
        var g3 = MathF.Pow(10f, -3f * delays[3] / decay);
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
        float l0 = 0, l1 = 0, l2 = 0, l3 = 0;

        for (var n = 0; n < frames + tail; n++)
        {
            var index = (n < frames ? n : n - frames) * stride + offset;
            var input = n < frames ? s[index] : 0f;

            var d0 = c0[i0];
            var d1 = c1[i1];
            var d2 = c2[i2];
            var d3 = c3[i3];
            l0 = d0 + (l0 - d0) * damping;
            l1 = d1 + (l1 - d1) * damping;
            l2 = d2 + (l2 - d2) * damping;
            l3 = d3 + (l3 - d3) * damping;
            c0[i0] = input + l0 * g0;
            c1[i1] = input + l1 * g1;
            c2[i2] = input + l2 * g2;
            c3[i3] = input + l3 * g3;
            if (++i0 == c0.Length) i0 = 0;
            if (++i1 == c1.Length) i1 = 0;
            if (++i2 == c2.Length) i2 = 0;
            if (++i3 == c3.Length) i3 = 0;

            var y = (d0 + d1 + d2 + d3) * 0.25f;
            var p = a0[j0];
            var v = y + p * 0.5f;
            a0[j0] = v;
            y = p - v * 0.5f;
            if (++j0 == a0.Length) j0 = 0;
            p = a1[j1];
            v = y + p * 0.5f;
            a1[j1] = v;
            y = p - v * 0.5f;
            if (++j1 == a1.Length) j1 = 0;

            s[index] += wet * y;
        }
    }
}
