/*
 * Ties a name, a transform and a list of components into one node, and keeps the node's effective
 * active state in step with its ancestors. Construction links the node into a scene or under a
 * parent, and each added component goes through Attach, which wires it before waking it. SetActive
 * and OnHierarchyChanged both work out the effective state from the node's own flag and its
 * parent's state, then hand it to Lifecycle. Destroy only queues through Lifecycle, while
 * DestroyImmediate acts at once. Searches read the component list and walk the transform links.
 */
namespace SwishTable.Engine;

/// <summary>
/// A node of the scene: a name, tag and layer, an active flag, a <see cref="Transform"/> and components.
/// A new object becomes a root of the active scene, or a child of the given parent.
/// </summary>
public class SceneObject
{
    internal readonly List<Component> components = [];

    /// <summary>How many of <see cref="components"/> hear stays (most objects none, so their stays are skipped).</summary>
    internal int stayHearers;
    /// <summary>
    /// The object's own switch, kept apart from activeInHierarchy: under an inactive parent this
    /// can be true while activeInHierarchy is false.
    /// </summary>
    private bool activeSelfFlag = true;
    private int layerIndex;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, static o => new Transform(o))
    {
    }

    /// <summary>Builds an object whose transform is made by <paramref name="makeTransform"/> (for layout transforms).</summary>
    public SceneObject(string name, Transform? parent, Func<SceneObject, Transform> makeTransform)
    {
        this.name = name;
        // The factory receives a half-built object: the name is set, but scene and
        // activeInHierarchy are not. The transform must exist before the next lines link it to a
        // parent.
        transform = makeTransform(this);
        scene = parent?.sceneObject.scene ?? Scene.active;
        if (parent == null) scene.AddRoot(this);
        else parent.AddChildRaw(transform);
        // AddChildRaw does not call OnHierarchyChanged, so the state is set here. No components
        // exist yet, so there is nothing to wake.
        activeInHierarchy = parent == null || parent.sceneObject.activeInHierarchy;
    }

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => layerIndex;
        set => layerIndex = value is >= 0 and < Layers.Count ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public Transform transform { get; }
    public Scene scene { get; internal set; }
    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy { get; internal set; }
    public bool isDestroyed { get; internal set; }
    /// <summary>
    /// Set when destruction is queued, so a second Destroy is ignored while isDestroyed is still
    /// false.
    /// </summary>
    internal bool destroyPending;

    /// <summary>Raised when the object or an ancestor changed parent.</summary>
    internal event Action? hierarchyChanged;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string value) => tag == value;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// Returns the first match in attach order. T may be an interface, since the test is a plain
    /// type check.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.isDestroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, this object before its children. Unless includeInactive is set, an
    /// inactive object ends the search of its whole branch, even when it is the starting object.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < transform.childCount; i++)
            transform.GetChild(i).sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object and ignores active state on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || isDestroyed) return;
        activeSelfFlag = value;
        var parentActive = transform.parent == null || transform.parent.sceneObject.activeInHierarchy;
        // Turning on a child of an inactive parent stores the flag but passes true && false, so
        // the child stays inactive in the hierarchy.
        Lifecycle.SetHierarchyActive(this, value && parentActive);
    }

    /// <summary>Marks the object for destruction at the end of the frame.</summary>
    public void Destroy() => Destroy(this);

    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.isDestroyed || obj.destroyPending) return;
        obj.destroyPending = true;
        Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.isDestroyed) return;
        Lifecycle.QueueDestroy(component);
    }

    /// <summary>Destroys now; for tools and tests, not for code that may still be iterating the object.</summary>
    public static void DestroyImmediate(SceneObject obj) => Lifecycle.DestroyNow(obj);

    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Cloning.Instantiate(original, parent, worldPositionStays);

    /// <summary>Copies the component's object and returns the copy of the component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        // The whole object is cloned, and the map then leads from the original component to its
        // counterpart in the copy.
        var copy = Cloning.Instantiate(original.sceneObject, parent, false, out var map);
        _ = copy;
        return map.Get(original);
    }

    public override string ToString() => $"SceneObject '{name}'";

    internal Component Attach(Component component)
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        component.sceneObject = this;
        component.typeInfo = ComponentTypeInfo.Of(component.GetType());
        components.Add(component);
        if (component.typeInfo?.hearsStays == true) stayHearers++;
        // Waking comes last, so the component already has its owner and type info and is in the
        // list. It is skipped on an inactive object or while cloning is constructing.
        if (activeInHierarchy && !Cloning.constructing) Lifecycle.Wake(component);
        return component;
    }

    /// <summary>
    /// Writes the flag alone; activeInHierarchy is not recomputed and Lifecycle is not told.
    /// </summary>
    internal void SetActiveSelfRaw(bool value) => activeSelfFlag = value;

    /// <summary>
    /// Transform.SetParent calls this once the new parent is linked. Listeners run before the
    /// active state is recomputed, so they can still see the old activeInHierarchy. Moving an
    /// active object under an inactive parent gives true &amp;&amp; false, which differs from true
    /// and triggers deactivation.
    /// </summary>
    internal void OnHierarchyChanged()
    {
        hierarchyChanged?.Invoke();
        var parentActive = transform.parent == null || transform.parent.sceneObject.activeInHierarchy;
        var shouldBeActive = activeSelfFlag && parentActive;
        if (shouldBeActive != activeInHierarchy) Lifecycle.SetHierarchyActive(this, shouldBeActive);
    }
}
