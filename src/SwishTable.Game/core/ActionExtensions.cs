/// <summary>Calls a callback only when one is set.</summary>
public static class ActionExtensions
{
    /// <summary>
    /// An extension method can be called on a null delegate, so the null test sits here; an
    /// exception from the callback still reaches the caller.
    /// </summary>
    public static void InvokeSafe(this Action? action) => action?.Invoke();

    public static void InvokeSafe<T1>(this Action<T1>? action, T1 arg1) => action?.Invoke(arg1);

    public static void InvokeSafe<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);

    public static void InvokeSafe<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3) =>
        action?.Invoke(arg1, arg2, arg3);
}
