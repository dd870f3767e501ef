using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The GPU copies of the named pictures in <see cref="TextureLibrary"/>: rasterized and uploaded the first time a
/// name is drawn, and again only when the name is given a different recipe. Unknown names draw plain white
/// (and say so once).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, (TextureRecipe recipe, Texture2D texture)> uploaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public TextureCache() => white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>raylib's own 1 x 1 white texture: what a plain colour is drawn with.</summary>
    public Texture2D white { get; }

    public int count => uploaded.Count;

    public Texture2D Get(string? name)
    {
        if (name == null) return white;
        if (!TextureLibrary.TryGet(name, out var recipe))
        {
            if (reportedMissing.Add(name)) Log.Warning($"No texture named '{name}': drawing it plain");
            return white;
        }
        if (uploaded.TryGetValue(name, out var entry))
        {
            if (ReferenceEquals(entry.recipe, recipe)) return entry.texture;
            Raylib.UnloadTexture(entry.texture);
        }
        var texture = Upload(recipe);
        uploaded[name] = (recipe, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in uploaded.Values) Raylib.UnloadTexture(texture);
        uploaded.Clear();
    }

    // Pictures up to this size are drawn into one kept buffer: a label whose text changes (the scoreboard's
    // clock, every second) is drawn and uploaded again under its name, and made no garbage doing so.
    private const int KeptBufferBytes = 256 * 1024;

    private byte[] kept = [];

    private Texture2D Upload(TextureRecipe recipe)
    {
        var count = recipe.byteCount;
        Span<byte> pixels;
        if (count <= KeptBufferBytes)
        {
            if (kept.Length < count) kept = new byte[Math.Max(count, Math.Min(KeptBufferBytes, kept.Length * 2))];
            pixels = kept.AsSpan(0, count);
        }
        else
        {
            pixels = new byte[count];
        }
        recipe.Rasterize(pixels);
        Texture2D texture;
        if (recipe.smooth)
        {
            // Mipmaps keep a finely tiled pattern from shimmering on a surface seen at a slant.
            texture = MippedUpload.Upload(pixels, recipe.width, recipe.height);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            fixed (byte* data = pixels)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = recipe.width,
                    Height = recipe.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(texture, recipe.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
