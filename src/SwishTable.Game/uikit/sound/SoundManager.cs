using SwishTable.Engine;

namespace Korvel.Sound;

/// <summary>
/// Plays every sound of the game by key: one looping music channel (the ambient channel) and a fixed pool of
/// <see cref="MAX_SOUNDS"/> effect channels, all audio sources on the main camera's object. It starts on first
/// use, reading both volumes from the key-value store; <see cref="SaveVolumes"/> writes them back. Main thread only.
/// </summary>
public static class SoundManager
{
    public const string KEY_VOLUME_AMBIENT = "SoundManager.volumeAmbient";
    public const string KEY_VOLUME_SOUNDS = "SoundManager.volumeSounds";
    public const int MAX_SOUNDS = 20;

    private const float DefaultVolumeAmbient = 0.2f;
    private const float DefaultVolumeSounds = 1f;

    private static float m_VolumeSounds = 1f;
    private static Dictionary<string, AudioClip> m_Clips = new(StringComparer.Ordinal);
    private static AudioSource? m_AudioSourceAmbient;
    private static AudioSource[] m_AudioSources = [];
    private static bool started;

    // A reset of the loop is a new process for the game: the channels went with the scene.
    static SoundManager() => GameLoop.resetting += Forget;

    /// <summary>The music channel's volume, or 0 if there is no music channel.</summary>
    public static float volumeAmbient
    {
        get
        {
            EnsureChannels();
            return m_AudioSourceAmbient?.volume ?? 0f;
        }
        set
        {
            EnsureChannels();
            if (m_AudioSourceAmbient != null) m_AudioSourceAmbient.volume = value;
        }
    }

    /// <summary>The effects volume; setting it sets every effect channel's volume too.</summary>
    public static float volumeSounds
    {
        get
        {
            EnsureChannels();
            return m_VolumeSounds;
        }
        set
        {
            EnsureChannels();
            m_VolumeSounds = value;
            foreach (var channel in m_AudioSources) channel.volume = value;
        }
    }

    /// <summary>The music channel (for the settings' read-out and for tests).</summary>
    internal static AudioSource? ambientChannel
    {
        get
        {
            EnsureChannels();
            return m_AudioSourceAmbient;
        }
    }

    /// <summary>The effect channels, in scan order.</summary>
    internal static IReadOnlyList<AudioSource> effectChannels
    {
        get
        {
            EnsureChannels();
            return m_AudioSources;
        }
    }

