using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// A looping clip played as a raylib audio stream that we feed ourselves, wrapping round the clip's end
/// without a gap (a sound alias would restart a frame late and click). With looping off it plays out to the
/// end and then reports <see cref="finished"/>.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    /// <summary>Frames per stream half-buffer: 93 ms at 44.1 kHz.</summary>
    public const int BufferFrames = 4096;

    private readonly short[] pcm;
    private readonly int channels;
    private readonly int frames;
    private readonly short[] chunk;
    private int position;
    private int silentChunks;

    private readonly int frequency;

    public LoopStream(AudioClip clip, short[] pcm)
    {
        this.pcm = pcm;
        channels = clip.channels;
        frames = clip.samplesPerChannel;
        frequency = clip.frequency;
        chunk = new short[BufferFrames * channels];
        stream = Raylib.LoadAudioStream((uint)frequency, 16, (uint)channels);
    }

    public AudioStream stream { get; }

    public bool looping { get; set; } = true;

    /// <summary>True once a non-looping stream has played its last sample.</summary>
    public bool finished => silentChunks >= 2;

    /// <summary>Plays from <paramref name="startSeconds"/> into the clip (a stream is reused from one start to the next).</summary>
    public void Start(float startSeconds)
    {
        position = (int)(startSeconds * frequency) % frames;
        silentChunks = 0;
        looping = true;
        Raylib.StopAudioStream(stream);
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Stops the stream so it can wait for its next start.</summary>
    public void Stop() => Raylib.StopAudioStream(stream);

    /// <summary>Refills whichever half-buffers the device has played.</summary>
    public void Feed()
    {
        // At most both halves: a third pass would find nothing to do.
        for (var pass = 0; pass < 2 && Raylib.IsAudioStreamProcessed(stream); pass++)
        {
            Fill();
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }

    private void Fill()
    {
        var written = 0;
        while (written < BufferFrames)
        {
            if (position >= frames)
            {
                if (!looping)
                {
                    Array.Clear(chunk, written * channels, (BufferFrames - written) * channels);
                    if (written == 0) silentChunks++;
                    return;
                }
                position = 0;
            }
            var count = Math.Min(BufferFrames - written, frames - position);
            Array.Copy(pcm, position * channels, chunk, written * channels, count * channels);
            written += count;
            position += count;
        }
    }
}
