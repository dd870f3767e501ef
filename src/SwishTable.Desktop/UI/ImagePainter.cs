using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;
using Color = SwishTable.Engine.Color;
using Image = SwishTable.Engine.Image;

namespace SwishTable.Desktop;

/// <summary>
/// Draws images and raw images in their rectangle's local space (raylib's y down: a rectangle's top is at
/// −yMax): plain, sliced (corners keep their size), filled horizontally, vertically or radially, and raw
/// textures through their moving window. A sprite without a picture draws as a plain fill.
/// </summary>
internal sealed class ImagePainter
{
    private readonly UiAtlas atlas;

    public ImagePainter(UiAtlas atlas) => this.atlas = atlas;

    public void Draw(Image image, float alpha)
    {
        var tint = Tint(image.color * image.tintColor, alpha);
        if (tint.A == 0) return;
        var (texture, source, density, border) = Picture(image.activeSprite);
        switch (image.type)
        {
            case ImageType.Sliced when border != Vector4.Zero:
                DrawSliced(texture, source, density, border, image.rectTransform.rect, tint);
                break;
            case ImageType.Filled when image.TryGetRadialFill(out var start, out var sweep):
                DrawRadial(texture, source, image.GetDrawRect(), start, sweep, tint);
                break;
            case ImageType.Filled:
                if (image.TryGetFillRect(out var visible, out var uv)) Quad(texture, Part(source, uv), visible, tint);
                break;
            default:
                Quad(texture, source, image.GetDrawRect(), tint);
                break;
        }
    }

    public void Draw(RawImage raw, float alpha)
    {
        var tint = Tint(raw.color * raw.tintColor, alpha);
        if (tint.A == 0) return;
        var (texture, source, _, _) = Picture(raw.texture);
        Quad(texture, Part(source, raw.uvRect), raw.rectTransform.rect, tint);
    }

    /// <summary>An inline text icon in a box given by its top-left corner (local y up) and size.</summary>
    public void DrawIcon(string? sprite, float left, float top, float width, float height, Raylib_cs.Color tint)
    {
        var (texture, source, _, _) = Picture(sprite);
        Raylib.DrawTexturePro(texture, source, new Rectangle(left, -top, width, height), Vector2.Zero, 0f, tint);
    }

    public static Raylib_cs.Color Tint(Color c, float alpha) => RaylibConvert.ToRaylib(c with { a = c.a * alpha });

    private (Texture2D texture, Rectangle source, float density, Vector4 border) Picture(string? sprite)
    {
        if (atlas.TryGet(sprite, out var slot)) return (slot.texture, slot.source, slot.density, Sprites.GetBorder(sprite));
        return (atlas.texture, atlas.white, 1f, Vector4.Zero);
    }

    private static Rectangle Dest(Rect r) => new(r.xMin, -r.yMax, r.width, r.height);

    /// <summary>The part of a picture at normalized coordinates measured from its lower-left corner (y up).</summary>
    private static Rectangle Part(Rectangle source, Rect uv) => new(
        source.X + uv.x * source.Width,
        source.Y + (1f - uv.y - uv.height) * source.Height,
        uv.width * source.Width,
        uv.height * source.Height);

    private static void Quad(Texture2D texture, Rectangle source, Rect r, Raylib_cs.Color tint)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        Raylib.DrawTexturePro(texture, source, Dest(r), Vector2.Zero, 0f, tint);
    }

    private static void DrawSliced(Texture2D texture, Rectangle source, float density, Vector4 border, Rect r, Raylib_cs.Color tint)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        var patch = new NPatchInfo
        {
            Source = source,
            Left = (int)MathF.Round(border.X * density),
            Bottom = (int)MathF.Round(border.Y * density),
            Right = (int)MathF.Round(border.Z * density),
            Top = (int)MathF.Round(border.W * density),
            Layout = NPatchLayout.NinePatch,
        };
        // raylib draws the borders at their pixel size, so the patch is drawn that many times larger and shrunk
        // back. A rectangle too small for its corners shrinks all four alike, so a pill stays round.
        var fit = MathF.Min(1f, MathF.Min(r.width / MathF.Max(1e-3f, border.X + border.Z), r.height / MathF.Max(1e-3f, border.Y + border.W)));
        var grow = density / fit;
        var dest = new Rectangle(r.xMin * grow, -r.yMax * grow, r.width * grow, r.height * grow);
        Rlgl.PushMatrix();
        Rlgl.Scalef(1f / grow, 1f / grow, 1f);
        Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0f, tint);
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// A pie of the rectangle from <paramref name="startDegrees"/> (counter-clockwise from +x, y up) turning
    /// <paramref name="sweepDegrees"/> (negative: clockwise). Fan triangles meet the rectangle's edge at the
    /// sweep's ends and at every corner in between, so they cover the pie exactly.
    /// </summary>
    private static void DrawRadial(Texture2D texture, Rectangle source, Rect r, float startDegrees, float sweepDegrees, Raylib_cs.Color tint)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f || r.width <= 0f || r.height <= 0f) return;
        if (MathF.Abs(sweepDegrees) >= 359.99f)
        {
            Quad(texture, source, r, tint);
            return;
        }
        Span<float> angles = stackalloc float[6];
        var count = 0;
        angles[count++] = startDegrees;
        var hw = r.width / 2f;
        var hh = r.height / 2f;
        var corner = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        Span<float> along = stackalloc float[4];
        var cornerCount = 0;
        foreach (var c in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
        {
            var delta = sweepDegrees > 0 ? Wrap(c - startDegrees) : Wrap(startDegrees - c);
            if (delta > 0.001f && delta < MathF.Abs(sweepDegrees)) along[cornerCount++] = delta;
        }
        along[..cornerCount].Sort();
        for (var i = 0; i < cornerCount; i++) angles[count++] = startDegrees + MathF.Sign(sweepDegrees) * along[i];
        angles[count++] = startDegrees + sweepDegrees;

        var centre = r.center;
        // Quads with the last corner repeated, as raylib draws its own triangles: the batch stays in one mode.
        Rlgl.CheckRenderBatchLimit(4 * (count - 1));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var i = 0; i + 1 < count; i++)
        {
            var a = Edge(centre, hw, hh, angles[i]);
            var b = Edge(centre, hw, hh, angles[i + 1]);
            // Wound like raylib's quads on screen (y down), so culling keeps them.
            var turn = (a.X - centre.X) * -(b.Y - centre.Y) - -(a.Y - centre.Y) * (b.X - centre.X);
            if (turn > 0f) (a, b) = (b, a);
            Vertex(texture, source, r, centre);
            Vertex(texture, source, r, a);
            Vertex(texture, source, r, b);
            Vertex(texture, source, r, b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private static Vector2 Edge(Vector2 centre, float hw, float hh, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var tx = MathF.Abs(cos) > 1e-6f ? hw / MathF.Abs(cos) : float.MaxValue;
        var ty = MathF.Abs(sin) > 1e-6f ? hh / MathF.Abs(sin) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return centre + new Vector2(cos, sin) * t;
    }

    private static void Vertex(Texture2D texture, Rectangle source, Rect r, Vector2 p)
    {
        var u = (source.X + (p.X - r.xMin) / r.width * source.Width) / texture.Width;
        var v = (source.Y + (r.yMax - p.Y) / r.height * source.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, -p.Y);
    }
}
