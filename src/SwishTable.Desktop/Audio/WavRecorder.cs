using System.Buffers.Binary;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Writes interleaved stereo samples as a 16-bit PCM WAV file. The header's sizes are brought up to date every
/// second of audio and at the end, so a run that is cut short still leaves a file that opens. A file that cannot
/// be made or written is said once in the log and the recording stops; the game never notices.
/// </summary>
internal sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;
    private const int Channels = 2;
    private const int BytesPerFrame = Channels * sizeof(short);

    private readonly string path;
    private readonly int sampleRate;
    private readonly byte[] bytes;
    private FileStream? file;
    private long dataBytes;
    private long sinceHeader;

    private WavRecorder(string path, int sampleRate, FileStream file, int maxFramesPerWrite)
    {
        this.path = path;
        this.sampleRate = sampleRate;
        this.file = file;
        bytes = new byte[maxFramesPerWrite * BytesPerFrame];
    }

    /// <summary>Sample frames written so far.</summary>
    public long frames => dataBytes / BytesPerFrame;

    public bool isOpen => file != null;

    /// <summary>Starts the file at <paramref name="path"/>; null (with one log line) when it cannot be made.</summary>
    public static WavRecorder? Open(string path, int sampleRate, int maxFramesPerWrite)
    {
        try
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            var recorder = new WavRecorder(path, sampleRate, file, maxFramesPerWrite);
            recorder.WriteHeader();
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Audio out: cannot write {path} ({e.Message}); the game plays on without recording");
            return null;
        }
    }

    /// <summary>Appends interleaved left/right samples in [-1, 1].</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        if (file == null) return;
        var count = Math.Min(interleaved.Length, bytes.Length / sizeof(short));
        for (var i = 0; i < count; i++)
        {
            var pcm = (short)Math.Clamp(MathF.Round(interleaved[i] * 32767f), -32767f, 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * sizeof(short)), pcm);
        }
        try
        {
            file.Write(bytes, 0, count * sizeof(short));
            dataBytes += count * sizeof(short);
            sinceHeader += count / Channels;
            if (sinceHeader >= sampleRate)
            {
                sinceHeader = 0;
                WriteHeader();
            }
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        if (file == null) return;
        try
        {
            WriteHeader();
            file.Dispose();
        }
        catch (IOException e)
        {
            Fail(e);
        }
        file = null;
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * BytesPerFrame));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
        var end = file!.Position;
        file.Position = 0;
        file.Write(h);
        file.Position = Math.Max(end, HeaderBytes);
    }

    private void Fail(IOException e)
    {
        Log.Warning($"Audio out: writing {path} failed ({e.Message}); the recording stops there, the game plays on");
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }
        file = null;
    }
}
