using System.Numerics;
using System.Text;
using Korvel.Localization;
using Raylib_cs;
using SwishTable.Engine;
using Image = Raylib_cs.Image;

namespace SwishTable.Desktop;

/// <summary>
/// The interface's typeface, DejaVu Sans Bold. Its glyphs are made once at <see cref="BaseSize"/> pixels and
/// turned into distance fields that move into the interface atlas: drawn through <see cref="UiShader"/> they
/// stay sharp at any size, and outlines and shadows are the same glyph with its edge moved out, one quad
/// each. Layout measures with raylib's MeasureTextEx and drawing advances glyph by glyph by exactly those
/// widths, so text lands where the layout put it. Without the font file raylib's own bitmap font stands in.
/// </summary>
internal sealed unsafe class UiFont : IFontMetrics, IDisposable
{
    public const int BaseSize = 128;

    /// <summary>Pixels (at <see cref="BaseSize"/>) of distance a field holds on either side of the edge.</summary>
    public const int Spread = 24;

    /// <summary>Fields are stored this many times smaller than the glyphs they are made from.</summary>
    public const int Shrink = 2;

    public const float LineHeightFactor = 1.2f;

    // raylib measures nothing for a font without a texture: its own stays until the atlas takes over.
    private Font font;
    private bool ownTexture = true;
    private readonly bool owned;
    private readonly Dictionary<int, int> glyphOf = [];
    private readonly int fallbackGlyph;
    private readonly float[] advances;
    private readonly GlyphField[] fields;
    private readonly GlyphQuad[] quads;
    private Texture2D sheet;

