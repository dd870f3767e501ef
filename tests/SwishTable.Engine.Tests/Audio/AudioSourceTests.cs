/*
 * Checks the playback state that AudioSource keeps as the game loop advances, without looking at
 * any sound output. A source has one main voice, started by Play, and a list of overlapping
 * one-shots. Tests start voices, move the manual clock with Tick and compare positions worked out
 * by hand. StartAndProbe reads the time from inside a frame, which the tests can't do from
 * outside.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    // Frames of 0.1 s keep the sums clear of rounding at the clip ends (0.25 s).
    private const double Step = 0.1;

    /// <summary>
    /// Mono at 8000 Hz, so the default 0.25 s is 2000 silent samples.
    /// </summary>
    private static AudioClip Clip(string name = "clip", float seconds = 0.25f) =>
        AudioClip.Create(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource NewSource(string name = "speaker") => new SceneObject(name).AddComponent<AudioSource>();

    [Fact]
    public void A_clip_plays_for_its_length_in_unscaled_time()
    {
        // Scaled time stands still here, so any progress below comes from unscaled time.
        Time.timeScale = 0;
        var source = NewSource();
        source.clip = Clip();
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        Tick(2, Step);
        Assert.True(source.isPlaying);
        Assert.Equal(0.2f, source.time, 4);

        // The third frame would reach 0.3 s, past the end at 0.25 s, so the voice ends and time
        // reads 0 instead of staying at the end.
        Tick(1, Step);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var source = NewSource();
        source.clip = Clip();
        source.loop = true;
        source.Play();

        // 0.3 s into a 0.25 s clip is 0.05 s into the second round.
        Tick(3, Step);
        Assert.True(source.isPlaying);
        Assert.Equal(0.05f, source.time, 4);

        // Switching the loop off lets the round in progress finish.
        source.loop = false;
        Tick(1, Step);
        Assert.True(source.isPlaying);
        Assert.Equal(0.15f, source.time, 4);
        // This brings the total to 0.5 s, two whole rounds, and reaching the end counts as over.
        Tick(1, Step);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_time_follows_the_newest()
    {
        var source = NewSource();
        var shot = Clip();
        source.PlayOneShot(shot, 0.5f);
        Tick(2, Step);
        source.PlayOneShot(shot);
        Assert.Equal(0f, source.time);
        Assert.Equal(2, source.oneShotCount);
        Assert.Equal(0.5f, source.GetOneShot(0).volumeScale);

        // The first shot is now at 0.3 s and over, the second at 0.1 s. The finished one is still
        // listed, so the newer shot keeps index 1.
        Tick(1, Step);
        Assert.True(source.GetOneShot(0).isOver);
        Assert.False(source.GetOneShot(1).isOver);
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 4);

        Tick(2, Step);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Time_is_exactly_zero_for_the_rest_of_the_frame_a_sound_starts()
    {
        var source = NewSource();
        var clip = Clip();
        var probe = source.sceneObject.AddComponent<StartAndProbe>();
        probe.source = source;
        probe.clip = clip;

        Tick(1, Step);
        // One reading comes from Update and one from LateUpdate, so the frame's own 0.1 s must not
        // be added to a sound that started in it.
        Assert.Equal([0f, 0f], probe.seen);

        // Without a new shot to follow, time shows the first frame's shot, now one step along.
        probe.play = false;
        Tick(1, Step);
        Assert.Equal(0.1f, probe.seen[^1], 4);
    }

    [Fact]
    public void Pausing_holds_the_position_and_the_listener_holds_every_source()
    {
        var a = NewSource("a");
        var b = NewSource("b");
        a.clip = b.clip = Clip(seconds: 1f);
        a.Play();
        b.Play();
        Tick(2, Step);

        a.Pause();
        Assert.False(a.isPlaying);
        // Only b moves on, from 0.2 to 0.5 s.
        Tick(3, Step);
        Assert.Equal(0.2f, a.time, 4);
        Assert.Equal(0.5f, b.time, 4);
        a.UnPause();
        Tick(1, Step);
        Assert.Equal(0.3f, a.time, 4);

        AudioListener.pause = true;
        Tick(3, Step);
        // Under the listener's pause a source still counts as playing although its position is
        // held, unlike after its own Pause.
        Assert.True(b.isPlaying);
        Assert.Equal(0.6f, b.time, 4);
        AudioListener.pause = false;
        Tick(1, Step);
        Assert.Equal(0.7f, b.time, 4);
        Assert.Equal(0.4f, a.time, 4);
    }

    [Fact]
    public void Pitch_sets_the_playback_speed()
    {
        var source = NewSource();
        source.clip = Clip(seconds: 1f);
        source.Play();
        Tick(1, Step);
        source.pitch = 2f;
        Tick(2, Step);
        // One frame at normal speed gives 0.1 s and two at double speed add 0.4 s. Applying the
        // new pitch to the time already played would give 0.6 s.
        Assert.Equal(0.5f, source.time, 4);
    }

    [Fact]
    public void Stopping_or_changing_the_clip_ends_the_main_voice()
    {
        var source = NewSource();
        source.clip = Clip("a");
        source.Play();
        source.PlayOneShot(Clip("b"));
        Assert.True(source.TryGetMainVoice(out var first));

        // A new clip ends the main voice only. The one-shot plays on, which is why isPlaying stays
        // true.
        source.clip = Clip("c");
        Assert.False(source.TryGetMainVoice(out _));
        Assert.True(source.isPlaying);

        source.Play();
        Assert.True(source.TryGetMainVoice(out var second));
        // The serial tells a restarted voice from the one before it, even on the same source.
        Assert.NotEqual(first.serial, second.serial);

        // Unlike a change of clip, Stop ends the one-shots too, and the counter records that it
        // happened.
        var stops = source.stopCount;
        source.Stop();
        Assert.Equal(stops + 1, source.stopCount);
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.oneShotCount);
    }

    [Fact]
    public void The_mixer_lists_enabled_sources_and_its_version_moves_only_on_changes()
    {
        var source = NewSource();
        Assert.Same(source, Assert.Single(AudioMixerState.sources));

        var before = AudioMixerState.version;
        // Passing time alone must not move the version, so it can be used to detect real changes.
        Tick(5, Step);
        Assert.Equal(before, AudioMixerState.version);

        source.clip = Clip(seconds: 1f);
        source.Play();
        Assert.NotEqual(before, AudioMixerState.version);

        source.enabled = false;
        Assert.Empty(AudioMixerState.sources);
        Assert.False(source.isPlaying);

        // Play on a disabled source is refused with a warning, not an exception.
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Warning && l.message.Contains("disabled audio source"));
    }

    [Fact]
    public void A_copied_source_starts_silent()
    {
        var source = NewSource();
        source.clip = Clip();
        source.volume = 0.3f;
        source.Play();
        // The copy takes the settings and shares the clip object, but not the voices that are
        // playing.
        var copy = SceneObject.Instantiate(source.sceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        Assert.Equal(0.3f, copy.volume);
        Assert.Same(source.clip, copy.clip);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// Each case breaks one rule: no channels, too many channels (6 samples would fill 3 evenly),
    /// too low a frequency, and 3 samples that don't divide into stereo frames.
    /// </summary>
    [Theory]
    [InlineData(0, 8000, 0)]
    [InlineData(3, 8000, 6)]
    [InlineData(1, 100, 8)]
    [InlineData(2, 8000, 3)]
    public void A_clip_refuses_samples_it_cannot_describe(int channels, int frequency, int samples)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[samples], channels, frequency));
    }

    [Fact]
    public void A_stereo_clip_counts_frames_for_its_length()
    {
        var clip = AudioClip.Create("stereo", new float[44100], 2, 22050);
        // 44100 samples over 2 channels are 22050 frames, which last 1 s at 22050 Hz.
        Assert.Equal(22050, clip.samplesPerChannel);
        Assert.Equal(1f, clip.length);
    }

    /// <summary>Starts a sound in Update and reads the source's time there and again in LateUpdate.</summary>
    private sealed class StartAndProbe : Component
    {
        public AudioSource source = null!;
        public AudioClip clip = null!;
        public bool play = true;
        public readonly List<float> seen = [];

        protected override void Update()
        {
            if (play) source.PlayOneShot(clip);
            seen.Add(source.time);
        }

        protected override void LateUpdate() => seen.Add(source.time);
    }
}
