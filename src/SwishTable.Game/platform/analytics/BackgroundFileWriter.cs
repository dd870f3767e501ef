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
    private static readonly Queue<Job> queue = new();
    // Line buffers handed back by the worker, for the next appends to fill.
    private static readonly Stack<byte[]> spare = new();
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
            queue.Enqueue(new Job(write, null, null, 0));
            if (!StartDraining()) return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
    }

    /// <summary>
    /// Queues an append of <paramref name="bytes"/> and <paramref name="last"/> to the file at <paramref name="path"/>
    /// (its folder made when missing). The bytes are copied into a buffer the worker hands back, so a steady
    /// stream of lines makes no garbage.
    /// </summary>
    public static void EnqueueAppend(string path, ReadOnlySpan<byte> bytes, byte last)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate)
        {
            var length = bytes.Length + 1;
            var target = spare.Count > 0 ? spare.Pop() : null;
            if (target == null || target.Length < length) target = new byte[Math.Max(length, 512)];
            bytes.CopyTo(target);
            target[bytes.Length] = last;
            queue.Enqueue(new Job(null, path, target, length));
            if (!StartDraining()) return;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Drain(), null);
    }

    // Under the gate: true when no worker drains yet (the caller starts one).
    private static bool StartDraining()
    {
        if (draining) return false;
        draining = true;
        return true;
    }

    private static void Append(string path, byte[] bytes, int length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        file.Write(bytes, 0, length);
    }

    private static void GiveBack(Job job)
    {
        if (job.bytes == null) return;
        // A few spares cover the lines of one burst; a longer backlog's buffers go to the collector.
        lock (gate)
            if (spare.Count < 16) spare.Push(job.bytes);
    }

    private readonly record struct Job(Action? write, string? path, byte[]? bytes, int length);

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
            Job job;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    System.Threading.Monitor.PulseAll(gate);
                    return;
                }
                job = queue.Dequeue();
            }
            try
            {
                if (job.write != null) job.write();
                else Append(job.path!, job.bytes!, job.length);
            }
            catch (Exception e)
            {
                GiveBack(job);
                failedInRow++;
                if (failing) continue;
                failing = true;
                Log.Warning($"an analytics file write failed: {e.Message.TrimEnd('.')}; later failures are not logged until a write lands");
                continue;
            }
            GiveBack(job);
            if (!failing) continue;
            Log.Info($"analytics files are written again, after {failedInRow} failed writes");
            failing = false;
            failedInRow = 0;
        }
    }
}
