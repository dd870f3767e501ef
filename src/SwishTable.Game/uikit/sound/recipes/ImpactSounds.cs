using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>Things hitting things: the rubber ball on the table and on another ball, the metal rim, the trophy.</summary>
internal static class ImpactSounds
{
    private static readonly Partial[] rimModes =
    [
        new(1f, 1f, 0.55f), new(1.51f, 0.6f, 0.42f), new(2.63f, 0.45f, 0.3f), new(3.41f, 0.3f, 0.2f), new(4.77f, 0.2f, 0.12f),
    ];

    private static readonly Partial[] trophyModes = [new(1f, 1f, 0.35f), new(2.76f, 0.5f, 0.18f), new(5.4f, 0.25f, 0.09f)];

    private static readonly Partial[] clatterModes = [new(1f, 1f, 0.07f), new(2.3f, 0.5f, 0.04f), new(3.9f, 0.3f, 0.025f)];

    /// <summary>A rubber ball on the table: a low body that drops in pitch over a soft thump.</summary>
    public static AudioClip TableBounce(string name, float pitch, float decay, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(0.4f);
        var body = buffer.At(0f, 0.4f);
        Oscillators.AddSine(body, 170f * pitch, 92f * pitch, 0.07f, 0.9f, Envelope.Struck(decay));
        Oscillators.AddSine(body, 345f * pitch, 190f * pitch, 0.05f, 0.25f, Envelope.Struck(decay * 0.5f));
        // The rubbery squeak on top, gone almost at once.
        Oscillators.AddSine(body, 720f * pitch, 500f * pitch, 0.03f, 0.08f, Envelope.Struck(decay * 0.25f));
        Oscillators.AddNoise(buffer.At(0f, 0.05f), ref random, 0.5f, Envelope.Struck(0.008f), NoiseFilter.Lowpass(900f));
        return buffer.ToClip(name);
    }

    /// <summary>Two balls knocking: shorter and higher than the table.</summary>
    public static AudioClip BallKnock(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(0.22f);
        var body = buffer.At(0f, 0.22f);
        Oscillators.AddSine(body, 420f, 300f, 0.02f, 0.8f, Envelope.Struck(0.035f));
        Oscillators.AddSine(body, 980f, 760f, 0.02f, 0.3f, Envelope.Struck(0.02f));
        Oscillators.AddNoise(buffer.At(0f, 0.03f), ref random, 0.6f, Envelope.Struck(0.004f), NoiseFilter.Bandpass(2500f, 1f));
        return buffer.ToClip(name);
    }

    /// <summary>The rim: inharmonic ringing modes of a metal hoop, a knock of the board, a bright strike.</summary>
    public static AudioClip RimClang(string name, float fundamental, float ring, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(1.1f);
        Span<Partial> modes = stackalloc Partial[rimModes.Length];
        for (var i = 0; i < modes.Length; i++) modes[i] = rimModes[i] with { decay = rimModes[i].decay * ring };
        Oscillators.AddPartials(buffer.At(0f, 1.1f), fundamental, modes, 0.5f);
        Oscillators.AddSine(buffer.At(0f, 0.4f), 140f, 100f, 0.04f, 0.5f, Envelope.Struck(0.06f));
        Oscillators.AddNoise(buffer.At(0f, 0.04f), ref random, 0.5f, Envelope.Struck(0.006f), NoiseFilter.Bandpass(3500f, 0.8f));
        return buffer.ToClip(name);
    }

    /// <summary>The ball hits the trophy: a small bright bell.</summary>
    public static AudioClip TrophyTing(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(0.8f);
        Oscillators.AddPartials(buffer.At(0f, 0.8f), 1320f, trophyModes, 0.6f);
        Oscillators.AddPartials(buffer.At(0f, 0.8f), 1327f, trophyModes, 0.25f);
        Oscillators.AddNoise(buffer.At(0f, 0.02f), ref random, 0.3f, Envelope.Struck(0.003f), NoiseFilter.Highpass(4000f));
        return buffer.ToClip(name);
    }

    /// <summary>The trophy lands: a dull thud, then a few light metal taps as it settles.</summary>
    public static AudioClip TrophyLands(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(0.65f);
        Oscillators.AddSine(buffer.At(0f, 0.5f), 95f, 55f, 0.08f, 1f, Envelope.Struck(0.09f));
        Oscillators.AddNoise(buffer.At(0f, 0.15f), ref random, 0.6f, Envelope.Struck(0.03f), NoiseFilter.Lowpass(500f));
        ReadOnlySpan<float> onsets = [0.09f, 0.17f, 0.23f];
        ReadOnlySpan<float> pitches = [900f, 1100f, 820f];
        ReadOnlySpan<float> levels = [0.35f, 0.25f, 0.15f];
        for (var i = 0; i < onsets.Length; i++)
        {
            var tap = buffer.At(onsets[i], 0.3f);
            Oscillators.AddPartials(tap, pitches[i] * random.Range(0.97f, 1.03f), clatterModes, levels[i]);
            Oscillators.AddNoise(buffer.At(onsets[i], 0.02f), ref random, levels[i] * 0.5f, Envelope.Struck(0.003f), NoiseFilter.Highpass(3000f));
        }
        return buffer.ToClip(name);
    }

    private static readonly Partial[] boardModes = [new(1f, 1f, 0.05f), new(1.8f, 0.45f, 0.035f), new(2.9f, 0.25f, 0.02f)];

    public const float BoardKnockSeconds = 0.35f;

    /// <summary>The ball on the backboard: a hollow knock of a stiff panel, duller than the rim, brighter than the table.</summary>
    public static AudioClip BoardKnock(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(BoardKnockSeconds);
        Oscillators.AddPartials(buffer.At(0f, 0.35f), 230f, boardModes, 0.8f);
        Oscillators.AddSine(buffer.At(0f, 0.2f), 150f, 95f, 0.05f, 0.5f, Envelope.Struck(0.045f));
        Oscillators.AddNoise(buffer.At(0f, 0.05f), ref random, 0.45f, Envelope.Struck(0.007f), NoiseFilter.Bandpass(1800f, 1.2f));
        return buffer.ToClip(name);
    }
}
