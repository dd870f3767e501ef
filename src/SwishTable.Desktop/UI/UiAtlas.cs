using System.Numerics;
using Raylib_cs;
using SwishTable.Engine;
using Image = Raylib_cs.Image;

namespace SwishTable.Desktop;

/// <summary>Where a sprite's picture is: its texture, the pixel rectangle within it, and pixels per sprite unit.</summary>
internal readonly record struct SpriteSlot(Texture2D texture, Rectangle source, float density, bool repeats);

/// <summary>
/// One texture holding every glyph of the interface font (as distance fields) and every sprite painted from the game's recipes,
/// plus a white patch for plain fills, so a whole screen draws with almost no texture changes. Tiling textures
/// get a texture each (they must repeat). Built once, and again only when recipes are added or the interface
/// grows past the density the sprites were painted at.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    public const int SheetWidth = 2048;
    public const int SpriteMargin = 6;
    private const int WhiteSize = 8;
    private const int GlyphMargin = 4;

    /// <summary>Paints a recipe that asks for a skin's look, at a density; null leaves it to the recipe's own layers.</summary>
    public static Func<SpriteRecipe, float, SpriteRasterizer.Picture?>? skinPainter;

    /// <summary>Describes what <see cref="skinPainter"/> paints a recipe from, so the picture can be kept; null when it cannot be.</summary>
    public static Func<SpriteRecipe, float, string?>? skinDescriber;

    private readonly Dictionary<string, SpriteSlot> slots = new(StringComparer.Ordinal);
    private readonly List<Texture2D> tiling = [];
    private Texture2D sheet;

    public float density { get; private set; }
    public int recipesVersion { get; private set; } = -1;
    public Texture2D texture => sheet;

    /// <summary>A patch of opaque white inside the sheet, for untextured fills.</summary>
    public Rectangle white { get; private set; }

    /// <summary>Milliseconds the last build took (painting, packing, upload).</summary>
    public double buildMilliseconds { get; private set; }

    public bool NeedsBuild(float wantedDensity) => recipesVersion != SpriteRecipes.version || wantedDensity > density + 0.01f;

    public bool TryGet(string? name, out SpriteSlot slot)
    {
        if (name != null && slots.TryGetValue(name, out slot)) return true;
        slot = default;
        return false;
    }

    public void Build(UiFont font, float wantedDensity)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        density = wantedDensity;
        recipesVersion = SpriteRecipes.version;
        ReleaseTextures();

        var recipes = SpriteRecipes.all;
        // Painting is independent per recipe, so it runs side by side, a skin's own look too. Plain recipes
        // painted at an earlier start come from the cache instead.
        var cachePath = SpriteCache.path;
        var cache = SpriteCache.Load(cachePath);
        var painted = new SpriteRasterizer.Picture[recipes.Count];
        var keys = new UInt128?[recipes.Count];
        var fromCache = 0;
        Parallel.For(0, recipes.Count, i =>
        {
            var recipe = recipes[i];
            var margin = recipe.repeats ? 0 : SpriteMargin;
            var painter = recipe.skinLook == null ? null : skinPainter;
            UInt128? key = painter == null ? RecipeHash.Of(recipe, density, margin)
                : skinDescriber?.Invoke(recipe, density) is { } described ? RecipeHash.OfText(described) : null;
            keys[i] = key;
            if (key is { } k && cache.TryGet(k, out var kept))
            {
                painted[i] = kept;
                Interlocked.Increment(ref fromCache);
                return;
            }
            var picture = painter?.Invoke(recipe, density);
            // A skin picture the painter cannot make falls back to the recipe's own layers, which are kept by their own fingerprint.
            if (picture == null && painter != null) keys[i] = key = RecipeHash.Of(recipe, density, margin);
            painted[i] = picture ?? SpriteRasterizer.Rasterize(recipe, density, margin);
        });
        var paintMilliseconds = watch.Elapsed.TotalMilliseconds;
        var keptPictures = new List<(UInt128, SpriteRasterizer.Picture)>(recipes.Count);
        for (var i = 0; i < recipes.Count; i++)
            if (keys[i] is { } key) keptPictures.Add((key, painted[i]));
        cache.KeepIfChanged(cachePath, keptPictures, fromCache);
        var pictures = new List<(SpriteRecipe recipe, SpriteRasterizer.Picture picture)>();
        for (var i = 0; i < recipes.Count; i++)
        {
            var recipe = recipes[i];
            var picture = painted[i];
            if (recipe.repeats) slots[recipe.name] = UploadTiling(recipe, picture);
            else pictures.Add((recipe, picture));
        }

        // Pieces: the white patch, every glyph's distance field (with clear space around), every sprite.
        var sizes = new List<(int w, int h)> { (WhiteSize, WhiteSize) };
        var glyphs = font.glyphCount;
        for (var g = 0; g < glyphs; g++)
        {
            var (_, w, h) = font.Field(g);
            sizes.Add(w == 0 ? (0, 0) : (w + 2 * GlyphMargin, h + 2 * GlyphMargin));
        }
        var spriteFirst = sizes.Count;
        foreach (var (_, picture) in pictures) sizes.Add((picture.width, picture.height));
        var places = AtlasPacker.Pack(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sizes), SheetWidth, out var height);
        height = Math.Max(height, 1);

        var pixels = new byte[SheetWidth * height * 4];
        // White everywhere, clear: glyph fields read alpha 0 as far outside, and edges fade to white, not black.
        for (var i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        FillOpaque(pixels, places[0].x, places[0].y, WhiteSize, WhiteSize);
        white = new Rectangle(places[0].x + 2, places[0].y + 2, WhiteSize - 4, WhiteSize - 4);

        var cells = new Vector2[glyphs];
        for (var g = 0; g < glyphs; g++)
        {
            var (texels, w, h) = font.Field(g);
            var place = places[1 + g];
            cells[g] = new Vector2(place.x + GlyphMargin, place.y + GlyphMargin);
            BlitAlpha(pixels, texels, w, h, place.x + GlyphMargin, place.y + GlyphMargin);
        }

        var spriteSlots = new (string name, Rectangle source)[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var (recipe, picture) = pictures[i];
            var place = places[spriteFirst + i];
            Blit(pixels, picture, place.x, place.y);
            var m = picture.margin;
            spriteSlots[i] = (recipe.name, new Rectangle(place.x + m, place.y + m, picture.width - 2 * m, picture.height - 2 * m));
        }

        var uploadStart = watch.Elapsed.TotalMilliseconds;
        sheet = Upload(pixels, SheetWidth, height, TextureWrap.Clamp);
        var uploadMilliseconds = watch.Elapsed.TotalMilliseconds - uploadStart;
        foreach (var (name, source) in spriteSlots) slots[name] = new SpriteSlot(sheet, source, density, false);
        if (font.isDistanceField) font.PlaceFields(sheet, cells);
        Raylib.SetShapesTexture(sheet, white);
        buildMilliseconds = watch.Elapsed.TotalMilliseconds;
        Log.Info($"UI atlas: {recipes.Count} sprites ({fromCache} of them from the cache) and {glyphs} glyph fields ({font.fieldsFromCache} from the cache) on {SheetWidth}x{height} " +
                 $"at {density:0.##} px per unit in {buildMilliseconds:F0} ms ({paintMilliseconds:F0} painting, {uploadMilliseconds:F0} uploading)");
    }

    public void Dispose() => ReleaseTextures();

    private void ReleaseTextures()
    {
        if (sheet.Id != 0)
        {
            // Plain fills fall back to raylib's own white texel before the sheet goes.
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
                new Rectangle(0, 0, 1, 1));
            Raylib.UnloadTexture(sheet);
            sheet = default;
        }
        foreach (var t in tiling) Raylib.UnloadTexture(t);
        tiling.Clear();
        slots.Clear();
    }

    private SpriteSlot UploadTiling(SpriteRecipe recipe, SpriteRasterizer.Picture picture)
    {
        var t = Upload(picture.rgba, picture.width, picture.height, TextureWrap.Repeat);
        tiling.Add(t);
        return new SpriteSlot(t, new Rectangle(0, 0, picture.width, picture.height), density, true);
    }

    private static Texture2D Upload(byte[] rgba, int width, int height, TextureWrap wrap)
    {
        var texture = MippedUpload.Upload(rgba, width, height);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, wrap);
        return texture;
    }

    private static void Blit(byte[] sheetPixels, SpriteRasterizer.Picture picture, int x, int y)
    {
        for (var row = 0; row < picture.height; row++)
            Array.Copy(picture.rgba, row * picture.width * 4, sheetPixels, ((y + row) * SheetWidth + x) * 4, picture.width * 4);
    }

    private static void FillOpaque(byte[] sheetPixels, int x, int y, int w, int h)
    {
        for (var row = y; row < y + h; row++)
        for (var col = x; col < x + w; col++)
            sheetPixels[(row * SheetWidth + col) * 4 + 3] = 255;
    }

    private static void BlitAlpha(byte[] sheetPixels, byte[] alpha, int w, int h, int x, int y)
    {
        for (var row = 0; row < h; row++)
        for (var col = 0; col < w; col++)
            sheetPixels[((y + row) * SheetWidth + x + col) * 4 + 3] = alpha[row * w + col];
    }
}
