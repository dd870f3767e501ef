using System.Runtime.CompilerServices;

namespace Korvel.Sound.Synthesis;

/// <summary>
/// The music's score and its mix. Instruments add notes; <see cref="Render"/> then makes each distinct note
/// once (the loop repeats its chords, so most notes come back), in mono and side by side on the thread pool,
/// and mixes them into one interleaved stereo buffer exactly one loop long, where whatever rings past the end
/// wraps onto the start. The mix is cut into stretches of time, one per worker; every sample still adds its
/// notes in score order, so the result is the same however the work is shared out.
/// </summary>
internal sealed class MusicBus
{
    /// <summary>Renders one note into <paramref name="note"/> (cleared); <paramref name="seed"/> feeds any noise in it.</summary>
    public delegate void RenderNote(Span<float> note, float hertz, uint seed);

    private const int Stretches = 16;

    private readonly List<Entry> entries = [];
    private readonly Dictionary<NoteKey, int> noteIndex = [];
    private readonly List<(NoteKey key, RenderNote render)> noteRecipes = [];
    private uint nextSeed;

    public MusicBus(float loopSeconds, uint seed)
    {
        frames = SoundBuffer.Samples(loopSeconds);
        nextSeed = seed;
    }

    public int frames { get; }

    /// <summary>
    /// Plays <paramref name="pitch"/> on <paramref name="instrument"/> for <paramref name="seconds"/> at
    /// <paramref name="onset"/>; <paramref name="pan"/> runs from -1 (left) to 1 (right). Pitched notes of the same
    /// instrument and length share one rendering; a <paramref name="unique"/> note (a drum hit with its own noise) does not.
    /// </summary>
    public void Play(int instrument, int pitch, float seconds, float onset, float pan, RenderNote render, float gain = 1f, bool unique = false)
    {
        var key = new NoteKey(instrument, pitch, Math.Max(1, SoundBuffer.Samples(seconds)), unique ? ++nextSeed : 0);
        if (!noteIndex.TryGetValue(key, out var index))
        {
            index = noteRecipes.Count;
            noteIndex.Add(key, index);
            noteRecipes.Add((key, render));
        }
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        var start = SoundBuffer.Samples(onset) % frames;
        entries.Add(new Entry(index, start, MathF.Cos(angle) * MathF.Sqrt(2f) * gain, MathF.Sin(angle) * MathF.Sqrt(2f) * gain));
    }

    /// <summary>The mix: left and right interleaved, one loop long.</summary>
    public float[] Render()
    {
        var notes = new float[noteRecipes.Count][];
        Parallel.For(0, notes.Length, i =>
        {
            var (key, render) = noteRecipes[i];
            var note = new float[key.samples];
            render(note, Notes.Hertz(key.pitch), key.seed);
            notes[i] = note;
        });
        var mix = new float[frames * 2];
        var stretch = (frames + Stretches - 1) / Stretches;
        Parallel.For(0, Stretches, s => MixStretch(mix, notes, s * stretch, Math.Min(frames, (s + 1) * stretch)));
        return mix;
    }

    private void MixStretch(float[] mix, float[][] notes, int from, int to)
    {
        foreach (var e in entries)
        {
            var note = notes[e.note];
            var length = Math.Min(note.Length, frames);
            // The note covers [start, start + length), wrapped: as many as two pieces inside the loop.
            MixPiece(mix, note, e, e.start, Math.Min(frames, e.start + length), 0, from, to);
            var wrapped = e.start + length - frames;
            if (wrapped > 0) MixPiece(mix, note, e, 0, wrapped, frames - e.start, from, to);
        }
    }

    /// <summary>Adds the note's samples that land on frames [pieceFrom, pieceTo) and inside [from, to).</summary>
    private static void MixPiece(float[] mix, float[] note, in Entry e, int pieceFrom, int pieceTo, int noteOffset, int from, int to)
    {
        var a = Math.Max(pieceFrom, from);
        var b = Math.Min(pieceTo, to);
        if (a >= b) return;
        MixInto(mix.AsSpan(2 * a, 2 * (b - a)), note.AsSpan(noteOffset + a - pieceFrom, b - a), e.left, e.right);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void MixInto(Span<float> stereo, ReadOnlySpan<float> mono, float gl, float gr)
    {
        for (var i = 0; i < mono.Length; i++)
        {
            stereo[2 * i] += mono[i] * gl;
            stereo[2 * i + 1] += mono[i] * gr;
        }
    }

    private readonly record struct NoteKey(int instrument, int pitch, int samples, uint seed);

    private readonly record struct Entry(int note, int start, float left, float right);
}
