using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// The game's one set of JSON settings, so every reader treats designer-edited texts alike: public fields
/// are members, comments and trailing commas are tolerated on reading. Writing uses the library defaults
/// (compact), which is what the saved files promise.
/// </summary>
public static class GameJson
{
    /// <summary>Members matched by exact name.</summary>
    public static readonly JsonSerializerOptions exact = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // The catalogues' readers are made at build time; any other type is read by reflection as before.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(GameJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Members matched without regard to letter case.</summary>
    public static readonly JsonSerializerOptions ignoreCase = new(exact) { PropertyNameCaseInsensitive = true };

    /// <summary>Compact output with fields as members.</summary>
    public static readonly JsonSerializerOptions compact = new()
    {
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(GameJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Parses <paramref name="text"/>; a malformed text throws <see cref="JsonException"/>.</summary>
    public static T? Parse<T>(string text, bool caseInsensitive = false) =>
        JsonSerializer.Deserialize<T>(text, caseInsensitive ? ignoreCase : exact);

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, compact);
}
