using System.Globalization;
using System.Text.Json;

/// <summary>The small JSON helpers the data checks share: reading a document as the game does, and typed members.</summary>
public static class JsonRules
{
    /// <summary>As lenient as the game's reader: comments and trailing commas are fine.</summary>
    public static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    /// <summary>The document of <paramref name="text"/>, or null with the reason reported.</summary>
    public static JsonDocument? Read(string text, ProblemList problems)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            problems.Add("", "is empty");
            return null;
        }
        try
        {
            return JsonDocument.Parse(text, documentOptions);
        }
        catch (JsonException e)
        {
            problems.Add(e.LineNumber is { } line ? $"line {line + 1}" : "", "does not parse: " + FirstSentence(e.Message));
            return null;
        }
    }

    /// <summary>Whether <paramref name="element"/> has the member <paramref name="name"/> of kind <paramref name="kind"/>.</summary>
    public static bool Has(JsonElement element, string name, JsonValueKind kind) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var member) && member.ValueKind == kind;

    /// <summary>An integer member, or <paramref name="absent"/> when it is missing or not an integer.</summary>
    public static long Int(JsonElement element, string name, long absent = 0) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var member)
        && member.ValueKind == JsonValueKind.Number && member.TryGetInt64(out var value)
            ? value
            : absent;

    /// <summary>A string member, or null.</summary>
    public static string? Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var member) && member.ValueKind == JsonValueKind.String
            ? member.GetString()
            : null;

    public static bool IsInt32(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    /// <summary>The typed parse the game makes, so a wrongly typed member is caught as the game would meet it.</summary>
    public static bool TryParseAs<T>(string text, ProblemList problems, bool caseInsensitive = false)
    {
        try
        {
            GameJson.Parse<T>(text, caseInsensitive);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var place = e is JsonException { Path: { Length: > 0 } path } ? path : "";
            problems.Add(place, "the game cannot read it: " + FirstSentence(e.Message));
            return false;
        }
    }

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? message[..(end + 1)] : message;
    }
}
