namespace SwishTable.Desktop;

/// <summary>
/// Paints the interface's skin icons from the skins' own look (the game's icon texture recipes) instead of
/// their flat stand-in discs.
/// </summary>
internal static class SkinIconPainter
{
    public static SpriteRasterizer.Picture? Paint(SpriteRecipe recipe, float density)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(recipe.size.X * density));
        var h = Math.Max(1, (int)MathF.Ceiling(recipe.size.Y * density));
        var rgba = SkinIconPictures.Paint(recipe.name, w, h, UiAtlas.SpriteMargin);
        return rgba == null ? null : new SpriteRasterizer.Picture(w + 2 * UiAtlas.SpriteMargin, h + 2 * UiAtlas.SpriteMargin, UiAtlas.SpriteMargin, rgba);
    }
}
