namespace SwishTable.Engine;

/// <summary>
/// A picture described in a few numbers, drawn into pixels when the window first needs it. Recipes are values:
/// the engine holds them by name in <see cref="TextureLibrary"/>, the window rasterizes each one once and keeps it.
/// Pixel rows run from the top of the picture down; in texture coordinates (0, 0) is the bottom left.
/// </summary>
public abstract record TextureRecipe
{
    public const int MaxSide = 4096;

    protected TextureRecipe(int width, int height)
    {
        if (width is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(width), width, $"must be 1 to {MaxSide}");
        if (height is < 1 or > MaxSide) throw new ArgumentOutOfRangeException(nameof(height), height, $"must be 1 to {MaxSide}");
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Blends between pixels when magnified; false keeps hard pixel edges.</summary>
    public bool smooth { get; init; } = true;

    /// <summary>Tiles beyond the 0..1 coordinates; false stretches the edge pixels (soft dots, gradients).</summary>
    public bool repeat { get; init; } = true;

    public int byteCount => width * height * 4;

    /// <summary>Writes the RGBA bytes, top row first, into <paramref name="rgba"/> of <see cref="byteCount"/> bytes.</summary>
    public virtual void Rasterize(Span<byte> rgba)
    {
        if (rgba.Length != byteCount) throw new ArgumentException($"needs {byteCount} bytes, not {rgba.Length}", nameof(rgba));
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Pixel centres, with v going up the picture.
            var c = Sample((x + 0.5f) / width, 1f - (y + 0.5f) / height);
            var i = (y * width + x) * 4;
            rgba[i] = ToByte(c.r);
            rgba[i + 1] = ToByte(c.g);
            rgba[i + 2] = ToByte(c.b);
            rgba[i + 3] = ToByte(c.a);
        }
    }

    public byte[] Rasterize()
    {
        var rgba = new byte[byteCount];
        Rasterize(rgba);
        return rgba;
    }

    /// <summary>The colour at texture coordinates (u, v), both 0..1.</summary>
    protected abstract Color Sample(float u, float v);

    private static byte ToByte(float channel) => (byte)(Mathf.Clamp01(channel) * 255f + 0.5f);
}
