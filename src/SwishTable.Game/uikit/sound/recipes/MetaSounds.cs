using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>The meta game's small rewards: tickets landing in the total, keys in the wallet, a chest opening.</summary>
internal static class MetaSounds
{
    public const float TicketTickSeconds = 0.12f;
    public const float KeyJingleSeconds = 0.45f;
    public const float ChestOpenSeconds = 1.1f;

    private static readonly Partial[] coinModes = [new(1f, 1f, 0.05f), new(2.4f, 0.5f, 0.03f), new(4.1f, 0.25f, 0.015f)];
    private static readonly Partial[] keyModes = [new(1f, 1f, 0.09f), new(2.76f, 0.5f, 0.05f), new(5.2f, 0.2f, 0.025f)];

    /// <summary>One ticket counted: a tiny bright tick, short enough for twenty in a row.</summary>
    public static AudioClip TicketTick(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(TicketTickSeconds);
        Oscillators.AddPartials(buffer.At(0f, 0.12f), 2300f, coinModes, 0.7f);
        Oscillators.AddNoise(buffer.At(0f, 0.008f), ref random, 0.3f, Envelope.Struck(0.002f), NoiseFilter.Highpass(6000f));
        return buffer.ToClip(name);
    }

    /// <summary>A key into the wallet: two light metal clinks, the second higher, as keys on a ring.</summary>
    public static AudioClip KeyJingle(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(KeyJingleSeconds);
        Oscillators.AddPartials(buffer.At(0f, 0.4f), 1900f, keyModes, 0.5f);
        Oscillators.AddPartials(buffer.At(0.07f, 0.38f), 2450f, keyModes, 0.55f);
        Oscillators.AddNoise(buffer.At(0f, 0.012f), ref random, 0.3f, Envelope.Struck(0.003f), NoiseFilter.Highpass(5000f));
        Oscillators.AddNoise(buffer.At(0.07f, 0.012f), ref random, 0.3f, Envelope.Struck(0.003f), NoiseFilter.Highpass(5000f));
        return buffer.ToClip(name);
    }

    /// <summary>A chest opens: the lock clicks, the wooden lid creaks up and lands, and a sparkle rises out.</summary>
    public static AudioClip ChestOpen(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(ChestOpenSeconds);
        Oscillators.AddNoise(buffer.At(0f, 0.02f), ref random, 0.5f, Envelope.Struck(0.004f), NoiseFilter.Bandpass(3000f, 2f));
        Oscillators.AddSine(buffer.At(0f, 0.1f), 1500f, 1100f, 0.02f, 0.25f, Envelope.Struck(0.015f));
        // The creak: a rough, slowly rising tone.
        Oscillators.AddHarmonics(buffer.At(0.06f, 0.26f), 180f, 260f, 0.22f, [1f, 0.6f, 0.45f, 0.3f], 0.16f,
            new Envelope(0.03f, float.PositiveInfinity, 0.06f), 0.05f, 23f);
        Oscillators.AddSine(buffer.At(0.3f, 0.3f), 120f, 70f, 0.08f, 0.7f, Envelope.Struck(0.06f));
        Oscillators.AddNoise(buffer.At(0.3f, 0.08f), ref random, 0.5f, Envelope.Struck(0.02f), NoiseFilter.Lowpass(700f));
        ReadOnlySpan<int> sparkle = [84, 88, 91, 96];
        for (var i = 0; i < sparkle.Length; i++)
            ChimeSounds.Bell(buffer.At(0.34f + 0.06f * i, 0.7f), Notes.Hertz(sparkle[i]), 0.28f, 0.25f);
        Reverb.Apply(buffer.samples, 0.25f, 0.8f);
        return buffer.ToClip(name);
    }
}