    private UiFont(Font font, bool owned, string? fieldsKey = null)
    {
        this.font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) glyphOf.TryAdd(font.Glyphs[i].Value, i);
        fallbackGlyph = glyphOf.GetValueOrDefault('?');
        advances = new float[font.GlyphCount];
        for (var i = 0; i < advances.Length; i++)
        {
            var g = font.Glyphs[i];
            // As MeasureTextEx counts a glyph without an advance: by its picture's width.
            advances[i] = (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX) / (float)font.BaseSize;
        }
        quads = new GlyphQuad[font.GlyphCount];
        if (owned)
        {
            fields = MakeFields(font, fieldsKey, out var fromCache);
            fieldsFromCache = fromCache;
        }
        else
        {
            fields = [];
        }
        if (!owned) sheet = font.Texture;
        for (var i = 0; i < quads.Length; i++)
        {
            var rec = font.Recs[i];
            var info = font.Glyphs[i];
            var pad = (float)font.GlyphPadding;
            // Without fields the picture is raylib's, with its padding, at its place in raylib's texture.
            quads[i] = owned
                ? default
                : new GlyphQuad(new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                    new Vector2(info.OffsetX - pad, info.OffsetY - pad), new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad),
                    rec.Width > 0 && rec.Height > 0);
        }
    }

    /// <summary>True with DejaVu Sans Bold as distance fields; false with raylib's bitmap font.</summary>
    public bool isDistanceField => owned;

    public int glyphCount => fields.Length;

    /// <summary>How many of the glyphs' fields came from the cache of an earlier start.</summary>
    public int fieldsFromCache { get; private set; }

    public static UiFont Load()
    {
        var path = FontLocator.FindGameFont();
        if (path != null)
        {
            var codepoints = Codepoints();
            var loaded = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (loaded.GlyphCount == codepoints.Length && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                return new UiFont(loaded, owned: true, FieldsKey(path));
            }
            Log.Warning($"{path} could not be read: using raylib's built-in font");
        }
        else
        {
            Log.Warning($"{FontLocator.FileName} not found: using raylib's built-in font");
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty) return 0f;
        var count = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> bytes = count > 1024 ? new byte[count] : stackalloc byte[count];
        var n = Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = 0;
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(font, (sbyte*)p, fontSize, 0f).X;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>Glyph <paramref name="glyph"/>'s distance field (one byte per texel) and its size.</summary>
    public (byte[] texels, int width, int height) Field(int glyph) => (fields[glyph].texels, fields[glyph].width, fields[glyph].height);

    /// <summary>Points the glyphs at their fields in the atlas: glyph g's field sits at <paramref name="cells"/>[g].</summary>
    public void PlaceFields(Texture2D atlas, ReadOnlySpan<Vector2> cells)
    {
        if (ownTexture) Raylib.UnloadTexture(font.Texture);
        ownTexture = false;
        font.Texture = atlas;
        sheet = atlas;
        for (var g = 0; g < fields.Length; g++)
        {
            var f = fields[g];
            var info = font.Glyphs[g];
            quads[g] = new GlyphQuad(
                new Rectangle(cells[g].X, cells[g].Y, f.width, f.height),
                new Vector2(info.OffsetX - Spread, info.OffsetY - Spread),
                new Vector2(f.width * Shrink, f.height * Shrink),
                font.Recs[g].Width > 0 && font.Recs[g].Height > 0);
        }
    }

    /// <summary>
    /// Distance-field glyphs of one run, placed by <paramref name="place"/> from the graphic's local space
    /// (y down; the run's top-left at <paramref name="x"/>, <paramref name="top"/>), <paramref name="size"/>
    /// units tall, the edge moved out by <paramref name="grow"/> units and softened by <paramref name="soft"/>.
    /// </summary>
    public void DrawField(ReadOnlySpan<char> text, float x, float top, float size, in Affine place, Raylib_cs.Color tint, float grow, float soft)
    {
        var scale = size / BaseSize;
        var y = top + (LineHeight(size) - size) / 2f;
        // The field's 0..1 spans 2 × Spread pixels at the base size.
        var edgeShift = grow / scale / (2f * Spread);
        Rlgl.CheckRenderBatchLimit(4 * text.Length);
        Rlgl.SetTexture(sheet.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(1f, MathF.Min(edgeShift, 0.45f), soft);
        float tw = sheet.Width, th = sheet.Height;
        for (var i = 0; i < text.Length; i++)
        {
            var g = GlyphIndex(text[i]);
            var q = quads[g];
            if (q.visible)
            {
                var x0 = x + q.offset.X * scale;
                var y0 = y + q.offset.Y * scale;
                var x1 = x0 + q.size.X * scale;
                var y1 = y0 + q.size.Y * scale;
                float u0 = q.source.X / tw, v0 = q.source.Y / th, u1 = (q.source.X + q.source.Width) / tw, v1 = (q.source.Y + q.source.Height) / th;
                Corner(place, x0, y0, u0, v0);
                Corner(place, x0, y1, u0, v1);
                Corner(place, x1, y1, u1, v1);
                Corner(place, x1, y0, u1, v0);
            }
            x += advances[g] * size;
        }
        Rlgl.End();
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.SetTexture(0);
    }

    /// <summary>Raylib's bitmap glyphs of one run, in the current rlgl matrix (the graphic's local space, y down).</summary>
    public void DrawBitmap(ReadOnlySpan<char> text, float x, float top, float size, Raylib_cs.Color tint)
    {
        var scale = size / font.BaseSize;
        var y = top + (LineHeight(size) - size) / 2f;
        for (var i = 0; i < text.Length; i++)
        {
            var g = GlyphIndex(text[i]);
            var q = quads[g];
            if (q.visible)
            {
                var dest = new Rectangle(x + q.offset.X * scale, y + q.offset.Y * scale, q.size.X * scale, q.size.Y * scale);
                Raylib.DrawTexturePro(sheet, q.source, dest, Vector2.Zero, 0f, tint);
            }
            x += advances[g] * size;
        }
    }

    public void Dispose()
    {
        if (!owned) return;
        if (ownTexture) Raylib.UnloadTexture(font.Texture);
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    private static void Corner(in Affine place, float u, float v, float s, float t)
    {
        var p = place.Apply(u, v);
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private int GlyphIndex(char c) => glyphOf.TryGetValue(c, out var g) ? g : fallbackGlyph;

    // What a glyph's field is made from, short of the glyph itself: the font file (by place, size and time) and
    // the sizes the fields are made at.
    private static string? FieldsKey(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return $"{file.FullName}|{file.Length}|{file.LastWriteTimeUtc.Ticks}|{BaseSize}|{Spread}|{Shrink}";
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static GlyphField[] MakeFields(Font font, string? key, out int keptCount)
    {
        var count = font.GlyphCount;
        var pictures = new (byte[] coverage, int w, int h)[count];
        for (var g = 0; g < count; g++) pictures[g] = Coverage(font.Glyphs[g].Image);
        var codepoints = new int[count];
        for (var g = 0; g < count; g++) codepoints[g] = font.Glyphs[g].Value;
        // Fields made at an earlier start come from the cache; making them is most of loading the font.
        var cachePath = SpriteCache.glyphsPath;
        var cache = key == null ? null : SpriteCache.Load(cachePath);
        var keys = new UInt128[count];
        var fromCache = 0;
        var made = new GlyphField[count];
        Parallel.For(0, count, g =>
        {
            var (coverage, w, h) = pictures[g];
            if (w == 0 || h == 0)
            {
                made[g] = new GlyphField([], 0, 0);
                return;
            }
            if (key != null)
            {
                keys[g] = RecipeHash.OfText($"{key}|{codepoints[g]}");
                if (cache!.TryGet(keys[g], out var kept) && kept.rgba.Length == kept.width * kept.height)
                {
                    made[g] = new GlyphField(kept.rgba, kept.width, kept.height);
                    Interlocked.Increment(ref fromCache);
                    return;
                }
            }
            var texels = DistanceField.Make(coverage, w, h, Spread, Shrink, out var fw, out var fh);
            made[g] = new GlyphField(texels, fw, fh);
        });
        if (key != null)
        {
            var kept = new List<(UInt128, SpriteRasterizer.Picture)>(count);
            for (var g = 0; g < count; g++)
                if (made[g].width > 0) kept.Add((keys[g], new SpriteRasterizer.Picture(made[g].width, made[g].height, 0, made[g].texels)));
            cache!.KeepIfChanged(cachePath, kept, fromCache);
        }
        keptCount = fromCache;
        return made;
    }

    // A glyph picture's coverage, one byte per pixel (raylib keeps them as grey and alpha, the alpha being coverage).
    private static (byte[] coverage, int w, int h) Coverage(Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return ([], 0, 0);
        var copy = image.Format == PixelFormat.UncompressedGrayAlpha ? image : Raylib.ImageCopy(image);
        if (copy.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref copy, PixelFormat.UncompressedGrayAlpha);
        var data = (byte*)copy.Data;
        var coverage = new byte[copy.Width * copy.Height];
        for (var i = 0; i < coverage.Length; i++) coverage[i] = data[i * 2 + 1];
        if (copy.Data != image.Data) Raylib.UnloadImage(copy);
        return (coverage, image.Width, image.Height);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        // Latin-1 and Latin Extended-A carry every shipped language; the pseudo-locale adds a few letters more.
        for (var c = 160; c <= 0x17F; c++) list.Add(c);
        foreach (var c in PseudoLocale.ExtraLetters) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    private readonly record struct GlyphField(byte[] texels, int width, int height);

    /// <summary>Where a glyph's picture is (texture pixels), and its offset and size at the base size.</summary>
    private readonly record struct GlyphQuad(Rectangle source, Vector2 offset, Vector2 size, bool visible);
}
