using SwishTable.Engine;

/// <summary>
/// One worker that runs the analytics files' writes in the order they were asked for, so the main thread
/// never waits on the disk. A failed write is logged and the next one still runs. A loop reset and the
/// process exit wait for what is pending, so a new "process" reads what the old one wrote.
/// </summary>
public static class BackgroundFileWriter
{
    private static readonly object gate = new();
    private static readonly Queue<Action> queue = new();
    private static bool draining;

    static BackgroundFileWriter()
    {
        GameLoop.resetting += static () => WaitForPendingWrites(TimeSpan.FromSeconds(10));
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => WaitForPendingWrites(TimeSpan.FromSeconds(3));
    }

    /// <summary>Queues <paramref name="write"/>; it runs on the worker after every write queued before it.</summary>
    public static void Enqueue(Action write)
    {
        ArgumentNullException.ThrowIfNull(write);
        lock (gate)
        {
            queue.Enqueue(write);
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
    }

    /// <summary>Blocks until every queued write has run; false when <paramref name="timeout"/> passed first.</summary>
    public static bool WaitForPendingWrites(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (draining || queue.Count > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                System.Threading.Monitor.Wait(gate, left);
            }
        }
        return true;
    }

    private static void Drain()
    {
        while (true)
        {
            Action write;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    System.Threading.Monitor.PulseAll(gate);
                    return;
                }
                write = queue.Dequeue();
            }
            try
            {
                write();
            }
            catch (Exception e)
            {
                Log.Warning($"an analytics file write failed: {e.Message}");
            }
        }
    }
}
