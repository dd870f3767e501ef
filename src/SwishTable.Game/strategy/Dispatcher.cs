using SwishTable.Engine;

/// <summary>
/// The string signal bus. A signal is a name, optionally followed by "?" and "&amp;"-separated key=value
/// arguments; routing uses the name only and every handler gets the whole text, parsing what it needs.
/// The lock guards the table only: handlers run outside it on the sender's thread, over a copy of the
/// list, so they may subscribe, unsubscribe or send (nested, depth-first) while being called.
/// </summary>
public static class Dispatcher
{
    private static readonly object lockObcject = new();

    // Lists stay in the map once made, even when empty; a handler may appear more than once.
    private static readonly Dictionary<string, List<Action<string>>> database = new(StringComparer.Ordinal);

    private static readonly char[] argumentsSeparator = ['?'];

    static Dispatcher() => GameLoop.resetting += Reset;

    public static void Subscribe(string signal, Action<string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var name = NameOf(signal);
        if (name.Length == 0) return;
        lock (lockObcject)
        {
            if (!database.TryGetValue(name, out var list)) database[name] = list = [];
            list.Add(handler);
        }
    }

    /// <summary>Removes one subscription of <paramref name="handler"/> (the first equal one).</summary>
    public static void Unsubscribe(string signal, Action<string> handler)
    {
        var name = NameOf(signal);
        if (name.Length == 0) return;
        lock (lockObcject)
        {
            if (database.TryGetValue(name, out var list)) list.Remove(handler);
        }
    }

    /// <summary>Calls every handler of the signal's name with the whole text; a failing handler is logged and the rest still run.</summary>
    public static void SendSignal(string? signal)
    {
        if (string.IsNullOrEmpty(signal)) return;
        var name = NameOf(signal);
        Action<string>[] handlers;
        lock (lockObcject)
        {
            if (!database.TryGetValue(name, out var list) || list.Count == 0) return;
            handlers = [.. list];
        }
        foreach (var handler in handlers)
        {
            try
            {
                handler(signal);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Dispatcher: a handler of \"" + signal + "\" failed");
            }
        }
    }

    // The text before the first "?", empty pieces dropped (so "?A?b" is routed as "A").
    internal static string NameOf(string? signal) =>
        signal.SafeSplit(argumentsSeparator, StringSplitOptions.RemoveEmptyEntries) is [var first, ..] ? first : "";

    internal static void Reset()
    {
        lock (lockObcject) database.Clear();
    }
}
