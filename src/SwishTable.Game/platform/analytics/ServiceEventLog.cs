using System.Buffers;
using System.Text;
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

    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public ServiceEventLog(string fileName) => this.fileName = fileName;

    public string fileName { get; }

    /// <summary>The file in the current data directory.</summary>
    public string path => Path.Combine(Application.dataPath, Folder, fileName);

    /// <summary>Writes one line: an object with "time", "call" and what <paramref name="members"/> adds.</summary>
    public void Write(string call, Action<Utf8JsonWriter>? members = null)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O"));
            json.WriteString("call", call);
            members?.Invoke(json);
            json.WriteEndObject();
        }
        var line = utf8.GetString(buffer.WrittenSpan) + "\n";
        var target = path;
        BackgroundFileWriter.Enqueue(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.AppendAllText(target, line, utf8);
        });
    }

    /// <summary>Writes a map of event values as a JSON object member.</summary>
    public static void WriteValues(Utf8JsonWriter json, string member, IEnumerable<KeyValuePair<string, object?>> values)
    {
        json.WriteStartObject(member);
        foreach (var (key, value) in values) JsonValues.Write(json, key, value);
        json.WriteEndObject();
    }
}
