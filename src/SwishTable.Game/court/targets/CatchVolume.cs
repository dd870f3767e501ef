using SwishTable.Engine;

/// <summary>
/// The volume under and around the machine takes back whatever leaves the court: a cup knocked off counts
/// as down, a shard goes. Balls are the mode's to bring back (through the volume's <see cref="BallTrigger"/>).
/// </summary>
public sealed class CatchVolume : Component, IOnTriggerEnter
{
    public void OnTriggerEnter(Collider other)
    {
        var obj = other.sceneObject;
        if (obj.TryGetComponent(out Ball _)) return;
        var cup = obj.GetComponentInParent<Trophy>();
        if (cup != null)
        {
            cup.Land();
            return;
        }
        if (obj.GetComponentInParent<GlassPart>() is { } shard) SceneObject.Destroy(shard.sceneObject);
    }
}
