/*
 * Copies a scene object with its descendants and components in two passes. CopyTree builds the new
 * tree and records each original with its copy in a CloneMap; Instantiate then rewrites the
 * component fields through that map. OnCloned, placement and waking follow in that order, so Awake
 * on a copy finds a finished tree.
 */
namespace SwishTable.Engine;

/// <summary>Deep copies of object trees: the engine's templates ("prefabs").</summary>
internal static class Cloning
{
    /// <summary>While set, attaching a component does not wake it: the copy wakes once it is complete.</summary>
    [ThreadStatic] internal static bool constructing;

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays) =>
        Instantiate(original, parent, worldPositionStays, out _);

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays, out CloneMap map)
    {
        if (original.isDestroyed) throw new InvalidOperationException($"cannot copy destroyed '{original.name}'");
        map = new CloneMap();
        var pairs = new List<(Component original, Component copy)>();
        SceneObject root;
        constructing = true;
        try
        {
            root = CopyTree(original, null, map, pairs);
            // Needs the whole tree copied first: a field may refer to something CopyTree reaches
            // late, and Remap leaves references without a map entry unchanged.
            foreach (var (src, copy) in pairs)
            foreach (var field in copy.typeInfo!.fields)
            {
                var value = field.GetValue(src);
                var remapped = map.Remap(value);
                // Remap hands back the same object for null, boxed values and references outside
                // the tree, so those fields keep what the shallow copy gave them.
                if (!ReferenceEquals(value, remapped)) field.SetValue(copy, remapped);
            }
        }
        finally
        {
            constructing = false;
        }

        foreach (var (_, copy) in pairs)
        {
            try
            {
                copy.InvokeOnCloned(map);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"OnCloned of {copy}");
            }
        }

        if (parent != null) root.transform.SetParent(parent, worldPositionStays);
        else root.transform.SetPositionAndRotation(original.transform.position, original.transform.rotation);
        Lifecycle.WakeTree(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject src, Transform? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var dst = new SceneObject(src.name, parent, src.transform.CreateEmpty) { tag = src.tag, layer = src.layer };
        dst.SetActiveSelfRaw(src.activeSelf);
        // Parents are copied before children, so the parent's state is final here; under an
        // inactive parent the result is false whatever activeSelf says.
        dst.activeInHierarchy = src.activeSelf && (parent == null || parent.sceneObject.activeInHierarchy);
        src.transform.CopyTo(dst.transform);
        map.Add(src, dst);
        map.Add(src.transform, dst.transform);
        foreach (var c in src.components)
        {
            // A destroyed component gets no map entry, so copied fields that refer to it keep
            // pointing at the original.
            if (c.isDestroyed) continue;
            var copy = c.CloneShallow();
            map.Add(c, copy);
            dst.Attach(copy);
            pairs.Add((c, copy));
        }
        for (var i = 0; i < src.transform.childCount; i++)
            CopyTree(src.transform.GetChild(i).sceneObject, dst.transform, map, pairs);
        return dst;
    }
}
