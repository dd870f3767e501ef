/*
 * Exercises SoundManager, which plays music on one ambient channel and effects on a fixed set of
 * MAX_SOUNDS channels, all of them audio sources on the main camera's object. Clips are registered
 * under a key first, then played by that key, and the tests look at the channels to see what
 * happened. Tick advances the frames on which the once-per-frame rule and clip endings depend.
 * Restart stands for a new session, in which only saved volumes return.
 */
using Korvel.Sound;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Sound;

public sealed class SoundManagerTests : SoundTest
{
    [Fact]
    public void The_channels_sit_on_the_main_camera_at_the_default_volumes()
    {
        var camera = Camera.main!.sceneObject;
        // This source is on the camera before the channels are asked for, so it is taken over as
        // the ambient channel instead of a new one being added.
        var existing = camera.AddComponent<AudioSource>();

        Assert.Same(existing, SoundManager.ambientChannel);
        Assert.Equal(SoundManager.MAX_SOUNDS, SoundManager.effectChannels.Count);
        Assert.All(SoundManager.effectChannels, c => Assert.Same(camera, c.sceneObject));
        Assert.Equal(0.2f, SoundManager.volumeAmbient);
        Assert.Equal(1f, SoundManager.volumeSounds);
    }

    [Fact]
    public void The_same_clip_plays_once_per_frame_and_again_on_another_channel_next_frame()
    {
        Register("a", "b");
        SoundManager.PlaySound("a");
        // Dropped, because "a" has already started in this frame; with "b" that makes two busy
        // channels.
        SoundManager.PlaySound("a");
        SoundManager.PlaySound("b");
        Assert.Equal(2, Busy());

        Tick();
        SoundManager.PlaySound("a");
        // Channels 0 and 1 are still playing, so the new "a" lands on channel 2.
        Assert.Equal(3, Busy());
        Assert.All([Channel(0), Channel(2)], c => Assert.Equal("a", c.clip!.name));
    }

    [Fact]
    public void With_every_channel_busy_a_sound_is_dropped_and_the_first_freed_channel_is_reused()
    {
        Register("late");
        SoundManager.AddSound("long", Clip("long", 5f), false);
        // Long enough to outlast the filling of the other 19 channels, one a frame.
        SoundManager.AddSound("short", Clip("short", 0.4f), false);
        SoundManager.PlaySound("short");
        // Starts at 1 because "short" holds channel 0. The Tick before each play is needed, since
        // the same clip starts only once per frame.
        for (var i = 1; i < SoundManager.MAX_SOUNDS; i++)
        {
            Tick();
            SoundManager.PlaySound("long");
        }
        Assert.Equal(SoundManager.MAX_SOUNDS, Busy());

        // With no channel free the sound is logged as an error and lost; it does not wait for a
        // channel or cut another sound short.
        SoundManager.PlaySound("late");
        Assert.True(Logged(LogLevel.Error, "Failed to play late"));
        Assert.DoesNotContain(SoundManager.effectChannels, c => c.clip?.name == "late");

        // The short clip on channel 0 has ended by now; the next sound takes its place.
        Tick(6);
        Assert.Equal(SoundManager.MAX_SOUNDS - 1, Busy());
        SoundManager.PlaySound("late");
        Assert.Equal("late", Channel(0).clip!.name);
        Assert.True(Channel(0).isPlaying);
    }

    [Fact]
    public void A_sound_plays_at_the_effects_volume_times_its_own()
    {
        Register("a");
        SoundManager.volumeSounds = 0.5f;
        Assert.All(SoundManager.effectChannels, c => Assert.Equal(0.5f, c.volume));

        SoundManager.PlaySound("a", 0.8f);
        // 0.5 for effects times 0.8 for this sound gives 0.4, compared to five decimals because of
        // float rounding.
        Assert.Equal(0.4f, Channel(0).volume, 5);
    }

    /// <summary>
    /// The rows with 0 make sure a saved silence is not taken for a missing value and replaced by
    /// the default of 0.2 or 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f)]
    [InlineData(0.35f, 0f)]
    [InlineData(1f, 1f)]
    public void Saved_volumes_come_back_after_a_restart_and_reach_the_channels(float ambient, float sounds)
    {
        SoundManager.volumeAmbient = ambient;
        SoundManager.volumeSounds = sounds;
        SoundManager.SaveVolumes();
        Assert.Equal(ambient, DataStorage.GetFloat("SoundManager.volumeAmbient", -1f));
        Assert.Equal(sounds, DataStorage.GetFloat("SoundManager.volumeSounds", -1f));

        Restart();
        Register("music", "a");
        SoundManager.PlayAmbient("music");
        SoundManager.PlaySound("a");
        Assert.Equal(ambient, SoundManager.volumeAmbient);
        Assert.Equal(ambient, SoundManager.ambientChannel!.volume);
        Assert.Equal(sounds, SoundManager.volumeSounds);
        Assert.Equal(sounds, Channel(0).volume);
    }

