using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;
using SwishTable.Engine;

public static partial class DataStorage
{
    // Reading the file: public fields are its members; NaN and infinities come back from their names.
    internal static readonly JsonSerializerOptions fileJson = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>Serializes file work: one write at a time, in the order the saves asked for them.</summary>
    private static readonly object writeLock = new();

    // Guarded by writeLock. Reused, so the half-megabyte text of each write is not a fresh large object.
    private static readonly ArrayBufferWriter<byte> fileText = new(64 * 1024);

    // Guarded by lockObject.
    private static readonly Queue<PendingWrite> pendingWrites = new();
    private static readonly Stack<DataStorageCopy> spareCopies = new();
    private static int pendingCount;

    /// <summary>File writes (and deletions) finished since start; the developer overlay shows it.</summary>
    public static int completedWrites { get; private set; }

    /// <summary>
    /// Keeps the current content: a write starts on a worker now, and another one two frames after the
    /// last save, followed by a flush of the preference store. The main thread only copies the maps (the
    /// texts are shared), so a save costs it microseconds even with large cached texts.
    /// </summary>
    public static void Save()
    {
        EnsureLoaded();
        EnqueueWrite(flushPreferences: false);
        targetFrame = Time.frameCount + 2;
    }

    /// <summary>Waits until every write asked for so far has finished; false if the time ran out. Call at quit.</summary>
    public static bool WaitForPendingWrites(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (lockObject)
        {
            while (pendingCount > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                System.Threading.Monitor.Wait(lockObject, left);
            }
            return true;
        }
    }

    /// <summary>The saver's deferred write, two frames after the last save.</summary>
    internal static void DeferredFlush() => EnqueueWrite(flushPreferences: true);

    /// <summary>A last write at quit; the workers are background threads, so it waits for them.</summary>
    internal static void FlushAtQuit()
    {
        EnqueueWrite(flushPreferences: true);
        if (!WaitForPendingWrites(TimeSpan.FromSeconds(5))) Log.Error($"{KEY} writes still running at quit");
    }

    private static void EnqueueWrite(bool flushPreferences)
    {
        lock (lockObject)
        {
            var copy = spareCopies.Count > 0 ? spareCopies.Pop() : new DataStorageCopy();
            copy.CopyFrom(data);
            Enqueue(new PendingWrite(filePathKnown, copy, flushPreferences));
        }
    }

    // Called holding lockObject.
    private static void EnqueueDelete() => Enqueue(new PendingWrite(filePathKnown, null, false));

    // Called holding lockObject.
    private static void Enqueue(PendingWrite job)
    {
        pendingWrites.Enqueue(job);
        pendingCount++;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => WriteNext(), null);
    }

    /// <summary>One worker's turn: under the write lock, take the oldest job, so jobs land in order.</summary>
    private static void WriteNext()
    {
        lock (writeLock)
        {
            PendingWrite job;
            lock (lockObject) job = pendingWrites.Dequeue();
            try
            {
                ForceSave(job);
            }
            finally
            {
                lock (lockObject)
                {
                    // A few copies are kept for reuse: saves come in bursts of two or three.
                    if (job.content != null && spareCopies.Count < 4)
                    {
                        job.content.Clear();
                        spareCopies.Push(job.content);
                    }
                    pendingCount--;
                    System.Threading.Monitor.PulseAll(lockObject);
                }
            }
        }
    }

    /// <summary>
    /// Writes one copy of the content (through a flushed temporary file renamed over "data.ds", keeping
    /// the previous file as "data.ds.bak"). Called holding the write lock. Failures are logged: a save runs
    /// on its own worker and has no caller to tell.
    /// </summary>
    private static void ForceSave(PendingWrite job)
    {
        try
        {
            if (job.content == null)
            {
                File.Delete(job.path);
                File.Delete(AtomicFile.BackupPath(job.path));
            }
            else
            {
                fileText.ResetWrittenCount();
                job.content.WriteJson(fileText);
                AtomicFile.WriteAllBytes(job.path, fileText.WrittenSpan, keepBackup: true);
            }
        }
        catch (Exception e)
        {
            Log.Error($"{KEY} not saved: {e.Message}");
        }
        try
        {
            if (job.flushPreferences) PlayerPrefs.Save();
        }
        catch (Exception e)
        {
            Log.Error($"preferences not saved: {e.Message}");
        }
        lock (lockObject) completedWrites++;
    }

    /// <summary>A copy of the maps to write (null: delete the file) and where.</summary>
    private sealed record PendingWrite(string path, DataStorageCopy? content, bool flushPreferences);
}
