using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Each engine clip turned once into 16-bit samples and a raylib sound, plus pools of sound aliases and of
/// streams so the same clip can sound on several channels at once without copying its samples, and a clip
/// started again and again costs nothing new.
/// </summary>
internal sealed unsafe class ClipBank : IDisposable
{
    private readonly Dictionary<AudioClip, Entry> entries = [];

    /// <summary>A stopped stream over a loaded clip's samples, reused from earlier plays when one is free.</summary>
    public LoopStream RentStream(AudioClip clip)
    {
        var entry = Get(clip);
        return entry.freeStreams.Count > 0 ? entry.freeStreams.Pop() : new LoopStream(clip, entry.pcm);
    }

    public void ReturnStream(AudioClip clip, LoopStream stream)
    {
        stream.Stop();
        Get(clip).freeStreams.Push(stream);
    }

    /// <summary>A free alias of the clip's sound, or null while the clip is still being made.</summary>
    public Sound? RentAlias(AudioClip clip)
    {
        if (clip.loadState != AudioDataLoadState.Loaded) return null;
        var entry = Get(clip);
        if (entry.sound is not { } sound)
        {
            fixed (short* samples = entry.pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samplesPerChannel,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.channels,
                    Data = samples,
                };
                // raylib copies the samples into its own buffer.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            entry.sound = sound;
        }
        return entry.freeAliases.Count > 0 ? entry.freeAliases.Pop() : Raylib.LoadSoundAlias(sound);
    }

    public void ReturnAlias(AudioClip clip, Sound alias) => Get(clip).freeAliases.Push(alias);

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            foreach (var alias in entry.freeAliases) Raylib.UnloadSoundAlias(alias);
            foreach (var stream in entry.freeStreams) stream.Dispose();
            if (entry.sound is { } sound) Raylib.UnloadSound(sound);
        }
        entries.Clear();
    }

    private Entry Get(AudioClip clip)
    {
        if (entries.TryGetValue(clip, out var entry)) return entry;
        entry = new Entry(ToPcm16(clip.data));
        entries.Add(clip, entry);
        return entry;
    }

    private static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32767f, 32767f);
        return pcm;
    }

    private sealed class Entry(short[] pcm)
    {
        public readonly short[] pcm = pcm;
        public readonly Stack<Sound> freeAliases = new();
        public readonly Stack<LoopStream> freeStreams = new();
        public Sound? sound;
    }
}
