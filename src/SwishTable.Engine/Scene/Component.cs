using System.Collections;

namespace SwishTable.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <c>Awake</c> once, when the object is first active; <c>OnEnable</c> whenever it becomes active and enabled;
/// <c>Start</c> once, before its first update; <c>FixedUpdate</c> per fixed step, <c>Update</c> and
/// <c>LateUpdate</c> per frame, each only if the type overrides it; <c>OnDisable</c>; <c>OnDestroy</c>
/// once, at the end of the frame in which it was destroyed (only if it had woken).
/// Deactivating the object stops the routines its components run; disabling a component does not.
/// </summary>
public abstract class Component
{
    private bool enabledSelf = true;
    internal ComponentTypeInfo? typeInfo;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool inUpdateLists;
    internal bool startPending;

    public SceneObject sceneObject { get; internal set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;

    /// <summary>True once the component has been destroyed (or its object has).</summary>
    public bool isDestroyed { get; internal set; }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (isDestroyed || !awoken) return;
            if (value && sceneObject.activeInHierarchy) Lifecycle.Enable(this);
            else if (!value) Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && !isDestroyed && sceneObject.activeInHierarchy;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    /// <summary>Runs <paramref name="routine"/> to its first wait now; it stops when this object is deactivated or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => handle.Stop();

    public void StopAllRoutines() => Routines.StopAll(this);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>, after
    /// every field was copied and references into the copied tree were remapped, before <c>Awake</c>.
    /// Override to deep-copy mutable state (dictionaries, buffers) the copy must not share.
    /// </summary>
    protected virtual void OnCloned(CloneMap map) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();
    internal void InvokeOnCloned(CloneMap map) => OnCloned(map);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.sceneObject = null!;
        copy.awoken = copy.started = copy.enableCalled = copy.inUpdateLists = copy.startPending = false;
        copy.isDestroyed = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{(sceneObject == null ? "?" : sceneObject.name)}'";
}
