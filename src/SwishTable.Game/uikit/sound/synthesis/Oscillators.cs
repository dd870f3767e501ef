using System.Runtime.CompilerServices;
namespace Korvel.Sound.Synthesis;

/// <summary>One partial of a struck tone: its frequency as a multiple of the fundamental, its level and its fall.</summary>
internal readonly record struct Partial(float ratio, float gain, float decay);

/// <summary>
/// Adds tones and noise into a span that starts at the sound's onset. Every tone runs until the span ends,
/// shaped by its envelope; callers size the span to the sound's ring time.
/// </summary>
internal static class Oscillators
{
    /// <summary>
    /// A sine from <paramref name="from"/> Hz gliding exponentially to <paramref name="to"/> Hz over
    /// <paramref name="glide"/> seconds, with optional vibrato (<paramref name="vibratoDepth"/> as a fraction of the
    /// frequency, at <paramref name="vibratoRate"/> Hz).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddSine(Span<float> dst, float from, float to, float glide, float amplitude, Envelope envelope,
        float vibratoDepth = 0f, float vibratoRate = 5f, uint phase = 0)
    {
        if (from == to && vibratoDepth <= 0f)
        {
            AddSteadySine(dst, from, amplitude, envelope, phase);
            return;
        }
        const int rate = SoundBuffer.Rate;
        var env = envelope.Start(dst.Length, rate);
        var glideSamples = Math.Max(1, (int)(glide * rate));
        var ratio = from > 0 && to > 0 ? MathF.Pow(to / from, 1f / glideSamples) : 1f;
        var frequency = from;
        var vibratoPhase = 0u;
        var vibratoStep = SineTable.Step(vibratoRate, rate);
        var hertzToStep = 4294967296f / rate;
        var table = SineTable.values;
        for (var i = 0; i < dst.Length; i++)
        {
            dst[i] += SineTable.Sample(table, phase) * amplitude * env.Next();
            if (i < glideSamples) frequency *= ratio;
            var f = frequency;
            if (vibratoDepth > 0)
            {
                f *= 1f + vibratoDepth * SineTable.Sample(table, vibratoPhase);
                vibratoPhase += vibratoStep;
            }
            phase += (uint)(f * hertzToStep);
        }
    }

    /// <summary>
    /// The common case, a sine of one frequency: the envelope's rise, fall and fade run as separate plain loops,
    /// and the tone stops where its fall reaches about -70 dB. The music is made of thousands of these.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSteadySine(Span<float> dst, float hertz, float amplitude, Envelope envelope, uint phase)
    {
        const int rate = SoundBuffer.Rate;
        var length = dst.Length;
        if (!float.IsPositiveInfinity(envelope.decay))
            length = Math.Min(length, (int)((envelope.attack + envelope.decay * 8f) * rate) + 1);
        var step = SineTable.Step(hertz, rate);
        var attack = Math.Min(length, Math.Max(1, (int)(envelope.attack * rate)));
        var releaseSamples = Math.Clamp((int)(envelope.release * rate), 1, dst.Length);
        var releaseStart = dst.Length - releaseSamples;
        var fall = float.IsPositiveInfinity(envelope.decay) ? 1f : MathF.Exp(-1f / (envelope.decay * rate));
        var level = amplitude;
        var table = SineTable.values;
        var i = 0;
        for (; i < attack && i < releaseStart; i++, phase += step)
            dst[i] += SineTable.Sample(table, phase) * amplitude * i / attack;
        var steadyEnd = Math.Min(length, releaseStart);
        for (; i < steadyEnd; i++, phase += step)
        {
            level *= fall;
            dst[i] += SineTable.Sample(table, phase) * level;
        }
        for (; i < length; i++, phase += step)
        {
            var rise = i < attack ? (float)i / attack : 1f;
            if (i >= attack) level *= fall;
            var fade = 1f - (float)(i - releaseStart) / releaseSamples;
            dst[i] += SineTable.Sample(table, phase) * (i < attack ? amplitude * rise : level) * fade;
        }
    }

    /// <summary>A struck tone: every partial starts together and falls at its own pace.</summary>
    public static void AddPartials(Span<float> dst, float fundamental, ReadOnlySpan<Partial> partials, float amplitude,
        float attack = 0.0015f)
    {
        foreach (var p in partials)
        {
            var hertz = fundamental * p.ratio;
            if (hertz >= SoundBuffer.Rate * 0.45f) continue;
            AddSine(dst, hertz, hertz, 0, amplitude * p.gain, Envelope.Struck(p.decay, attack), phase: (uint)(p.ratio * 1000f) * 2654435761u);
        }
    }

    /// <summary>A tone of harmonics 1..n with levels <paramref name="levels"/>, gliding together.</summary>
    public static void AddHarmonics(Span<float> dst, float from, float to, float glide, ReadOnlySpan<float> levels,
        float amplitude, Envelope envelope, float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        for (var h = 0; h < levels.Length; h++)
        {
            var n = h + 1;
            if (from * n >= SoundBuffer.Rate * 0.45f) break;
            AddSine(dst, from * n, to * n, glide, amplitude * levels[h], envelope, vibratoDepth, vibratoRate);
        }
    }

    /// <summary>White noise through <paramref name="filter"/>, shaped by the envelope.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddNoise(Span<float> dst, ref SynthRandom random, float amplitude, Envelope envelope, NoiseFilter filter)
    {
        const int rate = SoundBuffer.Rate;
        const int retune = 32;
        var env = envelope.Start(dst.Length, rate);
        var biquad = filter.At(0f);
        var sweepSteps = Math.Max(1, dst.Length / retune);
        for (var i = 0; i < dst.Length; i++)
        {
            if (filter.sweeps && i % retune == 0 && i > 0) biquad.Retune(filter.At((float)(i / retune) / sweepSteps));
            dst[i] += biquad.Process(random.NextSigned()) * amplitude * env.Next();
        }
    }
}
