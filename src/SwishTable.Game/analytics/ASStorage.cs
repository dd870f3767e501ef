using System.Text;
using System.Text.Json;
using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The local event buffer: until consent every event is kept as a line of "dataevents.ds" in the data
/// directory; once consent is given, the flush replays them through the hub, in order, once and in their
/// own form (to the systems that dropped them), and deletes the file. The lines live in memory (read from
/// the file line by line when the buffer is made); every change is written whole, atomically, on the
/// analytics writer thread. A player who never consents must not fill the disk: past
/// <see cref="MaxEvents"/> the oldest events are dropped, a tenth of the limit at a time, with one log line.
/// </summary>
public sealed class ASStorage : IAnalyticsSystem
{
    public const string KEY_EVENTS = "dataevents.ds";

    /// <summary>The most events held; some months of play without consent.</summary>
    public const int MaxEvents = 5000;

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object linesLock = new();
    private readonly List<string> lines = [];
    private readonly int maxEvents;
    private int version;
    private int versionWritten;

    public ASStorage() : this(MaxEvents)
    {
    }

    /// <summary>A buffer holding at most <paramref name="maxEvents"/> events.</summary>
    public ASStorage(int maxEvents)
    {
        this.maxEvents = Math.Max(1, maxEvents);
        tempPath = Application.dataPath;
        filePath = Path.Combine(tempPath, KEY_EVENTS);
        // Lines still being written by the last process's buffer must be on disk before they are read.
        BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        var dropped = 0;
        try
        {
            if (File.Exists(filePath))
            {
                using var reader = new StreamReader(filePath, utf8);
                while (reader.ReadLine() is { } line)
                {
                    if (line.Length == 0) continue;
                    lines.Add(line);
                    if (lines.Count >= this.maxEvents + this.maxEvents / 10) dropped += DropOldest();
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ASStorage could not read {filePath}: {e.Message}");
        }
        if (lines.Count > this.maxEvents) dropped += DropOldest();
        if (dropped == 0) return;
        LogDropped(dropped);
        // What was cut on reading is cut from the file too.
        version++;
        ScheduleWrite();
    }

    public string tempPath { get; }
    public string filePath { get; }
    public GDPR.State gdprState { get; private set; } = GDPR.State.None;

    /// <summary>The events waiting for consent.</summary>
    public int count
    {
        get
        {
            lock (linesLock) return lines.Count;
        }
    }

    public void Init(string userId)
    {
    }

    public void AddParameter(string name, object? value)
    {
    }

    public void SendEvent(string name, Dictionary<string, object?> data)
    {
        if (gdprState == GDPR.State.Accepted) return;
        Append(EventLine.Write(name, data));
    }

    public void SendEvent(AnalyticsEvent e)
    {
        if (gdprState == GDPR.State.Accepted) return;
        Append(EventLine.Write(e));
    }

    public void Flush()
    {
        if (gdprState != GDPR.State.Accepted) return;
        string[] waiting;
        lock (linesLock)
        {
            if (lines.Count == 0 && !File.Exists(filePath)) return;
            waiting = lines.ToArray();
            lines.Clear();
            version++;
        }
        ScheduleWrite();
        Log.Info("ASStorage.Flush waitingList: " + waiting.Length);
        foreach (var line in waiting)
        {
            HeldEvent e;
            try
            {
                e = EventLine.Read(line);
            }
            catch (JsonException ex)
            {
                // The rest of a damaged buffer cannot be trusted to be whole; it is dropped with the file.
                Log.Error($"ASStorage.Flush stopped at a line that is not an event: {ex.Message}");
                break;
            }
            Analytics.Replay(e);
        }
    }

    public void OnConsentStateChanged(GDPR.State state) => gdprState = state;

    private void Append(string line)
    {
        lock (linesLock)
        {
            lines.Add(line);
            if (lines.Count > maxEvents) LogDropped(DropOldest());
            version++;
        }
        ScheduleWrite();
    }

    // Down to nine tenths of the limit, so the log says so once per many events, not on each one.
    private int DropOldest()
    {
        var keep = Math.Max(1, maxEvents - maxEvents / 10);
        var dropped = lines.Count - keep;
        if (dropped <= 0) return 0;
        lines.RemoveRange(0, dropped);
        return dropped;
    }

    private void LogDropped(int dropped) =>
        Log.Warning($"ASStorage dropped the {dropped} oldest held events: at most {maxEvents} wait for consent");

    private void ScheduleWrite() => BackgroundFileWriter.Enqueue(WriteLatest);

    // Writes the newest state once, however many changes were queued before this ran.
    private void WriteLatest()
    {
        string? text;
        int writing;
        lock (linesLock)
        {
            if (version == versionWritten) return;
            writing = version;
            text = lines.Count == 0 ? null : string.Join('\n', lines) + "\n";
        }
        if (text == null)
        {
            if (File.Exists(filePath)) File.Delete(filePath);
        }
        else
        {
            AtomicFile.WriteAllText(filePath, text);
        }
        lock (linesLock) versionWritten = writing;
    }
}
