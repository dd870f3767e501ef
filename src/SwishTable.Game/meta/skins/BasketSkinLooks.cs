using SwishTable.Engine;

/// <summary>What a hoop wears for a basket skin: ring and net materials, effect templates and the effect switch.</summary>
public sealed record BasketSkinTemplates(
    Material ring,
    Material net,
    ParticleSystem? hitEffect,
    ParticleSystem? disposeEffect,
    ParticleSystem? idleEffect,
    bool vfxEnabled);

/// <summary>Makes the hoop's look from a basket skin at its current level (effects as hidden templates).</summary>
public static class BasketSkinLooks
{
    public static BasketSkinTemplates For(SkinAssetBasket skin) => new(
        skin.hoop,
        skin.net,
        skin.effectHitTemplate is { } hit ? SkinTemplates.Effect(hit) : null,
        skin.effectDisposeTemplate is { } dispose ? SkinTemplates.Effect(dispose) : null,
        skin.effectDefaultTemplate is { } idle ? SkinTemplates.Effect(idle) : null,
        skin.vfxEnabled);

    /// <summary>The same look as a value, for a hoop that dresses each time it comes on the court.</summary>
    public static HoopSkinLook HoopLook(SkinAssetBasket skin) => new(
        skin.hoop,
        skin.net,
        skin.effectHitTemplate is { } hit ? SkinTemplates.Effect(hit) : null,
        skin.effectDisposeTemplate is { } dispose ? SkinTemplates.Effect(dispose) : null,
        skin.effectDefaultTemplate is { } idle ? SkinTemplates.Effect(idle) : null,
        skin.vfxEnabled);
}
