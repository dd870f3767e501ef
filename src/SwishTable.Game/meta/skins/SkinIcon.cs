/// <summary>Which of a skin's four pictures an icon is.</summary>
public enum SkinIconVariant
{
    Normal,
    Locked,
    NoVfx,
    Stroke,
}

/// <summary>
/// A skin's icon: a stable sprite name and the recipe it is rendered from (the skin's look, drawn as the
/// variant asks: a locked icon is a dark silhouette, a stroke icon an outline, a no-vfx icon without glow).
/// </summary>
public sealed record SkinIcon(string name, SkinIconVariant variant, SkinAppearance look)
{
    /// <summary>"skin.ball.27", "skin.ball.27.locked" and so on; the kind's short name keeps ids of kinds apart.</summary>
    public static SkinIcon For(string kindShortName, int id, int level, SkinIconVariant variant, SkinAppearance look)
    {
        var name = $"skin.{kindShortName}.{id}" + (level > 0 ? $".l{level}" : "") + variant switch
        {
            SkinIconVariant.Locked => ".locked",
            SkinIconVariant.NoVfx => ".novfx",
            SkinIconVariant.Stroke => ".stroke",
            _ => "",
        };
        return new SkinIcon(name, variant, look);
    }
}
