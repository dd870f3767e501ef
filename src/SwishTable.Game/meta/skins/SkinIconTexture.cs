/*
 * Paints an icon point by point from a skin's look, with no image behind it. Sample picks a
 * painter by the look's type, and the painter answers with a colour, a coverage (how solid the
 * picture is there) and an edge strength. The variant then chooses among these: a locked icon uses
 * coverage alone, a stroke icon edge alone, and the others go through Glow with colour and
 * coverage. The painters work in coordinates with the origin in the middle and positive y upwards.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// A skin's icon drawn from its look: a shaded ball, a hoop on its board or a little machine with its gradient.
/// Locked icons are a dark silhouette, stroke icons an outline, and the no-effect icon leaves out the glow.
/// </summary>
public sealed record SkinIconTexture(SkinIcon icon, int size = 128) : TextureRecipe(size, size)
{
    private static readonly Color Silhouette = new(0.16f, 0.17f, 0.22f, 1f);
    private static readonly Color Outline = new(0.08f, 0.08f, 0.12f, 1f);

    protected override Color Sample(float u, float v)
    {
        // Moves the origin to the middle: 0, 0.5 and 1 become -1, 0 and 1.
        var p = new Vector2(u * 2f - 1f, v * 2f - 1f);
        var (color, coverage, edge) = icon.look switch
        {
            BallLook ball => Ball(ball, p),
            BasketLook basket => Basket(basket, p),
            MachineLook machine => Machine(machine, p),
            _ => (Color.clear, 0f, 0f),
        };
        return icon.variant switch
        {
            SkinIconVariant.Locked => coverage > 0 ? Silhouette.WithAlpha(coverage) : Color.clear,
            SkinIconVariant.Stroke => edge > 0 ? Color.white.WithAlpha(edge) : Color.clear,
            _ => Glow(color, coverage, p),
        };
    }

    // Special skins shine: a halo of their emission behind the picture (not on the no-effect icon).
    private Color Glow(Color color, float coverage, Vector2 p)
    {
        // Machine looks fall to black here, so they get no halo.
        var emission = icon.look switch
        {
            BallLook b => b.emission,
            BasketLook b => b.emission,
            _ => Color.black,
        };
        if (icon.variant == SkinIconVariant.NoVfx || emission.r + emission.g + emission.b <= 0f) return color.WithAlpha(coverage);
        // The halo holds alpha 0.8 out to 0.8 from the middle and fades to nothing at 1: a
        // distance of 0.9 gives 0.4.
        var halo = Mathf.Clamp01(1f - (p.Length() - 0.8f) / 0.2f) * 0.8f;
        var glow = new Color(Mathf.Clamp01(emission.r * 3f), Mathf.Clamp01(emission.g * 3f), Mathf.Clamp01(emission.b * 3f), halo);
        // Part-covered points blend from glow to picture, and the larger alpha wins so the soft
        // rim of the ball does not cut a gap into the halo.
        return coverage >= 1f ? color : Color.Lerp(glow, color.WithAlpha(1f), coverage) with { a = Math.Max(halo, coverage) };
    }

    private static (Color, float, float) Ball(BallLook look, Vector2 p)
    {
        // The ball's radius; the outline reaches 0.06 further, solid up to 0.82 and fading out at
        // 0.84.
        const float R = 0.78f;
        var r = p.Length();
        if (r > R + 0.06f) return (Color.clear, 0f, 0f);
        var edge = Band(r, R, 0.05f);
        if (r > R) return (Outline, Mathf.Clamp01((R + 0.06f - r) / 0.02f), edge);
        // Lifts the flat point onto the front of a unit sphere; the inner Max keeps rounding at
        // the rim from giving the square root of a negative number.
        float x = p.X / R, y = p.Y / R, z = MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y));
        // Only the front half is seen, so su runs from 0 to 0.5 and sv from 0 to 1; the ball's
        // middle samples (0.25, 0.5).
        var su = MathF.Atan2(x, z) / MathF.Tau + 0.25f;
        var sv = MathF.Asin(Math.Clamp(y, -1f, 1f)) / MathF.PI + 0.5f;
        var paint = BallPatterns.Sample(look, su, sv);
        // Light from the upper left, with a small highlight.
        var light = 0.55f + 0.45f * Math.Max(0f, -0.45f * x + 0.55f * y + 0.7f * z);
        var shine = MathF.Pow(Math.Max(0f, -0.35f * x + 0.45f * y + 0.82f * z), 24f) * 0.5f;
        var c = paint * light;
        return (new Color(Mathf.Clamp01(c.r + shine), Mathf.Clamp01(c.g + shine), Mathf.Clamp01(c.b + shine)), 1f, edge);
    }

    /// <summary>
    /// Layers are tested from front to back and the first hit wins, so the near half of the rim
    /// covers the net, and the net covers the board. Coverage is only 0 or 1 here.
    /// </summary>
    private static (Color, float, float) Basket(BasketLook look, Vector2 p)
    {
        // The board behind, the rim as a flat ellipse, the net hanging under it.
        var inBoard = MathF.Abs(p.X) < 0.8f && p.Y > -0.05f && p.Y < 0.85f;
        var onFrame = inBoard && (MathF.Abs(p.X) > 0.72f || p.Y > 0.77f || p.Y < 0.03f);
        var inSquare = MathF.Abs(p.X) < 0.3f && p.Y > 0.12f && p.Y < 0.5f && (MathF.Abs(p.X) > 0.25f || p.Y > 0.45f);
        // Distance measured in rim sizes: exactly 1 on an ellipse with half-axes 0.55 and 0.16.
        var rim = new Vector2(p.X / 0.55f, (p.Y - 0.02f) / 0.16f).Length();
        var onRim = MathF.Abs(rim - 1f) < 0.22f;
        // Runs from 0 at the rim to 1 at the net's foot (y = -0.78), while the half width shrinks
        // from 0.55 to 0.3.
        var t = (0.02f - p.Y) / 0.8f;
        var netHalf = 0.55f - 0.25f * t;
        var inNet = t is > 0f and < 1f && MathF.Abs(p.X) < netHalf;
        // Two sets of slanted stripes, one leaning each way, cross into a mesh; dividing by
        // netHalf narrows the cells along with the net.
        var cord = inNet && (Frac((p.X / netHalf + 1f) * 3f + t * 2f) < 0.18f || Frac((p.X / netHalf + 1f) * 3f - t * 2f) < 0.18f);
        float edge = onRim || onFrame ? 1f : 0f;
        if (onRim && p.Y <= 0.02f) return (look.rimColor, 1f, edge);
        if (cord) return (look.netColor, 1f, 0.6f);
        if (onRim) return (look.rimColor, 1f, edge);
        // The inner square shares the frame's colour but has edge 0, so a stroke icon leaves it
        // out.
        if (onFrame || inSquare) return (look.boardFrameColor, 1f, edge);
        if (inBoard) return (look.boardColor, 1f, 0f);
        return (Color.clear, 0f, 0f);
    }

    private static (Color, float, float) Machine(MachineLook look, Vector2 p)
    {
        // A rounded tile of the background gradient with the table seen from the player's end.
        var corner = new Vector2(MathF.Max(0f, MathF.Abs(p.X) - 0.75f), MathF.Max(0f, MathF.Abs(p.Y) - 0.75f)).Length();
        if (corner > 0.2f) return (Color.clear, 0f, 0f);
        var edge = corner > 0.14f ? 1f : 0f;
        var back = Color.Lerp(look.bottomBackColor, look.topBackColor, (p.Y + 1f) / 2f);
        if (MathF.Abs(p.X) < 0.42f && p.Y > 0.35f && p.Y < 0.75f)
            return (MathF.Abs(p.X) < 0.36f && p.Y > 0.41f && p.Y < 0.69f ? (look.monitorColor * 0.6f) with { a = 1f } : look.monitorColor, 1f, edge);
        // Depth is 0 at the player's end (y = -0.85) and 1 at the far end (y = 0.25), below the
        // monitor; the half width narrows from 0.85 to 0.4 with it.
        var depth = (p.Y + 0.85f) / 1.1f;
        if (depth is >= 0f and <= 1f)
        {
            var half = 0.85f - 0.45f * depth;
            var x = MathF.Abs(p.X);
            if (x < half)
            {
                if (x > half - 0.08f) return (look.railsColor, 1f, edge);
                if (depth > 0.8f) return (look.netColor, 1f, edge);
                var target = new Vector2(p.X, p.Y - 0.05f).Length() < 0.1f;
                return (target ? look.targetColor : look.floorColor, 1f, edge);
            }
            if (x < half + 0.12f && depth < 0.9f) return (look.bodyColor, 1f, edge);
        }
        return (back, 1f, edge);
    }

    private static float Band(float r, float at, float width) => Mathf.Clamp01(1f - MathF.Abs(r - at) / width);

    /// <summary>
    /// Floor keeps the result from 0 up to 1 for negative input too (-0.25 gives 0.75), which the
    /// net's second set of stripes needs at its left side.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
