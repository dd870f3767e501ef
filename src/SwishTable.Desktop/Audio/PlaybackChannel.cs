using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// One engine voice sounding on the device: a sound alias for a one-shot or a plain main clip, a fed stream
/// for a looping main clip. It remembers the levels it last set, so an unchanged frame makes no device calls.
/// </summary>
internal sealed class PlaybackChannel
{
    private float appliedVolume = -1f;
    private float appliedPitch = -1f;
    private bool appliedPaused;

    public AudioSource source { get; private set; } = null!;
    public AudioClip clip { get; private set; } = null!;
    public long serial { get; private set; }
    public bool isMain { get; private set; }
    public int stopCount { get; private set; }
    public float volumeScale { get; private set; }
    public Sound? alias { get; private set; }
    public LoopStream? stream { get; private set; }

    /// <summary>Plays a one-shot (or a main clip that does not loop) on <paramref name="sound"/>, at its levels from the first sample.</summary>
    public void StartAlias(AudioSource owner, in AudioVoice voice, Sound sound, bool listenerPaused)
    {
        Bind(owner, voice);
        alias = sound;
        stream = null;
        ApplyLevels();
        Raylib.PlaySound(sound);
        ApplyPause(listenerPaused);
    }

    /// <summary>Plays a looping main clip on <paramref name="loop"/> from <paramref name="startSeconds"/>.</summary>
    public void StartStream(AudioSource owner, in AudioVoice voice, LoopStream loop, float startSeconds, bool listenerPaused)
    {
        Bind(owner, voice);
        alias = null;
        stream = loop;
        ApplyLevels();
        loop.Start(startSeconds);
        ApplyPause(listenerPaused);
    }

    /// <summary>Applies the source's levels and pause; the listener's pause holds everything.</summary>
    public void Apply(bool listenerPaused)
    {
        ApplyLevels();
        ApplyPause(listenerPaused);
    }

    private void ApplyLevels()
    {
        // The same headroom per voice as the game's own mixdown: two loud clips together stay below full scale.
        var volume = source.effectiveVolume * volumeScale * AudioMixdown.VoiceGain;
        // raylib cannot play at pitch 0; a stopped clock is played as a pause.
        var pitch = Math.Max(source.pitch, 0.05f);
        if (stream != null) stream.looping = isMain && source.loop;
        if (volume != appliedVolume)
        {
            appliedVolume = volume;
            if (alias is { } a) Raylib.SetSoundVolume(a, volume);
            else if (stream != null) Raylib.SetAudioStreamVolume(stream.stream, volume);
        }
        if (pitch != appliedPitch)
        {
            appliedPitch = pitch;
            if (alias is { } a) Raylib.SetSoundPitch(a, pitch);
            else if (stream != null) Raylib.SetAudioStreamPitch(stream.stream, pitch);
        }
    }

    private void ApplyPause(bool listenerPaused)
    {
        var paused = listenerPaused || source.isPaused || source.pitch <= 0f;
        if (paused == appliedPaused) return;
        appliedPaused = paused;
        if (alias is { } s)
        {
            if (paused) Raylib.PauseSound(s);
            else Raylib.ResumeSound(s);
        }
        else if (stream != null)
        {
            if (paused) Raylib.PauseAudioStream(stream.stream);
            else Raylib.ResumeAudioStream(stream.stream);
        }
    }

    /// <summary>Keeps a stream fed; true while the voice still sounds (a paused one counts).</summary>
    public bool Tick()
    {
        if (appliedPaused) return true;
        if (stream != null)
        {
            stream.Feed();
            return !stream.finished;
        }
        return alias is { } a && Raylib.IsSoundPlaying(a);
    }

    /// <summary>Silences the voice and hands back what it held.</summary>
    public void Stop(ClipBank bank)
    {
        if (alias is { } a)
        {
            Raylib.StopSound(a);
            bank.ReturnAlias(clip, a);
        }
        if (stream != null) bank.ReturnStream(clip, stream);
        alias = null;
        stream = null;
        source = null!;
        clip = null!;
    }

    private void Bind(AudioSource owner, in AudioVoice voice)
    {
        source = owner;
        clip = voice.clip;
        serial = voice.serial;
        isMain = voice.isMain;
        stopCount = owner.stopCount;
        volumeScale = voice.volumeScale;
        appliedVolume = appliedPitch = -1f;
        appliedPaused = false;
    }
}
