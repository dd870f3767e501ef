namespace SwishTable.Engine;

/// <summary>
/// What a host mirrors each frame: the enabled audio sources and a counter that moves on every change of a
/// source or of the listener. A host that saw the same <see cref="version"/> last frame has nothing to
/// start, stop or re-level; it only keeps its own playback going. Main thread only.
/// </summary>
public static class AudioMixerState
{
    private static readonly List<AudioSource> enabledSources = [];
    private static double pausedAt;
    private static double pausedTotal;

    /// <summary>Every enabled source on an active object, in the order they were enabled.</summary>
    public static IReadOnlyList<AudioSource> sources => enabledSources;

    /// <summary>Moves whenever a source starts, stops, pauses or changes a level, or the listener changes.</summary>
    public static int version { get; private set; }

    internal static bool listenerPaused { get; private set; }

    /// <summary>
    /// Seconds of audio time: unscaled frame time, held while the listener is paused. It changes only between
    /// frames, so a sound started during a frame still sits at position 0 when the frame ends.
    /// </summary>
    internal static double clock => listenerPaused ? pausedAt : Time.unscaledTime - pausedTotal;

    private static long lastSerial;

    internal static void Touch() => version++;

    internal static long NextSerial() => ++lastSerial;

    internal static void Add(AudioSource source)
    {
        enabledSources.Add(source);
        version++;
    }

    internal static void Remove(AudioSource source)
    {
        if (enabledSources.Remove(source)) version++;
    }

    internal static void SetListenerPaused(bool paused)
    {
        if (paused == listenerPaused) return;
        if (paused) pausedAt = clock;
        else pausedTotal = Time.unscaledTime - pausedAt;
        listenerPaused = paused;
        version++;
    }

    internal static void Reset()
    {
        enabledSources.Clear();
        pausedAt = pausedTotal = 0;
        listenerPaused = false;
        version++;
        AudioListener.Reset();
    }
}
