using System.Buffers;
using System.Globalization;
using System.Text.Json;
using SwishTable.Engine;

/// <summary>
/// A stand-in service's record of what it was asked: one JSON object per call, one line each, appended to
/// its own file under "analytics/" in the data directory. The line is built on the caller's thread (so it
/// shows the values of the moment) and appended by <see cref="BackgroundFileWriter"/>. The files only ever
/// grow by whole lines written in one call, so a reader skips at most a torn last line after a crash.
/// </summary>
public sealed class ServiceEventLog
{
    public const string Folder = "analytics";

    public ServiceEventLog(string fileName) => this.fileName = fileName;

    public string fileName { get; }

    /// <summary>The file in the current data directory.</summary>
    public string path
    {
        get
        {
            // The data directory changes only between runs (and tests); the path is kept until it does.
            var dataPath = Application.dataPath;
            if (!ReferenceEquals(dataPath, pathFor))
            {
                cachedPath = Path.Combine(dataPath, Folder, fileName);
                pathFor = dataPath;
            }
            return cachedPath;
        }
    }

    private string? pathFor;
    private string cachedPath = "";

    // One buffer and writer per file, reused line after line: the lines are frequent (every event of every
    // service), and each is copied out to the file writer before the next one is built.
    private readonly object gate = new();
    private readonly ArrayBufferWriter<byte> buffer = new(512);
    private Utf8JsonWriter? json;

    /// <summary>Writes one line: an object with "time", "call" and what <paramref name="members"/> adds.</summary>
    public void Write(string call, Action<Utf8JsonWriter>? members = null) =>
        Write(call, members, static (json, members) => members?.Invoke(json));

    /// <summary>
    /// Writes one line: an object with "time", "call" and what <paramref name="members"/> adds from
    /// <paramref name="state"/> (a static callback with its state makes no closure per line).
    /// </summary>
    public void Write<TState>(string call, TState state, Action<Utf8JsonWriter, TState> members)
    {
        lock (gate)
        {
            buffer.ResetWrittenCount();
            if (json == null) json = new Utf8JsonWriter(buffer);
            else json.Reset(buffer);
            try
            {
                Span<char> time = stackalloc char[40];
                DateTime.UtcNow.TryFormat(time, out var timeLength, "O", CultureInfo.InvariantCulture);
                json.WriteStartObject();
                json.WriteString("time", time[..timeLength]);
                json.WriteString("call", call);
                members(json, state);
                json.WriteEndObject();
                json.Flush();
            }
            catch
            {
                // A writer left mid-object cannot take the next line.
                json.Dispose();
                json = null;
                throw;
            }
            var written = buffer.WrittenSpan;
            // Trailing newline: one whole line per append.
            BackgroundFileWriter.EnqueueAppend(path, written, (byte)'\n');
        }
    }

    /// <summary>Writes a map of event values as a JSON object member.</summary>
    public static void WriteValues(Utf8JsonWriter json, string member, IEnumerable<KeyValuePair<string, object?>> values)
    {
        json.WriteStartObject(member);
        // The usual map walked by its own enumerator, which is not boxed.
        if (values is Dictionary<string, object?> map)
            foreach (var (key, value) in map) JsonValues.Write(json, key, value);
        else
            foreach (var (key, value) in values) JsonValues.Write(json, key, value);
        json.WriteEndObject();
    }
}
