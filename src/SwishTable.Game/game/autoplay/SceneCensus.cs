using SwishTable.Engine;

/// <summary>Counts the scene objects alive in the active and the persistent scene, inactive ones included.</summary>
public static class SceneCensus
{
    public static int CountLive() => Count(Scene.active) + Count(Scene.persistent);

    private static int Count(Scene scene)
    {
        var total = 0;
        foreach (var root in scene.rootObjects) total += Count(root.transform);
        return total;
    }

    private static int Count(Transform t)
    {
        if (t.sceneObject.isDestroyed) return 0;
        var total = 1;
        for (var i = 0; i < t.childCount; i++) total += Count(t.GetChild(i));
        return total;
    }
}
