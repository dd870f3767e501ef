using System.Numerics;
using SwishTable.Engine;

// The basket skin: ring and net materials and the effects made from the skin's templates.
public sealed partial class Hoop
{
    public const int BonusKind = 6;
    private static readonly Vector3 IdleEffectOffset = new(0f, 0.1f, -0.3f);

    /// <summary>
    /// The skin look for a basket kind (kind 6 takes the bonus basket skin), asked each time a hoop becomes
    /// active. The skins catalogue sets it; without it hoops keep the template's look.
    /// </summary>
    public static Func<int, HoopSkinLook>? skinForKind;

    public MeshRenderer? rendererHoop;
    public MeshRenderer? rendererNet;

    /// <summary>The skin's idle effect, a child of the hoop.</summary>
    public ParticleSystem? effectDefault;

    private bool vfxEnabled = true;

    /// <summary>Dresses the hoop in a basket skin: materials, the shared effects and the idle effect.</summary>
    public void ApplySkin(HoopSkinLook look)
    {
        vfxEnabled = look.vfxEnabled;
        if (look.ring != null && rendererHoop != null) rendererHoop.material = look.ring.Clone();
        if (look.net != null && rendererNet != null) rendererNet.material = look.net.Clone();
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
