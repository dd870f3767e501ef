using SwishTable.Engine;

/// <summary>
/// The paint of a ball at a point of its surface, in the sphere's texture coordinates (u once around, v from
/// the bottom pole to the top). The ball's texture and its icon both read it, so they always match.
/// </summary>
public static class BallPatterns
{
    private const float SeamWidth = 0.012f;

    public static Color Sample(BallLook look, float u, float v)
    {
        var paint = Paint(look, u, v);
        return IsSeam(u, v) ? look.seamColor : paint;
    }

    private static Color Paint(BallLook look, float u, float v)
    {
        switch (look.pattern)
        {
            case BallPattern.Stripes:
                return ((int)(v * 8f) & 1) == 0 ? look.baseColor : look.accentColor;
            case BallPattern.Dots:
            {
                float cu = Frac(u * 8f) - 0.5f, cv = Frac(v * 6f) - 0.5f;
                return cu * cu + cv * cv < 0.06f ? look.accentColor : look.baseColor;
            }
            case BallPattern.TwoTone:
                return Frac(u + 0.125f) < 0.5f ? look.baseColor : look.accentColor;
            case BallPattern.Star:
                return InStar(Frac(u * 2f), v) ? look.accentColor : look.baseColor;
            case BallPattern.Checker:
                return (((int)(u * 8f) + (int)(v * 4f)) & 1) == 0 ? look.baseColor : look.accentColor;
            case BallPattern.Rings:
            {
                var fromPole = MathF.Abs(v - 0.5f) * 2f;
                return ((int)(fromPole * 5f) & 1) == 1 ? look.accentColor : look.baseColor;
            }
            default:
                return look.baseColor;
        }
    }

    // The classic seams: two meridians, the equator and two curves that swing towards the poles.
    private static bool IsSeam(float u, float v)
    {
        var w = SeamWidth;
        if (MathF.Abs(Frac(u * 2f + 0.5f) - 0.5f) < w * 2f) return true;
        if (MathF.Abs(v - 0.5f) < w) return true;
        var curve = 0.5f + 0.3f * MathF.Cos(u * MathF.Tau * 2f);
        return MathF.Abs(v - curve) < w * 1.2f;
    }

    // A five-pointed star centred on each half of the ball, with straight edges from tip to valley.
    private static bool InStar(float u, float v)
    {
        const float Outer = 0.8f, Inner = 0.34f;
        float x = (u - 0.5f) * 2f, y = (v - 0.5f) * 2f;
        var r = MathF.Sqrt(x * x + y * y);
        if (r > Outer) return false;
        var half = MathF.PI / 5f;
        // Angle from the nearest tip (tips point up and every 72 degrees round).
        var a = MathF.Atan2(x, y);
        var phi = MathF.Abs(((a + half) % (2f * half) + 2f * half) % (2f * half) - half);
        float tx = Outer, ty = 0f, vx = Inner * MathF.Cos(half), vy = Inner * MathF.Sin(half);
        float ex = vx - tx, ey = vy - ty;
        float dx = MathF.Cos(phi), dy = MathF.Sin(phi);
        var edge = (tx * ey - ty * ex) / (dx * ey - dy * ex);
        return r < edge;
    }

    private static float Frac(float x) => x - MathF.Floor(x);
}

/// <summary>A ball's paint as a texture for its sphere.</summary>
public sealed record BallTexture(BallLook look, int size = 128) : TextureRecipe(size * 2, size)
{
    protected override Color Sample(float u, float v) => BallPatterns.Sample(look, u, v);
}
