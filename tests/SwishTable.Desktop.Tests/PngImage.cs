/*
 * Decodes a PNG held in memory into a flat RGBA array that tests read pixel by pixel. Load hands
 * the file's bytes to Decode, which walks the chunks, joins the IDAT data, inflates it and
 * rebuilds the rows from top to bottom. A row goes through Unfilter before its pixels are copied
 * out and needs the finished row above it, so the rows can't be taken in another order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SwishTable.Desktop.Tests;

/// <summary>Just enough PNG to read the window's screenshots: 8-bit RGB or RGBA, not interlaced, filters 0-4.</summary>
internal sealed class PngImage
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        this.rgba = rgba;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>The pixel in column x, row y (row 0 at the top), as 0-255 channels.</summary>
    public (byte r, byte g, byte b, byte a) this[int x, int y]
    {
        get
        {
            // Four bytes per pixel, row after row: at width 540, pixel (2, 1) starts at (540 + 2)
            // * 4 = 2168. Callers keep x below the width, since column 540 of row 0 has the same
            // index as column 0 of row 1.
            var i = (y * width + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < 8 || !file[..8].SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var at = 8;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so 12 bytes
        // is the least that can follow. The 13-byte IHDR at offset 8 moves the position to 33.
        while (at + 12 <= file.Length)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            var data = file.Slice(at + 8, length);
            at += 12 + length;
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                int depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || colorType is not (2 or 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}");
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks at any byte, so inflating
                // waits until they are joined.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }
        if (channels == 0) throw new InvalidDataException("PNG without a header");

        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Every row has its filter byte in front: 540 RGB pixels take 1 + 1620 bytes.
        var raw = new byte[(stride + 1) * height];
        zlib.ReadExactly(raw);

        var pixels = new byte[width * height * 4];
        // Starts as zeros, which the filters expect above the first row; swapping the buffers
        // after each row then makes it the finished row above.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(current);
            Unfilter(filter, current, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                pixels[o] = current[x * channels];
                pixels[o + 1] = current[x * channels + 1];
                pixels[o + 2] = current[x * channels + 2];
                pixels[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return new PngImage(width, height, pixels);
    }

    private static void Unfilter(byte filter, byte[] line, byte[] above, int bpp)
    {
        // Works in place from left to right, because line[i - bpp], the same channel one pixel
        // back, must already be decoded. The first pixel has no left neighbour and takes 0. The
        // byte casts keep sums modulo 256, so 250 + 10 gives 4.
        for (var i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? line[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            line[i] = filter switch
            {
                0 => line[i],
                1 => (byte)(line[i] + left),
                2 => (byte)(line[i] + up),
                3 => (byte)(line[i] + (left + up) / 2),
                4 => (byte)(line[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
            };
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // The neighbour nearest to a + b - c wins, ties going to a and then b. With a 10, b 20 and
        // c 12, p is 18 and the distances are 8, 2 and 6, so b is taken.
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
