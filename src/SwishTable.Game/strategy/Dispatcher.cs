using System.Buffers;
using SwishTable.Engine;

/// <summary>
/// The string signal bus. A signal is a name, optionally followed by "?" and "&amp;"-separated key=value
/// arguments; routing uses the name only and every handler gets the whole text, parsing what it needs.
/// The lock guards the table only: handlers run outside it on the sender's thread, over a copy of the
/// list, so they may subscribe, unsubscribe or send while being called.
/// A signal sent while one is being delivered waits in the chain's queue and is delivered after the
/// current one, in order, never nested: a configuration whose signals answer each other can neither grow
/// the stack nor hold a frame, since a chain that goes past <see cref="CHAIN_LIMIT"/> deliveries is cut.
/// </summary>
public static class Dispatcher
{
    /// <summary>Deliveries one outside signal may cause, itself included; a longer chain is a loop.</summary>
    public const int CHAIN_LIMIT = 64;

    private static readonly object lockObcject = new();

    // Lists stay in the map once made, even when empty; a handler may appear more than once.
    private static readonly Dictionary<string, List<Action<string>>> database = new(StringComparer.Ordinal);

    private static readonly Dictionary<string, List<Action<string>>>.AlternateLookup<ReadOnlySpan<char>> byName =
        database.GetAlternateLookup<ReadOnlySpan<char>>();

    private const char argumentsSeparator = '?';

    // Each thread delivers its own chains (in this game only the main thread sends).
    [ThreadStatic] private static SignalChain? chain;

    static Dispatcher() => GameLoop.resetting += Reset;

    /// <summary>
    /// Raised on the sender's thread once an outside signal and everything it caused have been delivered
    /// (or the chain was cut): the moment a request that nothing answered is known to be unanswered.
    /// </summary>
    public static event Action<SignalChainEnd>? chainEnded;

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

    /// <summary>
    /// Calls every handler of the signal's name with the whole text; a failing handler is logged and the rest
    /// still run. Sent from inside a handler, the signal is queued behind the one being delivered.
    /// </summary>
    public static void SendSignal(string? signal)
    {
        if (string.IsNullOrEmpty(signal)) return;
        var current = chain;
        if (current is { delivering: true })
        {
            current.queue.Enqueue(signal);
            return;
        }
        current ??= chain = new SignalChain();
        var cut = false;
        current.Begin(signal);
        try
        {
            Deliver(signal);
            while (current.queue.TryDequeue(out var next))
            {
                if (current.deliveries >= CHAIN_LIMIT)
                {
                    cut = true;
                    current.Cut(next);
                    break;
                }
                current.Count(next);
                Deliver(next);
            }
        }
        finally
        {
            current.End();
        }
        try
        {
            chainEnded?.Invoke(new SignalChainEnd(signal, cut));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Dispatcher: the end of \"" + signal + "\"");
        }
    }

    private static void Deliver(string signal)
    {
        // The copy comes from the shared pool: a signal is sent at every screen change and this runs per frame.
        Action<string>[] handlers;
        int count;
        lock (lockObcject)
        {
            if (!byName.TryGetValue(NameSpan(signal), out var list) || list.Count == 0) return;
            count = list.Count;
            handlers = ArrayPool<Action<string>>.Shared.Rent(count);
            list.CopyTo(handlers);
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    handlers[i](signal);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Dispatcher: a handler of \"" + signal + "\" failed");
                }
            }
        }
        finally
        {
            ArrayPool<Action<string>>.Shared.Return(handlers, clearArray: true);
        }
    }

    // The text before the first "?", empty pieces dropped (so "?A?b" is routed as "A").
    internal static string NameOf(string? signal)
    {
        var name = NameSpan(signal);
        return name.Length == signal?.Length ? signal : name.ToString();
    }

    private static ReadOnlySpan<char> NameSpan(string? signal)
    {
        var text = signal.AsSpan().TrimStart(argumentsSeparator);
        var end = text.IndexOf(argumentsSeparator);
        return end < 0 ? text : text[..end];
    }

    internal static void Reset()
    {
        lock (lockObcject) database.Clear();
        chainEnded = null;
        SignalChain.ForgetLogged();
    }
}

/// <summary>An outside signal whose chain has been delivered; <see cref="cut"/> when it went past the limit.</summary>
public readonly record struct SignalChainEnd(string signal, bool cut);
