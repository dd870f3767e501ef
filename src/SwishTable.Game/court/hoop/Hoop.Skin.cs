using System.Numerics;
using SwishTable.Engine;

// The basket skin: ring and net materials and the effects made from the skin's templates.
public sealed partial class Hoop
{
    public const int BonusKind = 6;
    private static readonly Vector3 IdleEffectOffset = new(0f, 0.1f, -0.3f);

    /// <summary>
    /// Overrides the catalogue: the look for a basket kind, asked each time a hoop becomes active (previews, tests).
    /// </summary>
    public static Func<int, HoopSkinLook>? skinForKind;

    /// <summary>The skins catalogue; without one (and without <see cref="skinForKind"/>) hoops keep the template's look.</summary>
    public SkinsConfig? skinsConfig;

    /// <summary>The basket skin worn now.</summary>
    public SkinAssetBasket? skin;

    public MeshRenderer? rendererHoop;
    public MeshRenderer? rendererNet;

    /// <summary>The skin's idle effect, a child of the hoop.</summary>
    public ParticleSystem? effectDefault;

    private bool vfxEnabled = true;

    // The hoop's own ring and net materials: made once, then given each skin's values as the hoop comes back.
    private Material? ownRing;
    private Material? ownNet;

    private static Material Dress(ref Material? own, Material look)
    {
        if (own == null) return own = look.Clone();
        own.color = look.color;
        own.texture = look.texture;
        own.textureScale = look.textureScale;
        own.emissionColor = look.emissionColor;
        own.transparent = look.transparent;
        own.unlit = look.unlit;
        return own;
    }

    /// <summary>Kind 6 wears the bonus basket, every other kind the active basket skin.</summary>
    private void UpdateSkin()
    {
        if (skinForKind != null)
        {
            ApplySkin(skinForKind(kind));
            return;
        }
        if (skinsConfig == null) return;
        skin = kind == BonusKind ? skinsConfig.basketBonus : skinsConfig.GetActiveBasketSkin();
        if (skin != null) ApplySkin(BasketSkinLooks.For(skin));
    }

    /// <summary>Dresses the hoop in a basket skin: materials, the shared effects and the idle effect.</summary>
    public void ApplySkin(HoopSkinLook look)
    {
        vfxEnabled = look.vfxEnabled;
        if (look.ring != null && rendererHoop != null) rendererHoop.material = Dress(ref ownRing, look.ring);
        if (look.net != null && rendererNet != null) rendererNet.material = Dress(ref ownNet, look.net);
        effectDispose = MatchEffect(effectDispose, look.disposeEffect, null);
        effectHit = MatchEffect(effectHit, look.hitEffect, null);
        effectDefault = MatchEffect(effectDefault, look.idleEffect, transform);
        if (effectDefault == null) return;
        effectDefault.transform.position = transform.position + IdleEffectOffset;
        effectDefault.Play();
    }

    /// <summary>Keeps <paramref name="current"/> when it was made from <paramref name="template"/>, else remakes or drops it.</summary>
    private static ParticleSystem? MatchEffect(ParticleSystem? current, ParticleSystem? template, Transform? parent)
    {
        if (current != null && current.isDestroyed) current = null;
        if (template == null)
        {
            if (current != null) SceneObject.Destroy(current.sceneObject);
            return null;
        }
        if (current != null && current.name == template.name) return current;
        if (current != null) SceneObject.Destroy(current.sceneObject);
        var made = SceneObject.Instantiate(template, parent);
        made.sceneObject.name = template.name;
        made.sceneObject.SetActive(true);
        return made;
    }
}
