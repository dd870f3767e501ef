using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>The ball through the net: a falling band of noise with the strings flicking in it.</summary>
internal static class NetSounds
{
    public static AudioClip Swish(string name, float from, float to, float seconds, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(seconds + 0.05f);
        Oscillators.AddNoise(buffer.At(0f, seconds), ref random, 1f, new Envelope(0.03f, seconds * 0.35f, 0.05f),
            new NoiseFilter(FilterKind.Bandpass, from, to, 1.1f));
        Oscillators.AddNoise(buffer.At(0f, seconds * 0.6f), ref random, 0.25f, new Envelope(0.01f, seconds * 0.2f, 0.03f),
            NoiseFilter.Lowpass(400f));
        for (var i = 0; i < 12; i++)
        {
            // The latest grain ends at 0.6 * seconds + 0.06, within the buffer when seconds is at
            // least 0.025.
            var onset = random.Range(0.01f, seconds * 0.6f);
            var grain = buffer.At(onset, 0.06f);
            Oscillators.AddNoise(grain, ref random, random.Range(0.15f, 0.3f), Envelope.Struck(0.01f),
                NoiseFilter.Bandpass(random.Range(3000f, 6000f), 2f));
        }
        return buffer.ToClip(name);
    }

    public const float CleanSwishSeconds = 0.6f;

    /// <summary>
    /// A clean basket: the strings snapped taut all at once, a crisp airy swish, and a short shimmer on top that
    /// says "nothing but net".
    /// </summary>
    public static AudioClip CleanSwish(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(CleanSwishSeconds);
        Oscillators.AddNoise(buffer.At(0f, 0.26f), ref random, 1f, new Envelope(0.012f, 0.07f, 0.06f),
            new NoiseFilter(FilterKind.Bandpass, 6500f, 2200f, 1.4f));
        Oscillators.AddNoise(buffer.At(0f, 0.03f), ref random, 0.5f, Envelope.Struck(0.006f), NoiseFilter.Highpass(5000f));
        ReadOnlySpan<float> shimmer = [2637f, 3136f, 3951f];
        for (var i = 0; i < shimmer.Length; i++)
            Oscillators.AddSine(buffer.At(0.05f + 0.035f * i, 0.45f), shimmer[i], shimmer[i], 0f, 0.16f, Envelope.Struck(0.12f, 0.003f));
        Reverb.Apply(buffer.samples, 0.2f, 0.5f);
        return buffer.ToClip(name);
    }
}
