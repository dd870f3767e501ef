using Raylib_cs;

namespace SwishTable.Desktop;

/// <summary>
/// Uploads an RGBA picture with its smaller levels, made here side by side on the cores: each level is the
/// 2 x 2 average of the one above (an odd last row or column is folded into its neighbour). Under Mesa the
/// driver's own mipmap pass is a single slow software pass, and the start-up uploads a large atlas and dozens of
/// court pictures.
/// </summary>
internal static unsafe class MippedUpload
{
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the whole chain: every level, largest first, one after another (raylib's layout).</summary>
    public static long ChainBytes(int width, int height)
    {
        long total = 0;
        var levels = LevelCount(width, height);
        for (var level = 0; level < levels; level++)
        {
            total += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>Writes the chain of <paramref name="rgba"/> into <paramref name="chain"/> (<see cref="ChainBytes"/> long).</summary>
    public static void FillChain(ReadOnlySpan<byte> rgba, int width, int height, Span<byte> chain)
    {
        rgba.CopyTo(chain);
        var levels = LevelCount(width, height);
        var from = 0;
        fixed (byte* start = chain)
        {
            var basePtr = (IntPtr)start;
            for (var level = 1; level < levels; level++)
            {
                var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
                var to = from + width * height * 4;
                var (srcW, srcH, src, dst) = (width, height, from, to);
                if ((long)w * h < 16384)
                    for (var y = 0; y < h; y++) HalveRow(start, src, srcW, srcH, dst, w, y);
                else Parallel.For(0, h, y => HalveRow((byte*)basePtr, src, srcW, srcH, dst, w, y));
                (width, height, from) = (w, h, to);
            }
        }
    }

    public static Texture2D Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var bytes = ChainBytes(width, height);
        var image = new Image
        {
            Data = Raylib.MemAlloc((uint)bytes),
            Width = width,
            Height = height,
            Mipmaps = LevelCount(width, height),
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        FillChain(rgba, width, height, new Span<byte>(image.Data, (int)bytes));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    private static void HalveRow(byte* chain, int src, int srcW, int srcH, int dst, int w, int y)
    {
        var y0 = Math.Min(2 * y, srcH - 1);
        var y1 = Math.Min(2 * y + 1, srcH - 1);
        var row0 = chain + src + (long)y0 * srcW * 4;
        var row1 = chain + src + (long)y1 * srcW * 4;
        var output = chain + dst + (long)y * w * 4;
        for (var x = 0; x < w; x++)
        {
            var x0 = Math.Min(2 * x, srcW - 1) * 4;
            var x1 = Math.Min(2 * x + 1, srcW - 1) * 4;
            for (var c = 0; c < 4; c++)
                output[x * 4 + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
        }
    }
}
