using SwishTable.Engine;

/// <summary>Makes the hoop's look from a basket skin at its current level (effects as hidden templates).</summary>
public static class BasketSkinLooks
{
    public static HoopSkinLook For(SkinAssetBasket skin) => new(
        skin.hoop,
        skin.net,
        skin.effectHitTemplate is { } hit ? SkinTemplates.Effect(hit) : null,
        skin.effectDisposeTemplate is { } dispose ? SkinTemplates.Effect(dispose) : null,
        skin.effectDefaultTemplate is { } idle ? SkinTemplates.Effect(idle) : null,
        skin.vfxEnabled);
}
