using SwishTable.Engine;

/// <summary>
/// The signals one outside signal causes, waiting their turn. It remembers the names delivered so a cut
/// chain can say what it went round; a chain of the same names is logged once per run, not at every send.
/// </summary>
internal sealed class SignalChain
{
    private const int NAMES_SHOWN = 8;

    private static readonly HashSet<string> logged = new(StringComparer.Ordinal);

    private readonly List<string> names = [];

    public readonly Queue<string> queue = new();

    public bool delivering { get; private set; }

    public int deliveries { get; private set; }

    public void Begin(string signal)
    {
        delivering = true;
        deliveries = 0;
        names.Clear();
        queue.Clear();
        Count(signal);
    }

    public void Count(string signal)
    {
        deliveries++;
        var name = Dispatcher.NameOf(signal);
        if (names.Count < NAMES_SHOWN && !names.Contains(name)) names.Add(name);
    }

    /// <summary>Drops what is still queued and logs the loop, once per set of names.</summary>
    public void Cut(string next)
    {
        queue.Clear();
        var route = string.Join(" > ", names);
        lock (logged)
        {
            if (!logged.Add(route)) return;
        }
        Log.Error($"Dispatcher: signals cut after {Dispatcher.CHAIN_LIMIT} deliveries from one signal, a loop of {route} " +
                  $"(next was \"{Shorten(next)}\"); the screen that asked gets its failure");
    }

    public void End()
    {
        delivering = false;
        queue.Clear();
    }

    public static void ForgetLogged()
    {
        lock (logged) logged.Clear();
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";
}
