/*
 * Loads the typeface once, in the constructor, and falls back to raylib's built-in font when the
 * file is missing or does not load. The window must already be open, because the glyphs go into a
 * GPU texture.
 */
using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>DejaVu Sans Bold, loaded large and mipmapped so it stays smooth at every size; raylib's own font without it.</summary>
internal sealed class GameFont : IDisposable
{
    public const float BaseSize = 96f;

    /// <summary>
    /// True only for a font loaded here: the built-in one belongs to raylib and must not be
    /// unloaded.
    /// </summary>
    private readonly bool owned;

    public GameFont()
    {
        var path = FontLocator.FindGameFont();
        if (path != null)
        {
            var loaded = Raylib.LoadFontEx(path, (int)BaseSize, null!, 0);
            if (loaded.Texture.Id != 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                var texture = loaded.Texture;
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                loaded.Texture = texture;
                font = loaded;
                owned = true;
                return;
            }
        }
        Log.Warning($"{FontLocator.FileName} not found: using raylib's built-in font");
        font = Raylib.GetFontDefault();
    }

    public Font font { get; }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
