/*
 * Plays clips of known samples through AudioSource components and compares what AudioMixdown.Mix
 * returns with the values worked out from those samples. Ramp shows which part of a clip is heard,
 * Level shows at what gain. Where the loop has to move on between mixes, Next ticks it first. The
 * output is interleaved stereo, so one Frame gives 735 pairs and the even indices are the left
 * side. The last two tests call SoftClip directly, without a mix.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Audio;

public sealed class AudioMixdownTests : EngineTest
{
    private const int Rate = AudioMixdown.SampleRate;

    /// <summary>A mono clip whose sample i is i / frames: where the mix is in the clip can be read off its level.</summary>
    private static AudioClip Ramp(float seconds = 1f)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = (float)i / samples.Length;
        return AudioClip.Create("ramp", samples, 1, Rate);
    }

    private static AudioClip Level(float level, float seconds = 1f, string name = "level")
    {
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, level);
        return AudioClip.Create(name, samples, 1, Rate);
    }

    private static AudioSource NewSource() => new SceneObject("speaker").AddComponent<AudioSource>();

    /// <summary>Ticks a frame, then mixes it, as a host does.</summary>
    private static float[] Next(AudioMixdown mix)
    {
        Tick(1, Frame);
        return mix.Mix((float)Frame).ToArray();
    }

    /// <summary>
    /// The string picks the case in the test's switch; "full" matches none and leaves the levels
    /// alone. The factors multiply: a 0.4 clip as a one-shot at 0.25 gives 0.1, times VoiceGain.
    /// </summary>
    public static TheoryData<string, float> Levels => new()
    {
        { "full", 0.4f * AudioMixdown.VoiceGain },
        { "source at half", 0.2f * AudioMixdown.VoiceGain },
        { "one-shot scaled to a quarter", 0.1f * AudioMixdown.VoiceGain },
        { "listener at half", 0.2f * AudioMixdown.VoiceGain },
        { "muted", 0f },
        { "source paused", 0f },
        { "listener paused", 0f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_voice_sounds_at_its_source_and_listener_levels_on_both_sides(string setting, float expected)
    {
        var source = NewSource();
        var mix = new AudioMixdown();
        // The one-shot scale is given at the start, while the other settings change after it and
        // before the mix, so they must act on a voice already started.
        source.PlayOneShot(Level(0.4f), setting == "one-shot scaled to a quarter" ? 0.25f : 1f);
        switch (setting)
        {
            case "source at half": source.volume = 0.5f; break;
            case "listener at half": AudioListener.volume = 0.5f; break;
            case "muted": source.mute = true; break;
            case "source paused": source.Pause(); break;
            case "listener paused": AudioListener.pause = true; break;
        }
        var output = mix.Mix((float)Frame);
        Assert.Equal(735 * 2, output.Length);
        foreach (var v in output) Assert.Equal(expected, v, 5);
        // The pause belongs to the listener type and not to this test's source, so it is lifted
        // for whatever runs next.
        AudioListener.pause = false;
    }

    /// <summary>
    /// The clip has 4410 samples, exactly six frames of 735. Nine frames are mixed, so the last
    /// three must be pure silence, and framesRendered counts them too.
    /// </summary>
    [Fact]
    public void Frame_after_frame_a_voice_plays_on_without_a_gap_or_a_repeat_and_stops_at_its_end()
    {
        var clip = Ramp(0.1f);
        var source = NewSource();
        var mix = new AudioMixdown();
        source.PlayOneShot(clip);
        var heard = new List<float>(mix.Mix((float)Frame).ToArray());
        for (var i = 0; i < 8; i++) heard.AddRange(Next(mix));

        var left = heard.Where((_, i) => i % 2 == 0).ToArray();
        var data = clip.data.ToArray();
        // Comparing sample by sample across the frame borders catches a skipped or repeated
        // sample, because each ramp value differs from its neighbours.
        for (var i = 0; i < data.Length; i++) Assert.Equal(data[i] * AudioMixdown.VoiceGain, left[i], 5);
        Assert.All(left.Skip(data.Length), v => Assert.Equal(0f, v));
        Assert.Equal(9 * 735, mix.framesRendered);
    }

    /// <summary>
    /// A frame of 1/61 s is about 722.95 samples, so the fraction has to carry over from call to
    /// call. Cutting it off each time would give 72200 frames after 100 calls instead of 72295; one
    /// frame short is allowed for rounding.
    /// </summary>
    [Fact]
    public void Odd_frame_lengths_add_up_to_the_exact_sample_count()
    {
        var mix = new AudioMixdown();
        var frames = 0;
        for (var i = 0; i < 100; i++) frames += mix.Mix(1f / 61f).Length / 2;
        var exact = (int)(100.0 / 61.0 * Rate);
        Assert.InRange(frames, exact - 1, exact);
    }

    /// <summary>
    /// At pitch 2 the 882 samples last 441 output samples. The checked indices sit on both sides of
    /// that seam: 440 reads sample 880, 441 reads 0 and 500 reads 118.
    /// </summary>
    [Fact]
    public void Pitch_plays_the_clip_faster_and_a_loop_wraps_to_its_start()
    {
        var clip = Ramp(0.02f);
        var source = NewSource();
        source.clip = clip;
        source.loop = true;
        source.pitch = 2f;
        source.Play();
        var mix = new AudioMixdown();
        var left = mix.Mix((float)Frame).ToArray().Where((_, i) => i % 2 == 0).ToArray();
        var data = clip.data.ToArray();
        // Twice the speed: output sample n is clip sample 2n, wrapping round the clip's 882 samples.
        foreach (var n in new[] { 0, 100, 440, 441, 500, 734 })
            Assert.Equal(data[2 * n % data.Length] * AudioMixdown.VoiceGain, left[n], 5);
    }

    [Fact]
    public void A_pile_of_loud_voices_bends_below_full_scale_and_the_newest_are_the_ones_heard()
    {
        var mix = new AudioMixdown();
        var quiet = Level(0f, 1f, "silent");
        var loud = Level(0.89f, 1f, "loud");
        var speakers = Enumerable.Range(0, 20).Select(_ => NewSource()).ToArray();
        // Twenty loud voices: far past full scale when summed plainly.
        foreach (var s in speakers) s.PlayOneShot(loud);
        var output = mix.Mix((float)Frame).ToArray();
        // Twenty voices were started, yet only MaxVoices are mixed.
        Assert.Equal(AudioMixdown.MaxVoices, mix.voicesMixed);
        Assert.All(output, v => Assert.InRange(v, 0.9f, SoftClip.Ceiling));

        // Then as many silent ones: the cap keeps them and drops the older loud ones.
        foreach (var s in speakers.Take(AudioMixdown.MaxVoices)) s.PlayOneShot(quiet);
        // The loud clips last a second and would still be sounding one frame later, so exact zeros
        // show that no loud voice kept its place.
        Assert.All(Next(mix), v => Assert.Equal(0f, v));
    }

    /// <summary>
    /// Starts are counted by clip name over four mixes. The half-second clips go on sounding
    /// through the later mixes, so a voice reported again while it plays would raise the counts.
    /// </summary>
    [Fact]
    public void Every_start_is_reported_once_also_past_the_cap()
    {
        var mix = new AudioMixdown();
        var started = new List<string>();
        mix.voiceStarted = clip => started.Add(clip.name);
        var source = NewSource();
        var a = Level(0.1f, 0.5f, "a");
        var b = Level(0.1f, 0.5f, "b");
        // Three starts more than can be mixed at once; voiceStarted must still name them.
        for (var i = 0; i < AudioMixdown.MaxVoices + 3; i++) source.PlayOneShot(a);
        source.PlayOneShot(b);
        mix.Mix((float)Frame);
        Next(mix);
        source.PlayOneShot(b);
        Next(mix);
        Next(mix);
        Assert.Equal(AudioMixdown.MaxVoices + 3, started.Count(n => n == "a"));
        Assert.Equal(2, started.Count(n => n == "b"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clip_still_being_made_is_left_out_until_it_is_there_or_a_recording_waits_for_it(bool waitForClips)
    {
        // The clip's maker blocks on this gate, so the test decides when the samples exist.
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.CreateInBackground("music", Rate, 1, Rate, () =>
        {
            gate.Wait();
            return Enumerable.Repeat(0.5f, Rate).ToArray();
        });
        var source = NewSource();
        source.clip = clip;
        source.loop = true;
        source.Play();
        var mix = new AudioMixdown(waitForClips);
        // Mix blocks the calling thread here, so another thread has to open the gate. Opening it
        // before the call could let the clip finish early, and the wait would go untested.
        if (waitForClips)
        {
            // The samples come a moment after the mix asks for them.
            ThreadPool.QueueUserWorkItem(_ =>
            {
                Thread.Sleep(50);
                gate.Set();
            });
            Assert.All(mix.Mix((float)Frame).ToArray(), v => Assert.Equal(0.5f * AudioMixdown.VoiceGain, v, 5));
            return;
        }
        Assert.All(mix.Mix((float)Frame).ToArray(), v => Assert.Equal(0f, v));
        gate.Set();
        // Opening the gate only lets the maker go on; the clip must have finished loading before
        // the next mix is expected to sound.
        Assert.True(clip.WaitUntilLoaded(TimeSpan.FromSeconds(10)));
        Assert.All(Next(mix), v => Assert.Equal(0.5f * AudioMixdown.VoiceGain, v, 5));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.6f, -0.6f)]
    public void Quiet_samples_pass_the_soft_clip_untouched(float x, float expected) => Assert.Equal(expected, SoftClip.Apply(x));

    /// <summary>
    /// Walks up from the knee in steps of 0.01 to far past full scale. The output may level off but
    /// not fall, since rounding can make neighbours equal close to the ceiling, and negative input
    /// must mirror positive input exactly.
    /// </summary>
    [Fact]
    public void Loud_samples_bend_smoothly_and_never_pass_the_ceiling()
    {
        var previous = SoftClip.Apply(SoftClip.Knee);
        for (var x = SoftClip.Knee + 0.01f; x < 50f; x += 0.01f)
        {
            var y = SoftClip.Apply(x);
            Assert.True(y >= previous && y <= SoftClip.Ceiling, $"{x} -> {y}");
            Assert.Equal(-y, SoftClip.Apply(-x));
            previous = y;
        }
        Assert.True(SoftClip.Apply(1f) > 0.85f, "a single full-scale sample keeps most of its level");
        Assert.True(SoftClip.Ceiling < 1f);
    }
}
