/*
 * Synthesises a held two-sine beep and a loop of two struck ticks half a second apart, each mixed
 * into a fresh buffer.
 */
using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>Time running out: the ticking loop and the beep of the last seconds.</summary>
internal static class TimerSounds
{
    public static AudioClip Beep(string name)
    {
        var buffer = new SoundBuffer(0.17f);
        var f = Notes.Hertz(84);
        // Infinite decay holds the level flat until the last 0.04 s, so the 0.16 s tone starts
        // fading at 0.12 s.
        var shape = new Envelope(0.004f, float.PositiveInfinity, 0.04f);
        Oscillators.AddSine(buffer.At(0f, 0.16f), f, f, 0f, 0.8f, shape);
        // With the third harmonic added, the peak cannot pass 0.8 + 0.12 = 0.92.
        Oscillators.AddSine(buffer.At(0f, 0.16f), f * 3f, f * 3f, 0f, 0.12f, shape);
        return buffer.ToClip(name);
    }

    /// <summary>A one-second loop: tick, tock, each over a low pulse.</summary>
    public static AudioClip TickLoop(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(1.2f);
        ReadOnlySpan<float> pitches = [1800f, 1400f];
        for (var i = 0; i < pitches.Length; i++)
        {
            var onset = i * 0.5f;
            var f = pitches[i];
            Oscillators.AddSine(buffer.At(onset, 0.15f), f, f * 0.8f, 0.01f, 0.6f, Envelope.Struck(0.018f));
            Oscillators.AddNoise(buffer.At(onset, 0.04f), ref random, 0.4f, Envelope.Struck(0.006f), NoiseFilter.Bandpass(f * 1.3f, 2f));
            // The longest layer: the second pulse ends at 0.8 s, inside the 1 s loop, so no tail
            // crosses the seam.
            Oscillators.AddSine(buffer.At(onset, 0.3f), 220f, 200f, 0.05f, 0.15f, Envelope.Struck(0.05f));
        }
        return buffer.ToLoopClip(name, 1f);
    }
}
