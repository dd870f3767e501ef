namespace SwishTable.Engine;

/// <summary>Whether a clip's samples are there yet (a long clip may be made on a worker thread).</summary>
public enum AudioDataLoadState
{
    Unloaded,
    Loading,
    Loaded,
    Failed,
}

/// <summary>
/// A sound made in code: PCM samples in [-1, 1], mono or interleaved stereo, at a sample rate. Clips never
/// change once their samples are there, so a host may convert one once and keep the result. A clip can
/// also be made in the background (<see cref="CreateInBackground"/>): its length is known at once and it
/// plays like any other, but a host waits for <see cref="loadState"/> to read Loaded before it reads the samples.
/// </summary>
public sealed class AudioClip
{
    private float[] samples;
    private volatile AudioDataLoadState state;
    private readonly ManualResetEventSlim? made;

    private AudioClip(string name, float[] samples, int channels, int frequency, int samplesPerChannel, bool background)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.samplesPerChannel = samplesPerChannel;
        length = (float)samplesPerChannel / frequency;
        state = background ? AudioDataLoadState.Loading : AudioDataLoadState.Loaded;
        if (background) made = new ManualResetEventSlim();
    }

    public string name { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Sample frames: one sample per channel.</summary>
    public int samplesPerChannel { get; }

    /// <summary>Duration in seconds.</summary>
    public float length { get; }

    /// <summary>Loaded once the samples are there; Loading while a background clip is being made; Failed if that threw.</summary>
    public AudioDataLoadState loadState => state;

    /// <summary>The interleaved samples; waits for a clip still being made, and is empty for one that failed.</summary>
    public ReadOnlySpan<float> data
    {
        get
        {
            WaitUntilLoaded(Timeout.InfiniteTimeSpan);
            return state == AudioDataLoadState.Loaded ? samples : [];
        }
    }

    /// <summary>
    /// A clip over <paramref name="samples"/> (interleaved when stereo). The clip takes the array: the caller
    /// must not change it afterwards.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(name, channels, frequency);
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException("a clip needs at least one whole sample frame", nameof(samples));
        return new AudioClip(name, samples, channels, frequency, samples.Length / channels, background: false);
    }

    /// <summary>
    /// A clip of <paramref name="samplesPerChannel"/> frames whose samples <paramref name="make"/> produces on a
    /// worker thread, for clips too long to make while the game starts. Samples of the wrong count fail the clip.
    /// </summary>
    public static AudioClip CreateInBackground(string name, int samplesPerChannel, int channels, int frequency, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Check(name, channels, frequency);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerChannel, 1);
        var clip = new AudioClip(name, [], channels, frequency, samplesPerChannel, background: true);
        Task.Run(() => clip.Make(make));
        return clip;
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the samples; true when they are there.</summary>
    public bool WaitUntilLoaded(TimeSpan timeout)
    {
        if (state == AudioDataLoadState.Loading) made!.Wait(timeout);
        return state == AudioDataLoadState.Loaded;
    }

    public override string ToString() => $"AudioClip '{name}' ({length:F2} s, {channels} ch, {frequency} Hz)";

    private void Make(Func<float[]> make)
    {
        try
        {
            var result = make();
            if (result.Length != samplesPerChannel * channels)
                throw new InvalidOperationException($"made {result.Length} samples, expected {samplesPerChannel * channels}");
            samples = result;
            state = AudioDataLoadState.Loaded;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"audio clip '{name}' could not be made");
            state = AudioDataLoadState.Failed;
        }
        finally
        {
            made!.Set();
        }
    }

    private static void Check(string name, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (frequency is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "not a usable sample rate");
    }
}
