using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Paints the interface sprites that ask for a skin's own look from the skin's picture in the texture
/// library (registered under the sprite's name), at the size the sprite is shown, so skin icons in the
/// interface look like the skins and not like their stand-in discs.
/// </summary>
internal static class SkinPicturePainter
{
    private const int Margin = 4;
    // Painted at the size shown, never smaller than a sliver.
    private const int MinSide = 16;
    private const int MaxSide = 512;

    /// <summary>
    /// What the picture of <paramref name="recipe"/> is painted from, as text (a skin icon's look is all values);
    /// null for a picture this painter does not make or that cannot be described so.
    /// </summary>
    public static string? Describe(SpriteRecipe recipe, float density)
    {
        if (!TextureLibrary.TryGet(recipe.name, out var texture) || texture is not SkinIconTexture icon) return null;
        return $"{recipe.name}|{Side(recipe, density)}|{Margin}|{icon.icon}";
    }

    private static int Side(SpriteRecipe recipe, float density) =>
        Math.Clamp((int)MathF.Ceiling(MathF.Max(recipe.size.X, recipe.size.Y) * density), MinSide, MaxSide);

    public static SpriteRasterizer.Picture? Paint(SpriteRecipe recipe, float density)
    {
        if (!TextureLibrary.TryGet(recipe.name, out var texture)) return null;
        var side = Side(recipe, density);
        // Icons are drawn from their look, so they can be drawn at the size they are shown.
        if (texture is SkinIconTexture icon && icon.width != side) texture = new SkinIconTexture(icon.icon, side);
        var (w, h) = (texture.width, texture.height);
        var source = texture.Rasterize();
        var fullW = w + 2 * Margin;
        var fullH = h + 2 * Margin;
        var rgba = new byte[fullW * fullH * 4];
        for (var y = 0; y < h; y++)
            Array.Copy(source, y * w * 4, rgba, ((y + Margin) * fullW + Margin) * 4, w * 4);
        SpriteRasterizer.Bleed(rgba, fullW, fullH, Margin + 2);
        return new SpriteRasterizer.Picture(fullW, fullH, Margin, rgba);
    }
}
