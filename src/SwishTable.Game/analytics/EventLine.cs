using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Korvel.Analytics;

/// <summary>One held event as read back: by name, or typed (then with the level, level name and score a level event keeps).</summary>
public sealed record HeldEvent(string name, Dictionary<string, object?> data, bool typed, bool levelEvent = false, int level = 0,
    string levelName = "", int score = 0)
{
    /// <summary>The typed event again, in the form it was sent: a level event stays a level event.</summary>
    public AnalyticsEvent ToTyped()
    {
        AnalyticsEvent e = levelEvent ? new HeldLevelEvent(name, level, levelName, score) : new AnalyticsEvent(name, 0, 0);
        // The data as it was first sent, in its order, "sessionID" and "gameID" among it.
        e.data.Clear();
        foreach (var (key, value) in data) e.data[key] = value;
        return e;
    }

    private sealed class HeldLevelEvent(string name, int level, string levelName, int score)
        : LevelAnalyticsEvent(name, 0, 0, level, levelName, score);
}

/// <summary>
/// One buffered event as a line of JSON: {"name": ..., "data": {...}}; a typed event also has "typed", with the
/// level, level name and score of a level event, so that it is replayed as the typed event it was.
/// </summary>
internal static class EventLine
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static string Write(string name, IEnumerable<KeyValuePair<string, object?>> data) => Write(name, data, null);

    public static string Write(AnalyticsEvent e) => Write(e.name, e.data, e);

    private static string Write(string name, IEnumerable<KeyValuePair<string, object?>> data, AnalyticsEvent? typed)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteStartObject("data");
            foreach (var (key, value) in data) JsonValues.Write(json, key, value);
            json.WriteEndObject();
            if (typed != null)
            {
                json.WriteStartObject("typed");
                if (typed is LevelAnalyticsEvent level)
                {
                    json.WriteNumber("level", level.level);
                    json.WriteString("levelName", level.levelName);
                    json.WriteNumber("score", level.score);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return utf8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The line's event; throws <see cref="JsonException"/> when it is not one.</summary>
    public static HeldEvent Read(string line)
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
            throw new JsonException("not an event line");
        var data = new Dictionary<string, object?>();
        if (root.TryGetProperty("data", out var dataElement))
        {
            if (dataElement.ValueKind != JsonValueKind.Object) throw new JsonException("the event data is not an object");
            foreach (var member in dataElement.EnumerateObject()) data[member.Name] = JsonValues.Read(member.Value);
        }
        var name = nameElement.GetString()!;
        if (!root.TryGetProperty("typed", out var typed)) return new HeldEvent(name, data, false);
        if (typed.ValueKind != JsonValueKind.Object) throw new JsonException("the typed part is not an object");
        var levelEvent = typed.TryGetProperty("level", out var level);
        return new HeldEvent(name, data, true, levelEvent,
            levelEvent && level.TryGetInt32(out var l) ? l : 0,
            typed.TryGetProperty("levelName", out var levelName) && levelName.ValueKind == JsonValueKind.String ? levelName.GetString()! : "",
            typed.TryGetProperty("score", out var score) && score.TryGetInt32(out var s) ? s : 0);
    }
}
