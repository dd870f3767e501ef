using SwishTable.Engine;

/// <summary>Removes a one-off effect once its particles have all faded (a knocked-down cup's burst outlives the cup).</summary>
public sealed class SpentEffect : Component
{
    public ParticleSystem? effect;

    protected override void Update()
    {
        if (effect == null || effect.isDestroyed || !effect.isPlaying) SceneObject.Destroy(sceneObject);
    }
}
