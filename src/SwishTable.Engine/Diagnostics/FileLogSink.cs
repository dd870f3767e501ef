using System.Text;

namespace SwishTable.Engine;

/// <summary>
/// Writes log lines, each with a local timestamp and its level, to a file. The caller only adds the line
/// to a buffer; a background thread writes and flushes, so a slow disk never stalls a frame. A file over
/// <see cref="RollBytes"/> at start is moved to ".1" (replacing the older one). If the writer falls far
/// behind, lines are dropped and the count is written instead.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long RollBytes = 1024 * 1024;
    public const string FileName = "swish-table.log";
    private const int MaxPendingLines = 10_000;

    private static readonly object attachLock = new();
    private static FileLogSink? attached;

    private readonly object gate = new();
    private readonly StreamWriter writer;
    private readonly Thread thread;
    private List<string> pending = new(64);
    private List<string> writing = new(64);
    private long queuedCount;
    private long writtenCount;
    private int dropped;
    private bool stopping;

    public FileLogSink(string path)
    {
        this.path = Path.GetFullPath(path);
        OwnerFolder.Create(Path.GetDirectoryName(this.path)!);
        RollIfLarge(this.path);
        var stream = new FileStream(this.path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false));
        thread = new Thread(Run) { IsBackground = true, Name = "log file" };
        thread.Start();
    }

    public string path { get; }

    /// <summary>
    /// Starts writing the log to <paramref name="directory"/>/swish-table.log, replacing an earlier file sink.
    /// Failing to open the file is logged, not thrown: the game runs on without a log file.
    /// </summary>
    public static FileLogSink? Attach(string directory)
    {
        lock (attachLock)
        {
            Detach();
            try
            {
                attached = new FileLogSink(Path.Combine(directory, FileName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"no log file in {directory}: {e.Message}");
                return null;
            }
            Log.AddSink(attached);
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
            return attached;
        }
    }

    /// <summary>Stops the attached file sink, writing what it still holds.</summary>
    public static void Detach()
    {
        lock (attachLock)
        {
            if (attached == null) return;
            Log.RemoveSink(attached);
            AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
            attached.Dispose();
            attached = null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (gate)
        {
            if (stopping) return;
            if (pending.Count >= MaxPendingLines)
            {
                dropped++;
                return;
            }
            pending.Add(line);
            queuedCount++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every line written before this call is on disk (or the writer has stopped).</summary>
    public void Flush()
    {
        lock (gate)
        {
            var target = queuedCount;
            while (writtenCount < target && thread.IsAlive) Monitor.Wait(gate, 100);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join(TimeSpan.FromSeconds(2));
        writer.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            int lost;
            bool stop;
            lock (gate)
            {
                while (pending.Count == 0 && dropped == 0 && !stopping) Monitor.Wait(gate);
                (pending, writing) = (writing, pending);
                lost = dropped;
                dropped = 0;
                stop = stopping;
            }
            try
            {
                foreach (var line in writing) writer.WriteLine(line);
                if (lost > 0) writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [Warning] {lost} log lines dropped");
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full or vanished disk: the lines are lost, and there is nowhere left to say so.
            }
            lock (gate)
            {
                writtenCount += writing.Count;
                writing.Clear();
                Monitor.PulseAll(gate);
                if (stop && pending.Count == 0) return;
            }
        }
    }

    private static void RollIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RollBytes) File.Move(path, path + ".1", overwrite: true);
        }
        catch (IOException)
        {
            // Another process holds it; keep appending.
        }
    }

    private static void OnProcessExit(object? sender, EventArgs e) => Detach();
}
