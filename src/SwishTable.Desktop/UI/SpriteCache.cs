using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The interface sprites painted at an earlier start (and the font's distance fields, one byte a pixel, in a file of
/// their own), kept in the data folder's cache ("ui-sprites.bin", "ui-glyphs.bin") under the
/// fingerprint of what painted them (<see cref="RecipeHash"/>), so a start paints only what is new. The file names
/// the painter build it came from and carries a digest of its content: a file of another build, a damaged or a
/// truncated one is ignored (one log line) and written again after the next painting. Skin icons are kept under
/// their look's description; a skin picture that has none is painted every start.
/// </summary>
internal sealed class SpriteCache
{
    public const string FileName = "ui-sprites.bin";
    public const string GlyphsFileName = "ui-glyphs.bin";
    private const ulong Magic = 0x32_53_45_54_49_52_50_53; // "SPRITES2"
    // Magic, painter build, then the digest of everything after it: the count, the index and the pixels.
    private const int DigestAt = 8 + 16;
    private const int HeaderSize = DigestAt + 32;
    private const int EntrySize = 16 + 5 * 4;

    private readonly record struct Entry(int width, int height, int margin, int rawLength, int offset, int length);

    private readonly byte[] file;
    private readonly Dictionary<UInt128, Entry> entries;

    private SpriteCache(byte[] file, Dictionary<UInt128, Entry> entries)
    {
        this.file = file;
        this.entries = entries;
    }

    /// <summary>Where the game keeps it: the data folder's cache.</summary>
    public static string path => Path.Combine(WarmStart.cacheFolder, FileName);

    /// <summary>Where the game keeps the font's distance fields.</summary>
    public static string glyphsPath => Path.Combine(WarmStart.cacheFolder, GlyphsFileName);

    public int count => entries.Count;

    // The painters' build (the rasterizer here, the skin icons in the game): a new build may paint differently, so
    // it starts from an empty cache.
    private static Guid painterBuild
    {
        get
        {
            Span<byte> a = stackalloc byte[16];
            Span<byte> b = stackalloc byte[16];
            typeof(SpriteRasterizer).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(a);
            typeof(SkinIconTexture).Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(b);
            for (var i = 0; i < 16; i++) a[i] ^= b[i];
            return new Guid(a);
        }
    }

    /// <summary>The kept sprites, or an empty cache when there is no usable file (said in the log, except a first start).</summary>
    public static SpriteCache Load(string file)
    {
        byte[] bytes;
        var what = Path.GetFileName(file) == GlyphsFileName ? "UI glyph cache" : "UI sprite cache";
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists && info.LinkTarget == null) return Empty();
            // Only a plain file of a sensible size is read: a link (to a device, say) or a giant is not the game's.
            if (info.LinkTarget != null || !info.Exists || info.Length > MaxFileBytes)
            {
                Log.Warning($"{what} {file} is not a plain file of at most {MaxFileBytes / (1 << 20)} MB; painting afresh");
                return Empty();
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} not read ({e.Message}); painting afresh");
            return Empty();
        }
        if (Parse(bytes) is { } cache) return cache;
        Log.Warning($"{what} {file} is damaged or from another build; painting afresh");
        return Empty();
    }

    // The game's own files are a few MB; anything far larger was not written by it.
    private const long MaxFileBytes = 256L << 20;

    /// <summary>The picture kept under <paramref name="key"/>, unpacked; false when there is none or it does not unpack whole.</summary>
    public bool TryGet(UInt128 key, out SpriteRasterizer.Picture picture)
    {
        picture = default;
        if (!entries.TryGetValue(key, out var e)) return false;
        var rgba = new byte[e.rawLength];
        try
        {
            using var source = new MemoryStream(file, e.offset, e.length, writable: false);
            using var inflate = new DeflateStream(source, CompressionMode.Decompress);
            inflate.ReadExactly(rgba);
        }
        catch (Exception ex) when (ex is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
        picture = new SpriteRasterizer.Picture(e.width, e.height, e.margin, rgba);
        return true;
    }

    /// <summary>The file's bytes for these pictures: a header with the painter build and digest, an index, the packed pixels.</summary>
    public static byte[] Encode(IReadOnlyList<(UInt128 key, SpriteRasterizer.Picture picture)> pictures)
    {
        var packed = new byte[pictures.Count][];
        Parallel.For(0, pictures.Count, i =>
        {
            using var buffer = new MemoryStream();
            using (var deflate = new DeflateStream(buffer, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pictures[i].picture.rgba);
            packed[i] = buffer.ToArray();
        });
        var total = HeaderSize + 4 + pictures.Count * EntrySize;
        foreach (var p in packed) total += p.Length;
        var bytes = new byte[total];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt64LittleEndian(span, Magic);
        painterBuild.TryWriteBytes(span[8..24]);
        BinaryPrimitives.WriteInt32LittleEndian(span[HeaderSize..], pictures.Count);
        var at = HeaderSize + 4;
        var data = at + pictures.Count * EntrySize;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (key, picture) = pictures[i];
            BinaryPrimitives.WriteUInt128LittleEndian(span[at..], key);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 16)..], picture.width);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 20)..], picture.height);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 24)..], picture.margin);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 28)..], picture.rgba.Length);
            BinaryPrimitives.WriteInt32LittleEndian(span[(at + 32)..], packed[i].Length);
            at += EntrySize;
            packed[i].CopyTo(span[data..]);
            data += packed[i].Length;
        }
        SHA256.HashData(span[HeaderSize..], span[DigestAt..HeaderSize]);
        return bytes;
    }

    /// <summary>Writes the file on a worker, replacing the old one whole; a failure is logged and the next start paints again.</summary>
    public static Task SaveInBackground(string target, IReadOnlyList<(UInt128 key, SpriteRasterizer.Picture picture)> pictures)
    {
        var task = Task.Run(() =>
        {
            try
            {
                AtomicFile.WriteAllBytes(target, Encode(pictures));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"UI sprite cache not written ({e.Message})");
            }
        });
        lock (pendingWrites)
        {
            pendingWrites.RemoveAll(static t => t.IsCompleted);
            pendingWrites.Add(task);
        }
        return task;
    }

    private static readonly List<Task> pendingWrites = [];

    /// <summary>Lets writes still running finish before the process ends (a short run would otherwise lose them).</summary>
    public static void WaitForPendingWrite(TimeSpan limit)
    {
        Task[] running;
        lock (pendingWrites) running = [.. pendingWrites];
        Task.WaitAll(running, limit);
    }

    private static SpriteCache Empty() => new([], []);

    private static SpriteCache? Parse(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < HeaderSize + 4 || BinaryPrimitives.ReadUInt64LittleEndian(span) != Magic) return null;
        if (new Guid(span[8..24]) != painterBuild) return null;
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(span[HeaderSize..], digest);
        if (!digest.SequenceEqual(span[DigestAt..HeaderSize])) return null;
        var count = BinaryPrimitives.ReadInt32LittleEndian(span[HeaderSize..]);
        var at = HeaderSize + 4;
        var data = (long)at + (long)count * EntrySize;
        if (count < 0 || data > span.Length) return null;
        var entries = new Dictionary<UInt128, Entry>(count);
        for (var i = 0; i < count; i++)
        {
            var key = BinaryPrimitives.ReadUInt128LittleEndian(span[at..]);
            var width = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 16)..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 20)..]);
            var margin = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 24)..]);
            var rawLength = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 28)..]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(span[(at + 32)..]);
            at += EntrySize;
            // One byte (a glyph's field) or four (a sprite's colours) per pixel.
            var pixels = (long)width * height;
            if (width <= 0 || height <= 0 || pixels > 1 << 26 || margin < 0 || (rawLength != pixels && rawLength != pixels * 4)
                || length < 0 || data + length > span.Length) return null;
            entries[key] = new Entry(width, height, margin, rawLength, (int)data, length);
            data += length;
        }
        return new SpriteCache(bytes, entries);
    }
}
