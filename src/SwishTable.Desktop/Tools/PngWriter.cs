/*
 * Encodes a canvas as a complete PNG in memory, and also holds the canvas itself. Callers draw on
 * a PixelCanvas with Fill and Line, then pass it to Write, which saves the bytes that Encode
 * builds. Encode emits the signature and then the IHDR, IDAT and IEND chunks in that order, each
 * framed by Chunk with its length, type and checksum. Pixels sit in one row-major array, three
 * bytes each, so a row can be copied straight into the image data.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace SwishTable.Desktop;

/// <summary>Writes an 8-bit RGB image as a PNG file: one IDAT of zlib-compressed rows, filter 0 on each.</summary>
internal static class PngWriter
{
    private static readonly byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] crcTable = MakeCrcTable();

    public static void Write(string path, PixelCanvas canvas) => File.WriteAllBytes(path, Encode(canvas));

    public static byte[] Encode(PixelCanvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(signature);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // The zlib stream must be disposed before packed is read, since disposing writes the final
        // data and checksum; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + canvas.width * 3];
            for (var y = 0; y < canvas.height; y++)
            {
                row[0] = 0;
                canvas.CopyRow(y, row.AsSpan(1));
                zlib.Write(row);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers the type and data but not the length. Feeding the first result into
        // the second call continues one running CRC, which is inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts, one per bit, with the reflected CRC-32 polynomial.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}

/// <summary>An RGB pixel buffer, row 0 at the top, with the few drawing calls a chart needs.</summary>
internal sealed class PixelCanvas
{
    private readonly byte[] rgb;

    public PixelCanvas(int width, int height, (byte r, byte g, byte b) background)
    {
        this.width = width;
        this.height = height;
        rgb = new byte[width * height * 3];
        Fill(0, 0, width, height, background);
    }

    public int width { get; }
    public int height { get; }

    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            var i = (y * width + x) * 3;
            return (rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    /// <summary>Fills the rectangle from (x, y), clipped to the canvas.</summary>
    public void Fill(int x, int y, int w, int h, (byte r, byte g, byte b) color)
    {
        // Clipping leaves a half-open range: x = -2 with w = 5 paints columns 0 to 2, and a
        // rectangle wholly outside paints nothing.
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(width, x + w);
        var y1 = Math.Min(height, y + h);
        for (var py = y0; py < y1; py++)
        for (var px = x0; px < x1; px++)
        {
            var i = (py * width + px) * 3;
            rgb[i] = color.r;
            rgb[i + 1] = color.g;
            rgb[i + 2] = color.b;
        }
    }

    /// <summary>A line of the given thickness, by steps along its longer side.</summary>
    public void Line(int x0, int y0, int x1, int y1, int thickness, (byte r, byte g, byte b) color)
    {
        var steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (var s = 0; s <= steps; s++)
        {
            // Equal ends give zero steps, so t is 0 and one square is drawn instead of dividing by
            // zero. From (0,0) to (4,2) there are four steps, and s = 2 lands on (2,1).
            var t = steps == 0 ? 0 : (float)s / steps;
            var x = (int)MathF.Round(x0 + (x1 - x0) * t);
            var y = (int)MathF.Round(y0 + (y1 - y0) * t);
            Fill(x - thickness / 2, y - thickness / 2, thickness, thickness, color);
        }
    }

    public void CopyRow(int y, Span<byte> into) => rgb.AsSpan(y * width * 3, width * 3).CopyTo(into);
}
