/*
 * Builds a looping ratchet and a one-shot chime, both from the same short click of noise plus
 * sine. Each method mixes into its own buffer and passes its generator by reference, so successive
 * clicks get different noise.
 */
using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>The table roulette: a ratchet that clicks while it spins, and the chime when it settles.</summary>
internal static class RouletteSounds
{
    private const float Loop = 0.5f;
    /// <summary>
    /// Keep this even: the clicks alternate 2200 and 1900 Hz, and an odd count would put two alike
    /// at the seam.
    /// </summary>
    private const int ClicksPerLoop = 6;

    public static AudioClip SpinLoop(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(Loop + 0.2f);
        for (var i = 0; i < ClicksPerLoop; i++) Click(buffer, i * Loop / ClicksPerLoop, i % 2 == 0 ? 2200f : 1900f, 0.7f, ref random);
        // A faint air bed, crossfaded over the loop point.
        Oscillators.AddNoise(buffer.At(0f, Loop + 0.1f), ref random, 0.06f, new Envelope(0.1f, float.PositiveInfinity, 0.1f),
            NoiseFilter.Bandpass(900f, 0.7f));
        return buffer.ToLoopClip(name, Loop);
    }

    public static AudioClip Settle(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(1.1f);
        Click(buffer, 0f, 1600f, 1f, ref random);
        ChimeSounds.Bell(buffer.At(0.05f, 1f), Notes.Hertz(84), 0.5f, 0.5f);
        ChimeSounds.Bell(buffer.At(0.05f, 1f), Notes.Hertz(91), 0.4f, 0.5f);
        ChimeSounds.Bell(buffer.At(0.12f, 0.6f), Notes.Hertz(100), 0.12f, 0.25f);
        // Comes after the click and bells so that both get the room; the buffer does not grow, so
        // the ringing stops at 1.1 s.
        Reverb.Apply(buffer.samples, 0.2f, 0.8f);
        return buffer.ToClip(name);
    }

    private static void Click(SoundBuffer buffer, float onset, float hertz, float level, ref SynthRandom random)
    {
        // Both spans last 7.5 time constants (30 ms over 4, 60 ms over 8), so the click has died
        // away before they end.
        Oscillators.AddNoise(buffer.At(onset, 0.03f), ref random, 0.7f * level, Envelope.Struck(0.004f), NoiseFilter.Bandpass(3000f, 1.5f));
        Oscillators.AddSine(buffer.At(onset, 0.06f), hertz, hertz, 0f, 0.3f * level, Envelope.Struck(0.008f));
    }
}
