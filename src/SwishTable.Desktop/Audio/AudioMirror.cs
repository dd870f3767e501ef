using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Keeps the device playing what the engine's sources play. When the mixer's version moved it compares each
/// changed source with the channels it runs for it: stopped or replaced voices end, new voices start, levels
/// follow. Every frame it feeds the streams and recycles channels whose sound has ended. Voices of a clip
/// still being made wait and start when it is there (a loop at the position the engine has reached).
/// Nothing here allocates in a steady frame.
/// </summary>
internal sealed class AudioMirror : IDisposable
{
    // A one-shot that has run this long before the device could start it is not worth starting late.
    private const float LateStartLimit = 0.25f;

    private readonly ClipBank bank = new();
    private readonly List<PlaybackChannel> playing = [];
    private readonly Stack<PlaybackChannel> idle = new();
    private readonly Dictionary<AudioSource, SourceState> sources = [];
    private readonly List<AudioSource> gone = [];
    private int mixerVersion = -1;
    private int pass;
    private float masterVolume = -1f;
    private bool listenerPaused;
    private bool waitingForClips;

    public void Sync()
    {
        if (AudioListener.volume != masterVolume)
        {
            masterVolume = AudioListener.volume;
            Raylib.SetMasterVolume(masterVolume);
        }
        if (AudioMixerState.version != mixerVersion || waitingForClips)
        {
            mixerVersion = AudioMixerState.version;
            Reconcile();
        }
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            if (playing[i].Tick()) continue;
            Release(i);
        }
    }

    public void Dispose()
    {
        for (var i = playing.Count - 1; i >= 0; i--) Release(i);
        bank.Dispose();
    }

    private void Reconcile()
    {
        pass++;
        waitingForClips = false;
        var listenerChanged = AudioListener.pause != listenerPaused;
        listenerPaused = AudioListener.pause;
        var all = AudioMixerState.sources;
        for (var s = 0; s < all.Count; s++)
        {
            var source = all[s];
            if (!sources.TryGetValue(source, out var state))
            {
                state = new SourceState();
                sources.Add(source, state);
            }
            state.pass = pass;
            if (state.version == source.version && !listenerChanged && !state.waiting) continue;
            state.version = source.version;
            state.waiting = false;
            EndStale(source);
            StartNew(source, state);
            ApplyLevels(source);
            waitingForClips |= state.waiting;
        }
        foreach (var (source, state) in sources)
            if (state.pass != pass) gone.Add(source);
        foreach (var source in gone)
        {
            sources.Remove(source);
            for (var i = playing.Count - 1; i >= 0; i--)
                if (ReferenceEquals(playing[i].source, source)) Release(i);
        }
        gone.Clear();
    }

    /// <summary>Ends what the source no longer plays: everything after a stop, the old main clip after a replay.</summary>
    private void EndStale(AudioSource source)
    {
        var hasMain = source.TryGetMainVoice(out var main);
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var channel = playing[i];
            if (!ReferenceEquals(channel.source, source)) continue;
            if (channel.stopCount != source.stopCount || (channel.isMain && (!hasMain || main.serial != channel.serial))) Release(i);
        }
    }

    private void StartNew(AudioSource source, SourceState state)
    {
        if (source.TryGetMainVoice(out var main) && !main.isOver && main.serial > state.lastMainSerial)
        {
            if (Start(source, main)) state.lastMainSerial = main.serial;
            else state.waiting = true;
        }
        var newest = state.lastOneShotSerial;
        for (var i = 0; i < source.oneShotCount; i++)
        {
            var voice = source.GetOneShot(i);
            if (voice.serial <= state.lastOneShotSerial) continue;
            if (voice.isOver || voice.position > LateStartLimit || Start(source, voice))
            {
                newest = Math.Max(newest, voice.serial);
                continue;
            }
            // Its clip is still being made: try again next frame, from this voice on.
            state.waiting = true;
            break;
        }
        state.lastOneShotSerial = newest;
    }

    /// <summary>Starts a voice on a channel; false while its clip is still being made.</summary>
    private bool Start(AudioSource source, in AudioVoice voice)
    {
        var clip = voice.clip;
        if (clip.loadState == AudioDataLoadState.Failed) return true;
        if (clip.loadState != AudioDataLoadState.Loaded) return false;
        var channel = idle.Count > 0 ? idle.Pop() : new PlaybackChannel();
        if (voice.isMain && source.loop)
        {
            channel.StartStream(source, voice, bank.RentStream(clip), voice.position % clip.length, listenerPaused);
        }
        else
        {
            if (voice.isMain && voice.position > LateStartLimit)
            {
                idle.Push(channel);
                return true;
            }
            channel.StartAlias(source, voice, bank.RentAlias(clip)!.Value, listenerPaused);
        }
        playing.Add(channel);
        return true;
    }

    private void ApplyLevels(AudioSource source)
    {
        foreach (var channel in playing)
            if (ReferenceEquals(channel.source, source)) channel.Apply(listenerPaused);
    }

    private void Release(int index)
    {
        var channel = playing[index];
        playing.RemoveAt(index);
        channel.Stop(bank);
        idle.Push(channel);
    }

    private sealed class SourceState
    {
        public int version = -1;
        public long lastMainSerial;
        public long lastOneShotSerial;
        public int pass;
        public bool waiting;
    }
}
