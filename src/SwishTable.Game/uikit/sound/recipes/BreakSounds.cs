/*
 * Synthesizes the clips for breaking glass, a bursting ball and an exploding hoop. Each method
 * opens a SoundBuffer of fixed length, adds noise, sine or partial layers to slices of it taken
 * with At, and returns it through ToClip. One seeded SynthRandom runs through a clip's layers, so
 * adding, dropping or reordering a draw changes what is drawn after it. GameSounds may run these
 * methods side by side on pool threads, so the table they share, shardModes, must stay unmodified.
 */
using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>Things coming apart: a glass pane and a ball that bursts.</summary>
internal static class BreakSounds
{
    /// <summary>
    /// The third number is a factor, not a time: with a shard decay of 0.05 the two modes get 0.05
    /// and 0.03.
    /// </summary>
    private static readonly Partial[] shardModes = [new(1f, 1f, 1f), new(2.32f, 0.4f, 0.6f)];

    /// <summary>A crack, a crunch, then shards tinkling down, most of them early.</summary>
    public static AudioClip Glass(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(1.0f);
        Oscillators.AddNoise(buffer.At(0f, 0.15f), ref random, 1f, Envelope.Struck(0.03f, 0.001f), NoiseFilter.Highpass(2000f));
        Oscillators.AddNoise(buffer.At(0f, 0.4f), ref random, 0.4f, Envelope.Struck(0.12f), NoiseFilter.Bandpass(5000f, 0.7f));
        Span<Partial> modes = stackalloc Partial[shardModes.Length];
        for (var i = 0; i < 45; i++)
        {
            var r = random.Next();
            // Squaring pulls onsets towards the start: a draw of 0.5 lands at 0.15 s, not 0.3 s.
            var onset = 0.6f * r * r;
            var decay = random.Range(0.015f, 0.06f);
            for (var m = 0; m < modes.Length; m++) modes[m] = shardModes[m] with { decay = shardModes[m].decay * decay };
            // Later shards are quieter: 0.25 to 0.55 at onset 0, about 0.08 to 0.12 at 0.6.
            // Dividing by 0.7 keeps the factor above zero at the last onset.
            var level = 0.5f * (1f - onset / 0.7f) * random.Range(0.4f, 1f) + 0.05f;
            Oscillators.AddPartials(buffer.At(onset, decay * 7f), random.Range(2500f, 7500f), modes, level);
        }
        Reverb.Apply(buffer.samples, 0.25f, 0.6f);
        return buffer.ToClip(name);
    }

    /// <summary>A soft burst: noise closing down from bright to dull over a falling thump.</summary>
    public static AudioClip Poof(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(0.5f);
        Oscillators.AddNoise(buffer.At(0f, 0.45f), ref random, 1f, new Envelope(0.005f, 0.12f, 0.05f),
            new NoiseFilter(FilterKind.Lowpass, 4000f, 250f, 0.9f));
        Oscillators.AddSine(buffer.At(0f, 0.4f), 120f, 45f, 0.15f, 0.8f, Envelope.Struck(0.1f));
        Oscillators.AddNoise(buffer.At(0f, 0.03f), ref random, 0.3f, Envelope.Struck(0.01f), NoiseFilter.Highpass(5000f));
        return buffer.ToClip(name);
    }

    /// <summary>
    /// GameSounds sizes the background clip from this before any samples exist, so HoopBurst must
    /// build its buffer from the same constant.
    /// </summary>
    public const float HoopBurstSeconds = 0.9f;

    /// <summary>A hoop blown away: a boom with a bright crack, bits of metal rattling down after it.</summary>
    public static AudioClip HoopBurst(string name, uint seed)
    {
        var random = new SynthRandom(seed);
        var buffer = new SoundBuffer(HoopBurstSeconds);
        Oscillators.AddSine(buffer.At(0f, 0.6f), 90f, 38f, 0.25f, 0.9f, Envelope.Struck(0.16f));
        Oscillators.AddNoise(buffer.At(0f, 0.5f), ref random, 0.9f, new Envelope(0.002f, 0.1f, 0.1f),
            new NoiseFilter(FilterKind.Lowpass, 6000f, 300f, 0.8f));
        Oscillators.AddNoise(buffer.At(0f, 0.03f), ref random, 0.5f, Envelope.Struck(0.008f), NoiseFilter.Highpass(3000f));
        Span<Partial> modes = stackalloc Partial[shardModes.Length];
        for (var i = 0; i < 10; i++)
        {
            // Unsquared, unlike in Glass, so the bits do not crowd towards the start: a draw of
            // 0.5 gives 0.345 s.
            var onset = 0.12f + 0.45f * random.Next();
            for (var m = 0; m < modes.Length; m++) modes[m] = shardModes[m] with { decay = shardModes[m].decay * 0.025f };
            Oscillators.AddPartials(buffer.At(onset, 0.2f), random.Range(1200f, 3200f), modes, random.Range(0.06f, 0.15f));
        }
        Reverb.Apply(buffer.samples, 0.25f, 0.7f);
        return buffer.ToClip(name);
    }
}
