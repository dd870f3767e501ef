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
        // Made at build time: the store is read before the first frame, and reflection made that read slow.
        TypeInfoResolver = StoreJsonContext.Default,
    };

    /// <summary>How the file reaches the disk; tests put a failing or a slow writer here.</summary>
    internal static IStoreFileWriter fileWriter { get; set; } = StoreFileWriter.Atomic;

    // Used by the one writer thread only. Reused, so the text of each write is not a fresh large object.
    private static readonly ArrayBufferWriter<byte> fileText = new(64 * 1024);

    // Guarded by lockObject: at most one write in flight and one waiting. A save while one waits refreshes
    // the waiting copy, so a burst of saves costs two writes and the last always holds the newest state.
    private static DataStorageCopy? waitingCopy;

    // Copies not in use: the one written and the one waiting come back here, so saves reuse their arrays.
    private static readonly Stack<DataStorageCopy> spareCopies = new(2);
    private static bool waitingDelete;
    private static bool waitingPreferences;
    private static bool writerRunning;

    // Used by the writer thread only.
    private static Exception? preferencesFailure;

    /// <summary>File writes (and deletions) finished since start; the developer overlay shows it.</summary>
    public static int completedWrites { get; private set; }

    /// <summary>The most writes ever in flight and waiting at once since start (never above two).</summary>
    public static int mostWritesQueued { get; private set; }

    /// <summary>
    /// Keeps the current content: a write starts on a worker now, and another one two frames after the
    /// last save, followed by a flush of the preference store. The main thread only copies the maps (the
    /// texts are shared), so a save costs it microseconds even with large stores.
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
            while (writerRunning)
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

    /// <summary>Another try of a write that failed, with what is in memory now.</summary>
    internal static void Retry()
    {
        if (!loaded) return;
        EnqueueWrite(flushPreferences: true);
    }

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
            waitingCopy ??= TakeSpare();
            waitingCopy.CopyFrom(data);
            waitingPreferences |= flushPreferences;
            StartWriter();
        }
    }

    // Called holding lockObject: the files go before anything that waits is written.
    private static void EnqueueDelete()
    {
        if (waitingCopy != null) Recycle(waitingCopy);
        waitingCopy = null;
        waitingDelete = true;
        StartWriter();
    }

    // Called holding lockObject.
    private static void StartWriter()
    {
        mostWritesQueued = Math.Max(mostWritesQueued, writerRunning ? 2 : 1);
        if (writerRunning) return;
        writerRunning = true;
        ThreadPool.UnsafeQueueUserWorkItem(writerItem, preferLocal: false);
    }

    // One work item for every start of the writer: queueing it allocates nothing.
    private static readonly WriterItem writerItem = new();

    private sealed class WriterItem : IThreadPoolWorkItem
    {
        public void Execute() => WriteWhileWaiting();
    }

    /// <summary>The writer: takes what waits, writes it, and goes on while saves keep coming.</summary>
    private static void WriteWhileWaiting()
    {
        while (true)
        {
            DataStorageCopy? copy;
            bool delete, preferences;
            lock (lockObject)
            {
                if (waitingCopy == null && !waitingDelete)
                {
                    writerRunning = false;
                    System.Threading.Monitor.PulseAll(lockObject);
                    return;
                }
                copy = waitingCopy;
                delete = waitingDelete;
                preferences = waitingPreferences;
                waitingCopy = null;
                waitingDelete = waitingPreferences = false;
            }
            try
            {
                ForceSave(copy, delete, preferences);
            }
            catch (Exception e)
            {
                // Nothing may end the writer with the flag still up: quit would wait for it forever.
                Log.Exception(e, $"{KEY} writer");
            }
            finally
            {
                lock (lockObject)
                {
                    if (copy != null) Recycle(copy);
                    completedWrites++;
                    System.Threading.Monitor.PulseAll(lockObject);
                }
            }
        }
    }

    /// <summary>
    /// Writes one copy of the content (through a flushed temporary file renamed over "data.ds", keeping
    /// the previous file as "data.ds.bak"), after deleting both when a delete came first. The outcome
    /// goes to <see cref="SaveStatus"/>: a save runs on its own worker and has no caller to tell.
    /// </summary>
    private static void ForceSave(DataStorageCopy? copy, bool delete, bool preferences)
    {
        var path = filePathKnown;
        Exception? failure = null;
        var what = KEY;
        try
        {
            if (delete)
            {
                fileWriter.Delete(path);
                fileWriter.Delete(AtomicFile.BackupPath(path));
            }
            if (copy != null)
            {
                fileText.ResetWrittenCount();
                copy.WriteJson(fileText);
                fileWriter.Write(path, fileText.WrittenSpan);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failure = e;
        }
        // Keys an older version kept in the preference store (the level among them) are progress too; its
        // failure stands until a flush of it lands, so writes without a flush do not report it saved.
        if (preferences) preferencesFailure = PlayerPrefs.TrySave();
        if (failure == null && preferencesFailure != null)
        {
            failure = preferencesFailure;
            what = PlayerPrefs.FileName;
        }
        if (failure == null) SaveStatus.Succeeded();
        else if (SaveStatus.Failed(failure)) Log.Error($"{what} not saved: {failure.Message}");
    }

    // Called holding lockObject. Two copies serve every save: at most one waits while one is written.
    private static DataStorageCopy TakeSpare() => spareCopies.Count > 0 ? spareCopies.Pop() : new DataStorageCopy();

    private static void Recycle(DataStorageCopy copy)
    {
        copy.Clear();
        if (spareCopies.Count < 2) spareCopies.Push(copy);
    }
}
