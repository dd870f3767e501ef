using System.Text.Json;
using SwishTable.Engine;

namespace Korvel.Localization;

/// <summary>
/// A shipped table of texts: two parallel arrays, keys and texts. In the resources it is a JSON object with
/// the arrays "m_Keys" and "m_Values".
/// </summary>
public sealed class LocaleAsset
{
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip };

    public string[] m_Keys = [];
    public string[] m_Values = [];

    /// <summary>A new locale over the arrays; fails when they differ in length or a key repeats.</summary>
    public Locale GetLocale() => new(m_Keys, m_Values);

    /// <summary>Reads an asset from its JSON text.</summary>
    public static LocaleAsset FromJson(string text)
    {
        var asset = JsonSerializer.Deserialize<LocaleAsset>(text, json) ?? throw new JsonException("no locale in the text");
        asset.m_Keys ??= [];
        asset.m_Values ??= [];
        return asset;
    }

    /// <summary>The asset named <paramref name="name"/> in the text resources, or null (logged) when it is missing or unreadable.</summary>
    public static LocaleAsset? Load(string name)
    {
        var text = TextResources.Load(name);
        if (text == null)
        {
            Log.Error($"Locale {name} not found in Resources");
            return null;
        }
        try
        {
            return FromJson(text);
        }
        catch (JsonException e)
        {
            Log.Error($"Locale {name} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The texts of one asset by key.</summary>
    public sealed class Locale : ILocale
    {
        private readonly Dictionary<string, string> m_Dictionary = new(StringComparer.Ordinal);

        public Locale(string[] keys, string[] values)
        {
            ArgumentNullException.ThrowIfNull(keys);
            ArgumentNullException.ThrowIfNull(values);
            if (keys.Length != values.Length)
                throw new ArgumentException($"a locale needs as many texts as keys ({keys.Length} keys, {values.Length} texts)");
            for (var i = 0; i < keys.Length; i++)
            {
                if (keys[i] == null) throw new ArgumentException($"locale key {i} is missing");
                // Add, not the indexer: a repeated key is a mistake in the table.
                m_Dictionary.Add(keys[i], values[i] ?? string.Empty);
            }
        }

        public bool Has(string key) => m_Dictionary.ContainsKey(key);

        public bool TryToGet(string key, out string result)
        {
            if (m_Dictionary.TryGetValue(key, out var text))
            {
                result = text;
                return true;
            }
            result = string.Empty;
            return false;
        }
    }
}
