using SwishTable.Engine;

/// <summary>One shard of a broken pane; it vanishes once it reaches the floor layer.</summary>
public sealed class GlassPart : Component, IOnCollisionEnter
{
    /// <summary>The physics layer that swallows shards (the table floor).</summary>
    public const int DisposeLayer = CourtLayers.Floor;

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.sceneObject.layer == DisposeLayer) SceneObject.Destroy(sceneObject);
    }
}
