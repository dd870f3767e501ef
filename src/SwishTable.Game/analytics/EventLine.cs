/*
 * Turns an event into one line of JSON and back. Both directions leave the values themselves to
 * JsonValues, so a change to how a value is written there must be matched in how it is read.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Korvel.Analytics;

/// <summary>One buffered event as a line of JSON: {"name": ..., "data": {...}}.</summary>
internal static class EventLine
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Write(string name, IEnumerable<KeyValuePair<string, object?>> data)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes its last bytes into the buffer, so the text may be taken
        // only after this block ends.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("data");
            foreach (var (key, value) in data) JsonValues.Write(json, key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return utf8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The line's event; throws <see cref="JsonException"/> when it is not one.</summary>
    public static (string name, Dictionary<string, object?> data) Read(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
            throw new JsonException("not an event line");
        var data = new Dictionary<string, object?>();
        // A line without "data" gives an empty map; "data" of another kind, null included, throws.
        if (root.TryGetProperty("data", out var dataElement))
        {
            if (dataElement.ValueKind != JsonValueKind.Object) throw new JsonException("the event data is not an object");
            // The indexer lets the last of repeated member names win, where Add would throw.
            foreach (var member in dataElement.EnumerateObject()) data[member.Name] = JsonValues.Read(member.Value);
        }
        return (nameElement.GetString()!, data);
    }
}
