using SwishTable.Engine;

/// <summary>
/// One worker that runs the analytics files' writes in the order they were asked for, so the main thread
/// never waits on the disk. A failed write does not stop the next one; a run of failures is logged once when
/// it starts and once when a write lands again (a folder that cannot be written would otherwise add a
/// line for every event). A loop reset and the
/// process exit wait for what is pending, so a new "process" reads what the old one wrote.
/// </summary>
public static class BackgroundFileWriter
{
    private static readonly object gate = new();
    private static readonly Queue<Action> queue = new();
    private static bool draining;

    // Only the one draining worker touches these.
    private static bool failing;
    private static int failedInRow;

    static BackgroundFileWriter()
    {
        GameLoop.resetting += static () =>
        {
            WaitForPendingWrites(TimeSpan.FromSeconds(10));
            lock (gate)
            {
                failing = false;
                failedInRow = 0;
            }
        };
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
                failedInRow++;
                if (failing) continue;
                failing = true;
                Log.Warning($"an analytics file write failed: {e.Message.TrimEnd('.')}; later failures are not logged until a write lands");
                continue;
            }
            if (!failing) continue;
            Log.Info($"analytics files are written again, after {failedInRow} failed writes");
            failing = false;
            failedInRow = 0;
        }
    }
}
