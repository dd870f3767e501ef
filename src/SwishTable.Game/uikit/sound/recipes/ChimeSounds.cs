using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>Bells and little tunes for good and bad news: a score, a step, a reward, a win, a loss.</summary>
internal static class ChimeSounds
{
    private static readonly float[] leadHarmonics = [1f, 0.5f, 0.3f, 0.15f, 0.1f];
    private static readonly float[] hornHarmonics = [1f, 0.6f, 0.4f, 0.25f, 0.15f, 0.1f];

    /// <summary>A soft bell: the fundamental with a few falling overtones, the top one a little sharp.</summary>
    public static void Bell(Span<float> at, float hertz, float amplitude, float decay)
    {
        Span<Partial> partials =
        [
            new(1f, 1f, decay), new(2f, 0.35f, decay * 0.6f), new(3f, 0.12f, decay * 0.4f), new(4.2f, 0.06f, decay * 0.25f),
        ];
        Oscillators.AddPartials(at, hertz, partials, amplitude);
    }

    /// <summary>A basket: two quick bells a fifth apart.</summary>
    public static AudioClip Score(string name)
    {
        var buffer = new SoundBuffer(0.9f);
        Bell(buffer.At(0f, 0.9f), Notes.Hertz(79), 0.7f, 0.3f);
        Bell(buffer.At(0.08f, 0.82f), Notes.Hertz(86), 0.8f, 0.3f);
        Bell(buffer.At(0.08f, 0.5f), Notes.Hertz(98), 0.15f, 0.15f);
        Reverb.Apply(buffer.samples, 0.2f, 0.8f);
        return buffer.ToClip(name);
    }

    /// <summary>A progress cell reached: a rising bloop with a small bell on it.</summary>
    public static AudioClip Step(string name)
    {
        var buffer = new SoundBuffer(0.55f);
        Oscillators.AddSine(buffer.At(0f, 0.4f), 520f, 880f, 0.06f, 0.7f, new Envelope(0.004f, 0.12f, 0.03f));
        Bell(buffer.At(0.04f, 0.5f), Notes.Hertz(88), 0.35f, 0.2f);
        Reverb.Apply(buffer.samples, 0.15f, 0.6f);
        return buffer.ToClip(name);
    }

    /// <summary>A new item: a rising arpeggio into a ringing chord, with sparkles over it.</summary>
    public static AudioClip Reward(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(1.7f);
        ReadOnlySpan<int> arpeggio = [84, 88, 91, 96, 100];
        for (var i = 0; i < arpeggio.Length; i++)
            Bell(buffer.At(i * 0.07f, 1.2f), Notes.Hertz(arpeggio[i]), 0.5f, 0.35f);
        foreach (var note in (ReadOnlySpan<int>)[84, 88, 91])
            Bell(buffer.At(0.4f, 1.3f), Notes.Hertz(note), 0.35f, 0.6f);
        Oscillators.AddNoise(buffer.At(0.3f, 1f), ref random, 0.08f, new Envelope(0.2f, 0.4f, 0.2f), NoiseFilter.Highpass(7000f));
        for (var i = 0; i < 12; i++)
        {
            var at = buffer.At(random.Range(0.3f, 1f), 0.25f);
            Oscillators.AddSine(at, random.Range(4000f, 8000f), 0f, 0f, 0.1f, Envelope.Struck(0.03f));
        }
        Reverb.Apply(buffer.samples, 0.35f, 1.2f);
        return buffer.ToClip(name);
    }

    /// <summary>A won level: a quick climb to a held top note over a bright chord.</summary>
    public static AudioClip Win(string name)
    {
        var buffer = new SoundBuffer(1.7f);
        ReadOnlySpan<int> climb = [72, 76, 79];
        for (var i = 0; i < climb.Length; i++)
        {
            var f = Notes.Hertz(climb[i]);
            Oscillators.AddHarmonics(buffer.At(i * 0.11f, 0.3f), f, f, 0f, leadHarmonics, 0.3f, new Envelope(0.005f, 0.25f, 0.05f));
        }
        var top = Notes.Hertz(84);
        Oscillators.AddHarmonics(buffer.At(0.33f, 1.1f), top, top, 0f, leadHarmonics, 0.32f, new Envelope(0.008f, 0.8f, 0.2f), 0.004f, 5.5f);
        foreach (var note in (ReadOnlySpan<int>)[60, 64, 67])
            Bell(buffer.At(0.33f, 1.2f), Notes.Hertz(note), 0.3f, 0.7f);
        Oscillators.AddHarmonics(buffer.At(0.33f, 0.9f), Notes.Hertz(48), Notes.Hertz(48), 0f, [1f, 0.3f], 0.35f, Envelope.Struck(0.3f, 0.005f));
        Reverb.Apply(buffer.samples, 0.25f, 1f);
        return buffer.ToClip(name);
    }

    /// <summary>A lost level: four falling notes of a muted horn, the last one long and wavering.</summary>
    public static AudioClip Lose(string name)
    {
        var buffer = new SoundBuffer(2.4f);
        ReadOnlySpan<int> fall = [67, 66, 65];
        for (var i = 0; i < fall.Length; i++)
        {
            var f = Notes.Hertz(fall[i]);
            Oscillators.AddHarmonics(buffer.At(i * 0.35f, 0.32f), f, f, 0f, hornHarmonics, 0.25f, new Envelope(0.03f, float.PositiveInfinity, 0.08f));
        }
        var last = Notes.Hertz(64);
        Oscillators.AddHarmonics(buffer.At(1.05f, 1.1f), last, last * 0.97f, 1f, hornHarmonics, 0.25f,
            new Envelope(0.03f, 1.2f, 0.3f), 0.012f, 5f);
        Oscillators.AddHarmonics(buffer.At(1.05f, 1.1f), Notes.Hertz(48), Notes.Hertz(48), 0f, [1f, 0.4f, 0.2f], 0.2f,
            new Envelope(0.05f, 0.9f, 0.3f));
        Reverb.Apply(buffer.samples, 0.25f, 1f);
        return buffer.ToClip(name);
    }

    public const float ChainNextSeconds = 0.6f;

    /// <summary>The next hoop of a chain appears: a quick upward pop and two bells a fourth apart.</summary>
    public static AudioClip ChainNext(string name)
    {
        var buffer = new SoundBuffer(ChainNextSeconds);
        Oscillators.AddSine(buffer.At(0f, 0.12f), 400f, 1100f, 0.08f, 0.5f, new Envelope(0.003f, 0.05f, 0.03f));
        Bell(buffer.At(0.06f, 0.5f), Notes.Hertz(81), 0.5f, 0.18f);
        Bell(buffer.At(0.13f, 0.45f), Notes.Hertz(86), 0.55f, 0.2f);
        Reverb.Apply(buffer.samples, 0.15f, 0.5f);
        return buffer.ToClip(name);
    }
}
