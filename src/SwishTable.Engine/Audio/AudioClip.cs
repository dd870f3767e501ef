namespace SwishTable.Engine;

/// <summary>
/// A sound made in code: PCM samples in [-1, 1], mono or interleaved stereo, at a sample rate. Clips never
/// change after creation, so a host may convert one once and keep the result.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        this.samplesPerChannel = samples.Length / channels;
        length = (float)samplesPerChannel / frequency;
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

    /// <summary>The interleaved samples.</summary>
    public ReadOnlySpan<float> data => samples;

    /// <summary>
    /// A clip over <paramref name="samples"/> (interleaved when stereo). The clip takes the array: the caller
    /// must not change it afterwards.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (frequency is < 1000 or > 192000)
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "not a usable sample rate");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException("a clip needs at least one whole sample frame", nameof(samples));
        return new AudioClip(name, samples, channels, frequency);
    }

    public override string ToString() => $"AudioClip '{name}' ({length:F2} s, {channels} ch, {frequency} Hz)";
}