    [Fact]
    public void Volumes_are_stored_only_by_saving()
    {
        SoundManager.volumeAmbient = 0f;
        SoundManager.volumeSounds = 0.3f;
        // Nothing was saved before the restart, so the defaults return instead of 0 and 0.3.
        Restart();
        Assert.Equal(0.2f, SoundManager.volumeAmbient);
        Assert.Equal(1f, SoundManager.volumeSounds);
    }

    [Fact]
    public void Pause_holds_the_music_and_every_effect_until_resumed()
    {
        Register("music", "a");
        // Register has already taken the key, so replace must be true for this one-second clip to
        // be used; it has to outlast the ticks before the pause.
        SoundManager.AddSound("a", Clip("a", 1f), true);
        SoundManager.PlayAmbient("music");
        SoundManager.PlaySound("a");
        Tick(3);
        var effectAt = Channel(0).time;

        SoundManager.Pause();
        Tick(10);
        Assert.False(SoundManager.ambientChannel!.isPlaying);
        Assert.Equal(0, Busy());
        // The position is held through ten frames, so Resume continues the clip where it was
        // instead of starting it over.
        Assert.Equal(effectAt, Channel(0).time);

        SoundManager.Resume();
        Assert.True(SoundManager.ambientChannel.isPlaying);
        Assert.Equal(1, Busy());
        Tick();
        Assert.True(Channel(0).time > effectAt);
    }

    [Fact]
    public void A_looping_sound_plays_until_stopped_and_stopping_clears_its_loop()
    {
        Register("loop", "other");
        SoundManager.PlaySound("loop", 1f, true);
        SoundManager.PlaySound("other", 1f, true);
        Tick(30);
        Assert.Equal(2, Busy());

        // The channel is found by its key, so the other looping sound on channel 1 plays on.
        SoundManager.StopSound("loop");
        Assert.False(Channel(0).isPlaying);
        Assert.False(Channel(0).loop);
        Assert.True(Channel(1).isPlaying);
        Assert.True(Channel(1).loop);
    }

    [Fact]
    public void Unknown_keys_warn_for_effects_and_are_ignored_for_music()
    {
        SoundManager.PlaySound("nothing");
        SoundManager.StopSound("nothing");
        // One warning comes from PlaySound and one from StopSound.
        Assert.Equal(2, logs.Lines.Count(l => l.level == LogLevel.Warning && l.message == "Sound(nothing) not found"));

        SoundManager.PlayAmbient("nothing");
        Assert.False(SoundManager.ambientChannel!.isPlaying);
        // Still two, now counting Warning and everything above it, so the unknown music key logged
        // neither a warning nor an error.
        Assert.Equal(2, logs.Lines.Count(l => l.level >= LogLevel.Warning));
    }

    [Fact]
    public void The_music_loops_and_is_not_restarted_by_its_own_key()
    {
        Register("music", "other");
        SoundManager.PlayAmbient("music");
        Tick(20);
        var music = SoundManager.ambientChannel!;
        Assert.True(music.isPlaying);
        Assert.True(music.loop);
        var at = music.time;

        SoundManager.PlayAmbient("music");
        // An unchanged time shows that the repeated call left the music running; a restart would
        // have put it back to 0.
        Assert.Equal(at, music.time);

        SoundManager.PlayAmbient("other");
        Assert.Equal("other", music.clip!.name);
        Assert.Equal(0f, music.time);
        // Music has its own channel and takes none from the effects.
        Assert.Equal(0, Busy());
    }

    [Theory]
    [InlineData(false, "first")]
    [InlineData(true, "second")]
    public void A_key_is_replaced_only_when_asked(bool replace, string expected)
    {
        SoundManager.AddSound("key", Clip("first"), false);
        SoundManager.AddSound("key", Clip("second"), replace);
        SoundManager.PlaySound("key");
        Assert.Equal(expected, Channel(0).clip!.name);
    }

    [Fact]
    public void Channels_come_back_if_their_object_is_destroyed()
    {
        Register("a");
        SoundManager.volumeAmbient = 0.5f;
        // The channels sit on this object and are destroyed with it at once, so the next call has
        // to make new ones.
        SceneObject.DestroyImmediate(Camera.main!.sceneObject);

        SoundManager.PlaySound("a");
        Assert.Equal(1, Busy());
        // The volume outlives the destroyed source: the 0.5 set earlier returns, not the default
        // 0.2.
        Assert.Equal(0.5f, SoundManager.volumeAmbient);
        Assert.False(SoundManager.ambientChannel!.isDestroyed);
    }

    [Fact]
    public void Playing_and_stopping_sounds_allocates_nothing_once_warm()
    {
        Register("music", "hit", "loop");
        void Round()
        {
            SoundManager.PlayAmbient("music");
            SoundManager.PlaySound("hit", 0.5f);
            // A second "hit" in the same frame takes the path that drops a repeat, so that path is
            // measured too.
            SoundManager.PlaySound("hit");
            SoundManager.PlaySound("loop", 1f, true);
            SoundManager.StopSound("loop");
            Tick();
        }
        // These rounds absorb one-time allocations from first use, so that the 200 measured rounds
        // can be held to exactly 0 bytes.
        for (var i = 0; i < 50; i++) Round();

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
