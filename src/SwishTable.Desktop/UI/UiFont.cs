using System.Numerics;
using System.Text;
using Raylib_cs;
using SwishTable.Engine;
using Image = Raylib_cs.Image;

namespace SwishTable.Desktop;

/// <summary>
/// The interface's typeface, DejaVu Sans Bold, loaded at a few pixel sizes so that text is drawn from glyphs
/// close to its size on screen (crisp when small, clean when large). Layout measures with raylib's
/// MeasureTextEx on the largest size, and drawing advances glyph by glyph by exactly those widths, so text
/// lands where the layout put it whichever size draws it. After loading, the glyphs move into the shared
/// interface atlas (<see cref="UiAtlas"/>).
/// </summary>
internal sealed unsafe class UiFont : IFontMetrics, IDisposable
{
    /// <summary>Pixel sizes the glyphs are made at; drawing picks the smallest at least as large as the text on screen.</summary>
    public static readonly int[] PixelSizes = [24, 48, 96];

    public const float LineHeightFactor = 1.2f;

    private readonly Font[] fonts;
    private readonly bool owned;
    private readonly Dictionary<int, int> glyphOf = [];
    private readonly int fallbackGlyph;
    private readonly GlyphQuad[][] quads;
    private readonly float[] advances;

    private UiFont(Font[] fonts, bool owned)
    {
        this.fonts = fonts;
        this.owned = owned;
        var metric = fonts[^1];
        for (var i = 0; i < metric.GlyphCount; i++) glyphOf.TryAdd(metric.Glyphs[i].Value, i);
        fallbackGlyph = glyphOf.GetValueOrDefault('?');
        advances = new float[metric.GlyphCount];
        for (var i = 0; i < advances.Length; i++)
        {
            var g = metric.Glyphs[i];
            // As MeasureTextEx counts a glyph without an advance: by its picture's width.
            advances[i] = (g.AdvanceX != 0 ? g.AdvanceX : metric.Recs[i].Width + g.OffsetX) / (float)metric.BaseSize;
        }
        quads = new GlyphQuad[fonts.Length][];
        for (var f = 0; f < fonts.Length; f++) quads[f] = new GlyphQuad[fonts[f].GlyphCount];
        RefreshQuads();
    }

    /// <summary>True when DejaVu Sans Bold was found; otherwise raylib's own font stands in.</summary>
    public bool isGameFont => owned;

    public int fontCount => fonts.Length;

    public static UiFont Load()
    {
        var path = FontLocator.FindGameFont();
        if (path != null)
        {
            var codepoints = Codepoints();
            var loaded = new Font[PixelSizes.Length];
            var ok = true;
            for (var i = 0; i < PixelSizes.Length && ok; i++)
            {
                loaded[i] = Raylib.LoadFontEx(path, PixelSizes[i], codepoints, codepoints.Length);
                ok = loaded[i].GlyphCount == codepoints.Length && loaded[i].Texture.Id != Raylib.GetFontDefault().Texture.Id;
            }
            if (ok) return new UiFont(loaded, owned: true);
            Log.Warning($"{path} could not be read: using raylib's built-in font");
        }
        else
        {
            Log.Warning($"{FontLocator.FileName} not found: using raylib's built-in font");
        }
        return new UiFont([Raylib.GetFontDefault()], owned: false);
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty) return 0f;
        var count = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> bytes = count > 1024 ? new byte[count] : stackalloc byte[count];
        var n = Encoding.UTF8.GetBytes(text, bytes);
        bytes[n] = 0;
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(fonts[^1], (sbyte*)p, fontSize, 0f).X;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;

    /// <summary>The glyph images of font <paramref name="font"/>, for the atlas to take in (owned fonts only).</summary>
    public Image GlyphImage(int font, int glyph) => fonts[font].Glyphs[glyph].Image;

    public int GlyphCount(int font) => fonts[font].GlyphCount;

    /// <summary>Pixels of clear space each glyph needs around it (raylib samples that far beyond its rectangle).</summary>
    public int GlyphPadding(int font) => fonts[font].GlyphPadding;

    /// <summary>Points the fonts at the atlas: glyph <c>g</c> of font <c>f</c> now sits at <paramref name="places"/>[f][g].</summary>
    public void MoveInto(Texture2D atlas, Vector2[][] places)
    {
        if (!owned) throw new InvalidOperationException("raylib's own font stays where it is");
        for (var f = 0; f < fonts.Length; f++)
        {
            ref var font = ref fonts[f];
            if (ownTextures) Raylib.UnloadTexture(font.Texture);
            font.Texture = atlas;
            for (var g = 0; g < font.GlyphCount; g++)
            {
                font.Recs[g].X = places[f][g].X;
                font.Recs[g].Y = places[f][g].Y;
            }
        }
        ownTextures = false;
        RefreshQuads();
    }

    /// <summary>
    /// Draws one run of text with its top-left at (<paramref name="x"/>, <paramref name="top"/>) in raylib's
    /// current coordinates (y down), <paramref name="size"/> units tall; <paramref name="pixelsPerUnit"/> picks the glyphs.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, float x, float top, float size, float pixelsPerUnit, Raylib_cs.Color tint)
    {
        var f = Pick(size * pixelsPerUnit);
        var font = fonts[f];
        var glyphs = quads[f];
        var scale = size / font.BaseSize;
        var y = top + (LineHeight(size) - size) / 2f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var g = GlyphIndex(c);
            var q = glyphs[g];
            if (q.visible)
            {
                var dest = new Rectangle(x + q.offset.X * scale, y + q.offset.Y * scale, q.source.Width * scale, q.source.Height * scale);
                Raylib.DrawTexturePro(font.Texture, q.source, dest, Vector2.Zero, 0f, tint);
            }
            x += advances[g] * size;
        }
    }

    public void Dispose()
    {
        if (!owned) return;
        foreach (var font in fonts)
        {
            if (ownTextures) Raylib.UnloadTexture(font.Texture);
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }

    // Until the glyphs move into the atlas each size has its own texture.
    private bool ownTextures = true;

    private int GlyphIndex(char c) => glyphOf.TryGetValue(c, out var g) ? g : fallbackGlyph;

    private int Pick(float pixels)
    {
        for (var i = 0; i < fonts.Length; i++)
            if (fonts[i].BaseSize >= pixels * 0.92f) return i;
        return fonts.Length - 1;
    }

    // What DrawTextCodepoint would work out for each glyph, worked out once: its padded picture and offset.
    private void RefreshQuads()
    {
        for (var f = 0; f < fonts.Length; f++)
        {
            var font = fonts[f];
            var pad = (float)font.GlyphPadding;
            for (var g = 0; g < font.GlyphCount; g++)
            {
                var rec = font.Recs[g];
                var info = font.Glyphs[g];
                quads[f][g] = new GlyphQuad(
                    new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                    new Vector2(info.OffsetX - pad, info.OffsetY - pad),
                    rec.Width > 0 && rec.Height > 0);
            }
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    private readonly record struct GlyphQuad(Rectangle source, Vector2 offset, bool visible);
}
