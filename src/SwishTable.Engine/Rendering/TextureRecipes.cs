namespace SwishTable.Engine;

/// <summary>Squares of two colours, <paramref name="cells"/> across and down; the bottom-left square is <paramref name="a"/>.</summary>
public sealed record CheckerTexture(Color a, Color b, int cells = 8, int size = 64) : TextureRecipe(size, size)
{
    protected override Color Sample(float u, float v)
    {
        var n = Math.Max(1, cells);
        var cell = (int)(u * n) + (int)(v * n);
        return (cell & 1) == 0 ? a : b;
    }
}

/// <summary>
/// Bands of two colours, starting with <paramref name="a"/> at the bottom (or the left when
/// <paramref name="vertical"/>), <paramref name="stripes"/> bands in all.
/// </summary>
public sealed record StripesTexture(Color a, Color b, int stripes = 8, bool vertical = false, int size = 64) : TextureRecipe(size, size)
{
    protected override Color Sample(float u, float v)
    {
        var band = (int)((vertical ? u : v) * Math.Max(1, stripes));
        return (band & 1) == 0 ? a : b;
    }
}

/// <summary>From <paramref name="bottom"/> to <paramref name="top"/> up the picture.</summary>
public sealed record GradientTexture(Color top, Color bottom, int size = 64) : TextureRecipe(1, size)
{
    protected override Color Sample(float u, float v) => Color.Lerp(bottom, top, v);
}

/// <summary>
/// A round spot: <paramref name="inner"/> at the centre easing to <paramref name="outer"/> at the rim and beyond.
/// With a transparent outer colour it is the soft dot of particles and blob shadows.
/// </summary>
public sealed record RadialTexture(Color inner, Color outer, int size = 64) : TextureRecipe(size, size)
{
    protected override Color Sample(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        var t = Mathf.Clamp01(MathF.Sqrt(dx * dx + dy * dy) * 2f);
        // Smoothstep: no visible ring where the falloff starts or ends.
        return Color.Lerp(inner, outer, t * t * (3 - 2 * t));
    }
}

/// <summary>Explicit RGBA bytes, top row first (copied, so the caller may reuse its array).</summary>
public sealed record PixelTexture : TextureRecipe
{
    private readonly byte[] pixels;

    public PixelTexture(int width, int height, ReadOnlySpan<byte> rgba) : base(width, height)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        pixels = rgba.ToArray();
    }

    public ReadOnlySpan<byte> rgba => pixels;

    public override void Rasterize(Span<byte> rgba)
    {
        if (rgba.Length != byteCount) throw new ArgumentException($"needs {byteCount} bytes, not {rgba.Length}", nameof(rgba));
        pixels.CopyTo(rgba);
    }

    protected override Color Sample(float u, float v)
    {
        var x = Math.Min(width - 1, (int)(u * width));
        var y = Math.Min(height - 1, (int)((1 - v) * height));
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public bool Equals(PixelTexture? other) =>
        other is not null && base.Equals(other) && pixels.AsSpan().SequenceEqual(other.pixels);

    public override int GetHashCode() => HashCode.Combine(base.GetHashCode(), pixels.Length);
}
