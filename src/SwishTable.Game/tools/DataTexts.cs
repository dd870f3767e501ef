using System.Text.Json;

/// <summary>
/// The designer's texts a check reads: the JSON resources by remote key (a catalogue, "metaGame", "quests",
/// "offerShop", "calvex", "skins", ...) and the plain remote values (the skin pools). Each text comes from a
/// directory when it has the file KEY.json, else from that directory's remote-config.json, else from what
/// the game ships.
/// </summary>
public sealed class DataTexts
{
    /// <summary>Every JSON text the game reads, by remote key (the file is the key plus ".json").</summary>
    public static readonly string[] JsonKeys =
    [
        FlexValuesKeys.LEVELS_CONFIG, FlexValuesKeys.LEVELS_REGULAR, FlexValuesKeys.LEVELS_TARGET, FlexValuesKeys.LEVELS_GLASS,
        FlexValuesKeys.LEVELS_KNOCKDOWN, FlexValuesKeys.LEVELS_MULTI, FlexValuesKeys.LEVELS_ARCADE, FlexValuesKeys.LEVELS_OBSTACLE,
        FlexValuesKeys.LEVELS_CHAIN, FlexValuesKeys.LEVELS_HEALTH, FlexValuesKeys.LEVELS_BONUS, FlexValuesKeys.LEVEL_BONUS,
        FlexValuesKeys.META_GAME, FlexValuesKeys.QUESTS, FlexValuesKeys.OFFER_SHOP, FlexValuesKeys.CALVEX, SKINS,
    ];

    /// <summary>The skins catalogue is not a remote value, but a designer edits it like one.</summary>
    public const string SKINS = "skins";

    private readonly Dictionary<string, string> texts = [];
    private readonly Dictionary<string, string> files = [];
    private readonly Dictionary<string, string> remote = [];
    private string remoteFile = LocalRemoteConfig.FileName;
    private Dictionary<string, string>? defaults;

    private DataTexts()
    {
    }

    /// <summary>What the game ships.</summary>
    public static DataTexts Shipped()
    {
        var data = new DataTexts();
        data.TakeShipped();
        return data;
    }

    /// <summary>
    /// The texts of <paramref name="directory"/>, the shipped ones where it has none. A remote-config.json
    /// that does not parse is reported in <paramref name="problems"/> and otherwise ignored.
    /// </summary>
    public static DataTexts FromDirectory(string directory, List<DataProblem> problems)
    {
        var data = new DataTexts();
        data.TakeShipped();
        var config = Path.Combine(directory, LocalRemoteConfig.FileName);
        if (File.Exists(config)) data.TakeRemoteConfig(config, problems);
        foreach (var path in Directory.EnumerateFiles(directory, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // A misspelt name would be silently replaced by the shipped text: say so.
            if (Array.IndexOf(JsonKeys, name) < 0 && Path.GetFileName(path) != LocalRemoteConfig.FileName)
                problems.Add(new DataProblem(path, "", $"is no text the game reads (the names are {string.Join(", ", JsonKeys)}, and {LocalRemoteConfig.FileName})"));
        }
        foreach (var key in JsonKeys)
        {
            var path = Path.Combine(directory, key + ".json");
            if (!File.Exists(path)) continue;
            data.texts[key] = File.ReadAllText(path);
            data.files[key] = path;
        }
        return data;
    }

    /// <summary>The JSON text of <paramref name="key"/> (empty when nobody has one).</summary>
    public string Json(string key) => texts.GetValueOrDefault(key, "");

    /// <summary>The file the text of <paramref name="key"/> came from, as a designer would look for it.</summary>
    public string FileOf(string key) => files.GetValueOrDefault(key, key + ".json (shipped)");

    /// <summary>A plain remote value: the directory's remote-config.json, else the game's default.</summary>
    public string Value(string key)
    {
        if (remote.TryGetValue(ValuesContainerFirebase.ParameterName(key), out var value)) return value;
        defaults ??= FlexValuesKeys.DefaultStrings();
        return defaults.GetValueOrDefault(key, "");
    }

    /// <summary>Whether the directory's remote-config.json sets <paramref name="key"/>.</summary>
    public bool HasRemoteValue(string key) => remote.ContainsKey(ValuesContainerFirebase.ParameterName(key));

    /// <summary>Where <see cref="Value"/> of <paramref name="key"/> came from.</summary>
    public string FileOfValue(string key) =>
        remote.ContainsKey(ValuesContainerFirebase.ParameterName(key)) ? remoteFile : "remote defaults (shipped)";

    private void TakeShipped()
    {
        SwishTable.Engine.TextResources.Register(typeof(DataTexts).Assembly);
        foreach (var key in JsonKeys) texts[key] = SwishTable.Engine.TextResources.Load(key) ?? "";
    }

    private void TakeRemoteConfig(string path, List<DataProblem> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), JsonRules.documentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not an object of names to values");
            foreach (var member in document.RootElement.EnumerateObject())
                remote[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() ?? "" : member.Value.GetRawText();
            remoteFile = path;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            problems.Add(new DataProblem(path, "", "does not parse: " + e.Message));
            return;
        }
        foreach (var key in JsonKeys)
        {
            if (!remote.TryGetValue(ValuesContainerFirebase.ParameterName(key), out var text)) continue;
            texts[key] = text;
            files[key] = $"{path}: \"{key}\"";
        }
    }
}
