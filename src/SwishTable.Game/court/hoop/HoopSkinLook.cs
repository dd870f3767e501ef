using SwishTable.Engine;

/// <summary>
/// What a basket skin gives a hoop: the ring and net materials, the templates of the shared hit and
/// explosion effects and of the hoop's idle effect (each optional), and whether effects play at all.
/// </summary>
public readonly record struct HoopSkinLook(
    Material? ring,
    Material? net,
    ParticleSystem? hitEffect,
    ParticleSystem? disposeEffect,
    ParticleSystem? idleEffect,
    bool vfxEnabled = true);
