using SwishTable.Engine;

namespace Korvel.Sound.Synthesis;

/// <summary>
/// The calm music under the game: twelve bars at 96 beats a minute (30 s), soft electric-piano chords over a
/// pad, a round bass, light percussion, and from the fifth bar a plucked tune drawn from the chords. It loops
/// without a seam: notes and the room's answer that ring past the end are laid over the start.
/// </summary>
internal static class MusicLoop
{
    public const float Beat = 60f / 96f;
    public const float Bar = Beat * 4f;
    public const int Bars = 12;
    public const float Length = Bar * Bars;
    // How long the room rings on past the loop's end, folded onto its start.
    private const float Tail = 2f;

    // Each bar's chord (note numbers) and the bass's root.
    private static readonly int[][] chords =
    [
        [60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 64],
        [60, 64, 67, 71], [52, 55, 59, 62], [53, 57, 60, 64], [55, 59, 62, 67],
        [57, 60, 64, 67], [53, 57, 60, 64], [50, 53, 57, 60], [55, 60, 62, 67],
    ];

    private static readonly int[] roots = [36, 45, 41, 43, 36, 40, 41, 43, 45, 41, 38, 43];

    /// <summary>The music as a clip made on a worker thread: it takes longer than every other sound together.</summary>
    public static AudioClip CreateInBackground(string name, uint seed) =>
        AudioClip.CreateInBackground(name, SoundBuffer.Samples(Length), 2, SoundBuffer.Rate, () => Render(seed));

    /// <summary>Left and right interleaved, one loop long, peaking at <see cref="SoundBuffer.Peak"/>.</summary>
    public static float[] Render(uint seed)
    {
        var random = new SynthRandom(seed);
        var bus = new MusicBus(Length, seed);
        for (var bar = 0; bar < Bars; bar++)
        {
            var t = bar * Bar;
            var chord = chords[bar];
            MusicInstruments.Pad(bus, t, Bar, chord);
            MusicInstruments.Keys(bus, t, chord, 1f);
            MusicInstruments.Keys(bus, t + 2.5f * Beat, chord, 0.7f);
            Bass(bus, t, roots[bar]);
            Drums(bus, t, bar >= 4);
            if (bar >= 4) Tune(bus, t, chord, ref random);
        }
        var mix = bus.Render();
        Reverb.ApplyLoop(mix, 2, 0.22f, 1.6f, Tail);
        SoundBuffer.Normalize(mix, SoundBuffer.Peak);
        return mix;
    }

    private static void Bass(MusicBus bus, float bar, int root)
    {
        MusicInstruments.Bass(bus, bar, root, 1.4f * Beat);
        MusicInstruments.Bass(bus, bar + 2f * Beat, root + 7, 0.9f * Beat);
        MusicInstruments.Bass(bus, bar + 3.5f * Beat, root, 0.4f * Beat);
    }

    private static void Drums(MusicBus bus, float bar, bool full)
    {
        MusicInstruments.Kick(bus, bar);
        MusicInstruments.Kick(bus, bar + 2f * Beat);
        for (var i = 0; i < 4; i++) MusicInstruments.Shaker(bus, bar + (i + 0.5f) * Beat, i % 2 == 0 ? -0.3f : 0.3f);
        if (!full) return;
        MusicInstruments.Snap(bus, bar + Beat);
        MusicInstruments.Snap(bus, bar + 3f * Beat);
    }

    /// <summary>Three to five plucks on eighth notes, mostly chord tones, moving by small steps.</summary>
    private static void Tune(MusicBus bus, float bar, int[] chord, ref SynthRandom random)
    {
        Span<int> tones = stackalloc int[chord.Length * 2];
        for (var i = 0; i < chord.Length; i++)
        {
            tones[i] = chord[i] + 12;
            tones[chord.Length + i] = chord[i] + 24;
        }
        var index = (int)(random.Next() * 4);
        var slot = 0;
        var notes = 3 + (int)(random.Next() * 3);
        for (var n = 0; n < notes && slot < 8; n++)
        {
            MusicInstruments.Pluck(bus, bar + slot * Beat / 2f, tones[index], 0.25f);
            slot += 1 + (int)(random.Next() * 2.4f);
            index = Math.Clamp(index + (int)(random.Next() * 5) - 2, 0, tones.Length - 1);
        }
    }
}
