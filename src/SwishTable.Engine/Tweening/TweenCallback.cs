namespace SwishTable.Engine;

/// <summary>
/// One callback of a tween: a plain <see cref="Action"/>, or an <see cref="Action{T}"/> with the context it is
/// handed. The context form lets callers pass static lambdas, so setting a callback allocates nothing.
/// </summary>
internal struct TweenCallback
{
    private Delegate? action;
    private object? context;
    private Action<Delegate, object>? invoker;

    public readonly bool isSet => action != null;

    public void Set(Action? callback)
    {
        action = callback;
        context = null;
        invoker = null;
    }

    public void Set<T>(T state, Action<T>? callback) where T : class
    {
        action = callback;
        context = state;
        invoker = callback == null ? null : ContextInvoker<T>.invoke;
    }

    public void Clear() => this = default;

    public readonly void Invoke()
    {
        if (invoker != null) invoker(action!, context!);
        else ((Action)action!)();
    }

    private static class ContextInvoker<T> where T : class
    {
        public static readonly Action<Delegate, object> invoke = static (d, c) => ((Action<T>)d)((T)c);
    }
}
