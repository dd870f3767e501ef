namespace SwishTable.Engine;

/// <summary>
/// A set of root objects. One scene is active; a second, persistent scene holds the objects kept across
/// scene loads. The static finders search both, active objects only (as the game expects of "find").
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<SceneObject> rootObjects => roots;

    /// <summary>
    /// Load and Reset replace this instance, so a reference kept across them points to the old
    /// scene.
    /// </summary>
    public static Scene active { get; private set; } = new("Untitled");
    public static Scene persistent { get; private set; } = new("Persistent");

    // Both scenes, persistent first, kept beside the properties so the finders walk them without an iterator.
    private static readonly Scene[] both = [persistent, active];

    /// <summary>Destroys every object of the active scene (not the persistent ones) and starts an empty scene.</summary>
    public static Scene Load(string name)
    {
        var old = active;
        active = new Scene(name);
        both[1] = active;
        foreach (var root in old.roots.ToArray()) Lifecycle.DestroyNow(root);
        return active;
    }

    /// <summary>Moves a root object into the persistent scene, so that loading a scene keeps it.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // Given a child, this moves the whole tree it belongs to, since only roots are listed in a
        // scene.
        var root = obj.transform.root.sceneObject;
        if (root.scene == persistent) return;
        // Must precede SetScene, which overwrites root.scene and with it the way to the old list.
        root.scene.roots.Remove(root);
        persistent.roots.Add(root);
        SetScene(root.transform, persistent);
    }

    /// <summary>The first active object with this name, or with this path of names separated by '/'.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            // Splits at the first slash: "Table/Ramp/Light" looks for a root named "Table", then
            // for "Ramp/Light" below it.
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var s in Scenes())
            foreach (var r in s.roots)
            {
                if (r.name != rootName || !r.activeInHierarchy || r.isDestroyed) continue;
                var t = r.transform.Find(rest);
                // If the path is missing or its target inactive, the search goes on, as another
                // root may bear the same name.
                if (t != null && t.sceneObject.activeInHierarchy) return t.sceneObject;
            }
            return null;
        }
        return FindFirst(nameOrPath, static (o, n) => o.name == n);
    }

    public static SceneObject? FindWithTag(string tag) => FindFirst(tag, static (o, t) => o.tag == t);

    /// <summary>
    /// Appends to results without clearing it, so the caller empties a reused list.
    /// </summary>
    public static void FindGameObjectsWithTag(string tag, List<SceneObject> results)
    {
        foreach (var s in Scenes())
        foreach (var r in s.roots)
            Collect(r, tag, results);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in Scenes())
        foreach (var r in s.roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var s in Scenes())
        foreach (var r in s.roots)
            r.GetComponentsInChildren(results, includeInactive);
    }

    internal static void Reset()
    {
        active = new Scene("Untitled");
        persistent = new Scene("Persistent");
        both[0] = persistent;
        both[1] = active;
    }

    /// <summary>The persistent scene, then the active one.</summary>
    internal static Scene[] Scenes() => both;

    /// <summary>
    /// Sets the scene on this object only; its descendants are not touched, unlike in SetScene.
    /// </summary>
    internal void AddRoot(SceneObject obj)
    {
        obj.scene = this;
        roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        // The index counts the roots left after removal. With [A, B, C], moving A to 5 is clamped
        // to 2 and gives [B, C, A]; a negative index puts it first.
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    private static SceneObject? FindFirst(string key, Func<SceneObject, string, bool> match)
    {
        foreach (var s in Scenes())
        foreach (var r in s.roots)
        {
            var found = FindIn(r, key, match);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string key, Func<SceneObject, string, bool> match)
    {
        // An inactive object ends the search of its whole subtree, because nothing below it can be
        // active in the hierarchy.
        if (!o.activeInHierarchy || o.isDestroyed) return null;
        if (match(o, key)) return o;
        for (var i = 0; i < o.transform.childCount; i++)
        {
            var found = FindIn(o.transform.GetChild(i).sceneObject, key, match);
            if (found != null) return found;
        }
        return null;
    }

    private static void Collect(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.activeInHierarchy || o.isDestroyed) return;
        if (o.tag == tag) results.Add(o);
        for (var i = 0; i < o.transform.childCount; i++) Collect(o.transform.GetChild(i).sceneObject, tag, results);
    }

    private static void SetScene(Transform t, Scene s)
    {
        t.sceneObject.scene = s;
        for (var i = 0; i < t.childCount; i++) SetScene(t.GetChild(i), s);
    }
}
