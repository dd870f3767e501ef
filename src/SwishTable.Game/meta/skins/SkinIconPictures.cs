using SwishTable.Engine;

/// <summary>
/// Paints a skin icon for the interface atlas: the icon's texture recipe at the size the atlas asks for, with
/// a clear margin around it. The window's skin painter hands recipes that ask for a skin look to this.
/// </summary>
public static class SkinIconPictures
{
    /// <summary>
    /// The icon named <paramref name="name"/> as straight RGBA, top row first, (<paramref name="width"/> +
    /// 2 × <paramref name="margin"/>) by (<paramref name="height"/> + 2 × <paramref name="margin"/>) pixels; null
    /// when no skin icon has that name.
    /// </summary>
    public static byte[]? Paint(string name, int width, int height, int margin)
    {
        if (!TextureLibrary.TryGet(name, out var recipe) || recipe is not SkinIconTexture known) return null;
        var side = Math.Clamp(Math.Min(width, height), 1, TextureRecipe.MaxSide);
        var icon = new SkinIconTexture(known.icon, side).Rasterize();
        int fullW = width + 2 * margin, fullH = height + 2 * margin;
        var rgba = new byte[fullW * fullH * 4];
        // Centred in the requested box (the icon is square).
        int ox = margin + (width - side) / 2, oy = margin + (height - side) / 2;
        for (var y = 0; y < side; y++)
            Array.Copy(icon, y * side * 4, rgba, ((oy + y) * fullW + ox) * 4, side * 4);
        return rgba;
    }
}
