using System.Text.Json;
using SwishTable.Engine;

/// <summary>
/// The remote values a tool run sees, without starting the game: the built-in defaults (with the values the
/// store cached from earlier runs), and over them the designer's remote-config file when there is one.
/// </summary>
public static class ToolValues
{
    /// <summary>Installs the chain; a file that is absent adds nothing, one that does not parse throws.</summary>
    public static void Install(string? remoteConfigPath)
    {
        var defaults = FlexValuesKeys.CreateDefaultContainer();
        var path = remoteConfigPath ?? Path.Combine(Application.configPath, LocalRemoteConfig.FileName);
        if (File.Exists(path)) FlexValues.Setup(defaults, new FileValues(ReadFile(path)));
        else FlexValues.Setup(defaults);
    }

    /// <summary>The current catalogue of every kind the level choice can pick.</summary>
    public static Dictionary<EnumLevelMode, GameModeCasual.Level[][]> Catalogues()
    {
        var catalogues = new Dictionary<EnumLevelMode, GameModeCasual.Level[][]>();
        foreach (var (kind, key) in LevelRules.ChoosableCatalogues)
            catalogues[kind] = LevelJson.ParseCatalogue(FlexValues.GetString(key, ""));
        return catalogues;
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(path), JsonRules.documentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"{path} is not an object of names to values");
        var values = new Dictionary<string, string>();
        foreach (var member in document.RootElement.EnumerateObject())
            values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? "" : member.Value.GetRawText();
        return values;
    }

    /// <summary>The file's values, looked up by the remote parameter name of a key, as the game's remote container does.</summary>
    private sealed class FileValues(Dictionary<string, string> values) : IValuesContainer
    {
        public event Action? onUpdated
        {
            add { }
            remove { }
        }

        public long GetLong(string key, long defaultValue) => Find(key)?.LongValue ?? defaultValue;

        public double GetDouble(string key, double defaultValue) => Find(key)?.DoubleValue ?? defaultValue;

        public string GetString(string key, string defaultValue) => Find(key)?.StringValue ?? defaultValue;

        public bool GetBool(string key, bool defaultValue) => Find(key)?.BooleanValue ?? defaultValue;

        private RemoteConfigValue? Find(string key) =>
            values.TryGetValue(ValuesContainerFirebase.ParameterName(key), out var text)
                ? new RemoteConfigValue(text, ConfigValueSource.RemoteValue)
                : null;
    }
}
