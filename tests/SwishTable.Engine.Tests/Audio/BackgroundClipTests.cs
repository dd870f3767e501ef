/*
 * Checks clips whose samples are made by a callback on another thread. Length and playback must
 * work from the declared size while the samples are still missing, and WaitUntilLoaded reports
 * whether they arrived.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests.Audio;

public sealed class BackgroundClipTests : EngineTest
{
    [Fact]
    public void A_clip_made_in_the_background_plays_at_once_and_has_its_samples_when_made()
    {
        // The gate holds the callback back, so the clip is certain to be loading during the checks
        // before Set.
        using var gate = new ManualResetEventSlim();
        var clip = AudioClip.CreateInBackground("slow", 800, 1, 8000, () =>
        {
            gate.Wait();
            return new float[800];
        });
        Assert.Equal(AudioDataLoadState.Loading, clip.loadState);
        // 800 frames at 8000 Hz, known without any samples.
        Assert.Equal(0.1f, clip.length);

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.PlayOneShot(clip);
        Assert.True(source.isPlaying);

        gate.Set();
        Assert.True(clip.WaitUntilLoaded(TimeSpan.FromSeconds(10)));
        Assert.Equal(800, clip.data.Length);
    }

    [Fact]
    public void A_background_clip_of_the_wrong_size_fails_and_reads_empty()
    {
        // 800 frames in 2 channels need 1600 samples, so 800 are too few.
        var clip = AudioClip.CreateInBackground("short", 800, 2, 8000, () => new float[800]);
        Assert.False(clip.WaitUntilLoaded(TimeSpan.FromSeconds(10)));
        Assert.Equal(AudioDataLoadState.Failed, clip.loadState);
        Assert.True(clip.data.IsEmpty);
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Error && l.message.Contains("'short' could not be made"));
    }
}
