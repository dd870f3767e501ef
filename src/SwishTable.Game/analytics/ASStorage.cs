using System.Text;
using System.Text.Json;
using SwishTable.Engine;

namespace Korvel.Analytics;

/// <summary>
/// The local event buffer: until consent every event is kept as a line of "dataevents.ds" in the data
/// directory; once consent is given, the flush replays them through the hub, in order and once, and deletes
/// the file. The lines live in memory (read from the file when the buffer is made); every change is written
/// whole, atomically, on the analytics writer thread.
/// </summary>
public sealed class ASStorage : IAnalyticsSystem
{
    public const string KEY_EVENTS = "dataevents.ds";

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object linesLock = new();
    private readonly List<string> lines = [];
    private int version;
    private int versionWritten;

    public ASStorage()
    {
        tempPath = Application.dataPath;
        filePath = Path.Combine(tempPath, KEY_EVENTS);
        // Lines still being written by the last process's buffer must be on disk before they are read.
        BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        try
        {
            if (File.Exists(filePath))
                foreach (var line in File.ReadAllLines(filePath, utf8))
                    if (line.Length > 0) lines.Add(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ASStorage could not read {filePath}: {e.Message}");
        }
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
        Append(EventLine.Write(e.name, new Dictionary<string, object?>(e.data)));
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
            (string name, Dictionary<string, object?> data) e;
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
            Analytics.SendEvent(e.name, e.data);
        }
    }

    public void OnConsentStateChanged(GDPR.State state) => gdprState = state;

    private void Append(string line)
    {
        lock (linesLock)
        {
            lines.Add(line);
            version++;
        }
        ScheduleWrite();
    }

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