    /// <summary>Adds <paramref name="audioClip"/> under <paramref name="key"/>; an existing key changes only with <paramref name="replace"/>.</summary>
    public static void AddSound(string key, AudioClip audioClip, bool replace)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(audioClip);
        EnsureChannels();
        if (m_Clips.ContainsKey(key) && !replace) return;
        m_Clips[key] = audioClip;
    }

    /// <summary>True when a clip is registered under <paramref name="key"/>.</summary>
    public static bool HasSound(string key)
    {
        EnsureChannels();
        return m_Clips.ContainsKey(key);
    }

    /// <summary>Loops the key's clip on the music channel, unless it is playing already; an unknown key does nothing.</summary>
    public static void PlayAmbient(string key)
    {
        EnsureChannels();
        var music = m_AudioSourceAmbient;
        if (music == null || !m_Clips.TryGetValue(key, out var clip)) return;
        if (music.isPlaying && ReferenceEquals(music.clip, clip)) return;
        music.Stop();
        music.clip = clip;
        music.loop = true;
        music.Play();
    }

    /// <summary>
    /// Plays the key's clip at <see cref="volumeSounds"/> × <paramref name="vol"/> on the first free effect channel,
    /// looping with <paramref name="loop"/>. The same clip started on an earlier channel in this frame is not
    /// started again.
    /// </summary>
    public static void PlaySound(string key, float vol = 1f, bool loop = false)
    {
        EnsureChannels();
        if (!m_Clips.TryGetValue(key, out var clip))
        {
            Log.Warning("Sound(" + key + ") not found");
            return;
        }
        AudioSource? chosen = null;
        foreach (var channel in m_AudioSources)
        {
            if (!channel.isPlaying)
            {
                chosen = channel;
                break;
            }
            // Position 0 means it was started in this very frame: several triggers of one event, one sound.
            if (ReferenceEquals(channel.clip, clip) && channel.time == 0f) return;
        }
        if (chosen == null)
        {
            Log.Error("Failed to play " + key);
            return;
        }
        chosen.volume = m_VolumeSounds * vol;
        chosen.clip = clip;
        if (loop)
        {
            chosen.loop = true;
            chosen.Play();
        }
        else
        {
            chosen.loop = false;
            chosen.PlayOneShot(clip);
        }
    }

    /// <summary>Stops every effect channel holding the key's clip and clears its loop flag.</summary>
    public static void StopSound(string key)
    {
        EnsureChannels();
        if (!m_Clips.TryGetValue(key, out var clip))
        {
            Log.Warning("Sound(" + key + ") not found");
            return;
        }
        foreach (var channel in m_AudioSources)
        {
            if (!ReferenceEquals(channel.clip, clip)) continue;
            channel.Stop();
            channel.loop = false;
        }
    }

    /// <summary>Pauses the music and every effect channel (a full-screen break is showing).</summary>
    public static void Pause()
    {
        EnsureChannels();
        m_AudioSourceAmbient?.Pause();
        foreach (var channel in m_AudioSources) channel.Pause();
    }

    public static void Resume()
    {
        EnsureChannels();
        m_AudioSourceAmbient?.UnPause();
        foreach (var channel in m_AudioSources) channel.UnPause();
    }

    /// <summary>Stores both volumes under their keys and saves the store.</summary>
    public static void SaveVolumes()
    {
        var ambient = volumeAmbient;
        var sounds = volumeSounds;
        DataStorage.SetFloat(KEY_VOLUME_AMBIENT, ambient);
        DataStorage.SetFloat(KEY_VOLUME_SOUNDS, sounds);
        DataStorage.Save();
    }

    /// <summary>Starts the system on first use, and brings the channels back if their object went away.</summary>
    private static void EnsureChannels()
    {
        if (started && m_AudioSourceAmbient is { isDestroyed: false }) return;
        if (!started)
        {
            started = true;
            m_VolumeSounds = 1f;
            m_Clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
            CreateChannels();
            volumeAmbient = DataStorage.GetFloat(KEY_VOLUME_AMBIENT, DefaultVolumeAmbient);
            volumeSounds = DataStorage.GetFloat(KEY_VOLUME_SOUNDS, DefaultVolumeSounds);
            return;
        }
        // The object was destroyed under us: new channels at the volumes in use.
        var ambient = m_AudioSourceAmbient?.volume ?? DefaultVolumeAmbient;
        CreateChannels();
        m_AudioSourceAmbient!.volume = ambient;
    }

    private static void CreateChannels()
    {
        var holder = Camera.main?.sceneObject;
        if (holder == null)
        {
            // Nothing to hang the channels on yet; a kept object serves as well, sound here is not spatial.
            holder = new SceneObject(nameof(SoundManager));
            Scene.DontDestroyOnLoad(holder);
            Log.Debug("SoundManager: no main camera, the channels sit on their own object");
        }
        m_AudioSourceAmbient = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        var channels = new AudioSource[MAX_SOUNDS];
        for (var i = 0; i < channels.Length; i++)
        {
            channels[i] = holder.AddComponent<AudioSource>();
            channels[i].volume = m_VolumeSounds;
        }
        m_AudioSources = channels;
    }

    private static void Forget()
    {
        started = false;
        m_VolumeSounds = 1f;
        m_Clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        m_AudioSourceAmbient = null;
        m_AudioSources = [];
    }
}
