using SwishTable.Engine;

/// <summary>
/// Base of the game's single-instance scene components. <see cref="instance"/> finds or creates the one
/// component; a component the scene creates while none is set becomes the instance. A second component
/// is neither used nor destroyed. <see cref="SingletonAwake"/> runs once, when a component first becomes
/// the instance. Derived classes that override <c>Awake</c>, <c>OnDestroy</c> or <c>OnApplicationQuit</c>
/// call the base.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static T? current;
    private bool singletonAwakeDone;

    // A reset of the loop drops the scene the instance lived in.
    static SceneSingleton() => GameLoop.resetting += static () => current = null;

    /// <summary>The single instance: the one set, else the first in the scene, else a new object named after the type.</summary>
    public static T instance
    {
        get
        {
            var known = current;
            if (known != null && !known.isDestroyed) return known;
            current = null;
            var found = Scene.FindObjectOfType<T>() ?? new SceneObject(typeof(T).Name).AddComponent<T>();
            // A freshly added component has already established itself in its Awake.
            Establish(found);
            return found;
        }
    }

    /// <summary>The derived class's one-time set-up.</summary>
    protected virtual void SingletonAwake()
    {
    }

    protected override void Awake()
    {
        if ((current == null || current.isDestroyed) && this is T self) Establish(self);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    private static void Establish(T component)
    {
        if (ReferenceEquals(current, component)) return;
        current = component;
        if (component.singletonAwakeDone) return;
        component.singletonAwakeDone = true;
        try
        {
            component.SingletonAwake();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"SingletonAwake of {component}");
        }
    }
}
