using System.Text.Json;
using SwishTable.Engine;

namespace Korvel.Localization;

/// <summary>
/// Builds the locale of a shipped language. English is "LocaleDefault" (the two arrays of keys and texts); a
/// translation is "Locale.CODE", one JSON object of key to text. A key a translation lacks shows its English
/// text, with one warning per key.
/// </summary>
public static class ShippedLocales
{
    public const string DEFAULT_RESOURCE = "LocaleDefault";

    private static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private static readonly object warnedLock = new();

    static ShippedLocales() => GameLoop.resetting += static () =>
    {
        lock (warnedLock) warned.Clear();
    };

    /// <summary>The locale of <paramref name="language"/>; an unreadable table is logged and English (or the keys) stands in.</summary>
    public static ILocale Build(LanguageInfo language)
    {
        ILocale english = LoadEnglish();
        if (language.pseudo) return new PseudoLocale(english);
        if (language.resource == null) return english;
        var texts = LoadTranslation(language.resource);
        return texts == null ? english : new TranslatedLocale(language.code, texts, english);
    }

    /// <summary>A translation <paramref name="texts"/> over <paramref name="english"/>: English shows, once warned, where it has no text.</summary>
    public static ILocale Over(string code, Dictionary<string, string> texts, ILocale english) => new TranslatedLocale(code, texts, english);

    /// <summary>Logs <paramref name="message"/> the first time <paramref name="key"/> asks for it in this process.</summary>
    internal static void WarnOnce(string key, string message)
    {
        lock (warnedLock)
            if (!warned.Add(key)) return;
        Log.Warning(message);
    }

    private static ILocale LoadEnglish()
    {
        var asset = LocaleAsset.Load(DEFAULT_RESOURCE);
        if (asset == null) return new LocaleAsset.Locale([], []);
        try
        {
            return asset.GetLocale();
        }
        catch (ArgumentException e)
        {
            Log.Error($"Locale {DEFAULT_RESOURCE} could not be read: {e.Message}");
            return new LocaleAsset.Locale([], []);
        }
    }

    /// <summary>The key-to-text object of a translation, or null (logged) when it is missing or not such an object.</summary>
    public static Dictionary<string, string>? LoadTranslation(string resource)
    {
        var text = TextResources.Load(resource);
        if (text == null)
        {
            Log.Error($"Locale {resource} not found in Resources");
            return null;
        }
        return ParseTranslation(resource, text);
    }

    /// <summary>Reads a translation's JSON object; entries that are not texts are logged and left out.</summary>
    public static Dictionary<string, string>? ParseTranslation(string name, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Locale {name} is not an object of key to text");
                return null;
            }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) texts[entry.Name] = entry.Value.GetString() ?? "";
                else Log.Warning($"Locale {name}: '{entry.Name}' is not a text, left out");
            }
            return texts;
        }
        catch (JsonException e)
        {
            Log.Error($"Locale {name} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A translation over English: its own text where it has one, else English with a warning once per key.</summary>
    private sealed class TranslatedLocale(string code, Dictionary<string, string> texts, ILocale english) : ILocale
    {
        public bool Has(string key) => texts.ContainsKey(key) || english.Has(key);

        public bool TryToGet(string key, out string result)
        {
            if (texts.TryGetValue(key, out var text))
            {
                result = text;
                return true;
            }
            if (!english.TryToGet(key, out result)) return false;
            WarnOnce(key, $"Localizer: no text for '{key}' in {code}, showing English");
            return true;
        }
    }
}
