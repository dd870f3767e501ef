using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>Things moving through the air: the ball leaving the hand.</summary>
internal static class MotionSounds
{
    public const float WhooshSeconds = 0.32f;

    /// <summary>A throw: a soft rush of air that rises and passes, with a faint low push under it.</summary>
    public static AudioClip Whoosh(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(WhooshSeconds);
        Oscillators.AddNoise(buffer.At(0f, 0.3f), ref random, 1f, new Envelope(0.06f, 0.07f, 0.12f),
            new NoiseFilter(FilterKind.Bandpass, 500f, 2600f, 1.3f));
        Oscillators.AddNoise(buffer.At(0.02f, 0.24f), ref random, 0.35f, new Envelope(0.05f, 0.06f, 0.1f),
            new NoiseFilter(FilterKind.Bandpass, 1400f, 4200f, 2f));
        Oscillators.AddSine(buffer.At(0f, 0.16f), 110f, 150f, 0.1f, 0.25f, new Envelope(0.03f, 0.05f, 0.05f));
        return buffer.ToClip(name);
    }
}
