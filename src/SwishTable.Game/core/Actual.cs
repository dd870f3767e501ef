using SwishTable.Engine;

/// <summary>
/// An observable value. Subscribers get the value at once when it is already set, then on every change.
/// Before each notification, subscribers whose target is a destroyed scene object, or that have no target
/// at all (static methods), are dropped without being called.
/// </summary>
public class Actual<T>
{
    public T data { get; private set; } = default!;

    /// <summary>A value has been set at least once.</summary>
    public bool wasInitialized { get; private set; }

    public event Action<T>? callBackEvent;

    /// <summary>Subscribes <paramref name="callback"/> and calls it now when a value is set.</summary>
    public void Get(Action<T> callback)
    {
        callBackEvent += callback;
        if (wasInitialized) callback(data);
    }

    /// <summary>Stores and announces a new value; a value equal to the current one changes nothing.</summary>
    public T Set(T value)
    {
        if (value is null && data is null) return default!;
        if (wasInitialized && EqualityComparer<T>.Default.Equals(data, value)) return data;
        data = value;
        wasInitialized = true;
        Notify();
        return value;
    }

    /// <summary>Announces the current value again; refused for a view, which must not drive its own model.</summary>
    public void ForceTriggerSubscribbersToUpdate(object? trigger)
    {
        if (trigger is IViewComponent)
        {
            Log.Error($"Actual<{typeof(T).Name}>: a view ({trigger}) may not force its subscribers to update");
            return;
        }
        Notify();
    }

    public void Unsubsribe(Action<T> callback) => callBackEvent -= callback;

    private void Notify()
    {
        var subscribers = callBackEvent;
        if (subscribers == null) return;
        var list = subscribers.GetInvocationList();
        for (var i = list.Length - 1; i >= 0; i--)
        {
            if (IsGone(list[i].Target)) callBackEvent -= (Action<T>)list[i];
        }
        callBackEvent?.Invoke(data);
    }

    private static bool IsGone(object? target) => target switch
    {
        null => true,
        Component c => c.isDestroyed,
        SceneObject o => o.isDestroyed,
        _ => false,
    };
}
