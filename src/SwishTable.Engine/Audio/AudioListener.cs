namespace SwishTable.Engine;

/// <summary>The ears of the game: a master volume and a master pause over every audio source.</summary>
public static class AudioListener
{
    private static float masterVolume = 1f;

    /// <summary>Master volume in [0, 1].</summary>
    public static float volume
    {
        get => masterVolume;
        set
        {
            var clamped = Mathf.Clamp01(value);
            if (clamped == masterVolume) return;
            masterVolume = clamped;
            AudioMixerState.Touch();
        }
    }

    /// <summary>
    /// Holds every source where it is: playback positions stop advancing until it is cleared, and the host
    /// pauses its output. Sources still report <c>isPlaying</c>; they have not been told anything.
    /// </summary>
    public static bool pause
    {
        get => AudioMixerState.listenerPaused;
        set => AudioMixerState.SetListenerPaused(value);
    }

    internal static void Reset() => masterVolume = 1f;
}
