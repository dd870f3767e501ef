namespace SwishTable.Engine;

/// <summary>
/// Plays clips: one main clip (<see cref="clip"/>, started by <see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots. Headless, playback positions follow unscaled frame time (see
/// <see cref="AudioMixerState"/>), so a non-looping sound stops reporting <see cref="isPlaying"/> once its
/// length has passed. A host reads the voices and mirrors them to a device. Disabling the source stops it.
/// </summary>
public sealed partial class AudioSource : Component
{
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool loopValue;
    private bool muteValue;
    private bool pausedValue;

    // The source's own playback clock: it runs at pitch speed and holds while paused. Voice positions are
    // differences of it, so pausing or re-pitching a source moves all its voices together.
    private double localBase;
    private double anchor;

    private bool hasMain;
    private Voice main;
    private List<Voice> oneShots = new(4);

    /// <summary>The main clip. Assigning another clip stops the main clip (one-shots go on).</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            clipValue = value;
            hasMain = false;
            Changed();
        }
    }

    /// <summary>Volume in [0, 1]; one-shots are scaled by their own factor on top.</summary>
    public float volume
    {
        get => volumeValue;
        set => SetLevel(ref volumeValue, Mathf.Clamp01(value));
    }

    /// <summary>Playback speed in [0, 3]; it also raises or lowers the pitch.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            var clamped = Mathf.Clamp(value, 0f, 3f);
            if (clamped == pitchValue) return;
            Rebase();
            pitchValue = clamped;
            Changed();
        }
    }

    /// <summary>Whether the main clip starts over at its end. Switching it off lets the current round finish.</summary>
    public bool loop
    {
        get => loopValue;
        set
        {
            if (value == loopValue) return;
            if (hasMain && loopValue)
            {
                var position = LocalNow() - main.start;
                var length = main.clip.length;
                if (position >= length) main = main with { start = LocalNow() - position % length };
            }
            loopValue = value;
            Changed();
        }
    }

    /// <summary>Silences the source without stopping it: positions go on.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            if (value == muteValue) return;
            muteValue = value;
            Changed();
        }
    }

    /// <summary>True while not paused and the main clip or a one-shot has not reached its end (a loop never does).</summary>
    public bool isPlaying
    {
        get
        {
            if (pausedValue) return false;
            var now = LocalNow();
            if (MainSounding(now)) return true;
            foreach (var v in oneShots)
                if (now - v.start < v.clip.length) return true;
            return false;
        }
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="UnPause"/> (or the next play or stop).</summary>
    public bool isPaused => pausedValue;

    /// <summary>
    /// Playback position in seconds: of the main clip while it plays or is paused (within the current round
    /// when looping), else of the newest sounding one-shot, else 0. Exactly 0 during the frame a sound starts.
    /// </summary>
    public float time
    {
        get
        {
            var now = LocalNow();
            if (hasMain && (pausedValue || MainSounding(now)))
            {
                var position = now - main.start;
                return (float)(loopValue ? position % main.clip.length : Math.Min(position, main.clip.length));
            }
            for (var i = oneShots.Count - 1; i >= 0; i--)
            {
                var position = now - oneShots[i].start;
                if (position < oneShots[i].clip.length) return (float)position;
            }
            return 0f;
        }
    }

    /// <summary>Moves on every change a host must mirror.</summary>
    public int version { get; private set; }

    /// <summary>Moves on every <see cref="Stop"/>: a host silences what it plays for this source.</summary>
    public int stopCount { get; private set; }

    /// <summary>Starts <see cref="clip"/> from the beginning (restarting it if it plays) and resumes a pause.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        if (clipValue == null)
        {
            Log.Warning($"{this}: Play without a clip");
            return;
        }
        Resume();
        main = new Voice(AudioMixerState.NextSerial(), clipValue, 1f, LocalNow());
        hasMain = true;
        Changed();
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever else plays, at <paramref name="volumeScale"/> × <see cref="volume"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!CanPlay()) return;
        Resume();
        var now = LocalNow();
        for (var i = oneShots.Count - 1; i >= 0; i--)
            if (now - oneShots[i].start >= oneShots[i].clip.length) oneShots.RemoveAt(i);
        oneShots.Add(new Voice(AudioMixerState.NextSerial(), oneShot, Mathf.Clamp01(volumeScale), now));
        Changed();
    }

    /// <summary>Ends the main clip and every one-shot.</summary>
    public void Stop()
    {
        hasMain = false;
        oneShots.Clear();
        pausedValue = false;
        stopCount++;
        Changed();
    }

    public void Pause()
    {
        if (pausedValue) return;
        Rebase();
        pausedValue = true;
        Changed();
    }

    public void UnPause()
    {
        if (!pausedValue) return;
        Resume();
        Changed();
    }

    protected override void OnEnable() => AudioMixerState.Add(this);

    protected override void OnDisable()
    {
        Stop();
        AudioMixerState.Remove(this);
    }

    protected override void OnCloned(CloneMap map)
    {
        // A copy starts silent: it shares no voices with its original.
        oneShots = new List<Voice>(4);
        hasMain = false;
        pausedValue = false;
        localBase = anchor = 0;
        version = stopCount = 0;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"{this}: cannot play a disabled audio source");
        return false;
    }

    private bool MainSounding(double now) => hasMain && (loopValue || now - main.start < main.clip.length);

    private double LocalNow() =>
        pausedValue ? localBase : localBase + (AudioMixerState.clock - anchor) * pitchValue;

    /// <summary>Folds the elapsed local time into the base, so the rate or the pause state may change from now on.</summary>
    private void Rebase()
    {
        localBase = LocalNow();
        anchor = AudioMixerState.clock;
    }

    private void Resume()
    {
        if (!pausedValue) return;
        anchor = AudioMixerState.clock;
        pausedValue = false;
    }

    private void SetLevel(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        version++;
        AudioMixerState.Touch();
    }

    private readonly record struct Voice(long serial, AudioClip clip, float volumeScale, double start);
}
