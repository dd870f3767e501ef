using System.Text.Json;
using SwishTable.Engine;

/// <summary>
/// The outside services' settings: the shipped "serviceSettings" resource, then the same members from
/// "service-settings.json" in the config directory where that file exists (an operator's own keys and links).
/// Read once per process, on first use; a file that does not parse is logged and ignored. Values are never logged.
/// </summary>
public static class ServiceSettings
{
    public const string ResourceName = "serviceSettings";
    public const string FileName = "service-settings.json";

    public const string TENJIN_API_KEY = "tenjinApiKey";
    public const string IRONSOURCE_APP_KEY = "ironSourceAppKey";
    public const string TERMS_OF_SERVICE_URL = "termsOfServiceUrl";
    public const string PRIVACY_POLICY_URL = "privacyPolicyUrl";

    private static readonly object gate = new();
    private static Dictionary<string, string>? values;

    static ServiceSettings() => GameLoop.resetting += static () =>
    {
        lock (gate) values = null;
    };

    /// <summary>The setting's text, or <paramref name="fallback"/> when neither source has it.</summary>
    public static string Get(string name, string fallback = "")
    {
        lock (gate)
        {
            values ??= Load();
            return values.GetValueOrDefault(name, fallback);
        }
    }

    /// <summary>Replaces one setting for this process (tests, hosts).</summary>
    public static void Set(string name, string value)
    {
        lock (gate)
        {
            values ??= Load();
            values[name] = value;
        }
    }

    private static Dictionary<string, string> Load()
    {
        TextResources.Register(typeof(ServiceSettings).Assembly);
        var loaded = new Dictionary<string, string>(StringComparer.Ordinal);
        Merge(loaded, TextResources.Load(ResourceName), "the shipped " + ResourceName);
        var path = Path.Combine(Application.configPath, FileName);
        try
        {
            if (File.Exists(path)) Merge(loaded, File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"service settings not read from {path}: {e.Message}");
        }
        return loaded;
    }

    private static void Merge(Dictionary<string, string> into, string? text, string source)
    {
        if (text == null) return;
        try
        {
            foreach (var (name, value) in LocalRemoteConfig.Parse(text)) into[name] = value;
        }
        catch (JsonException e)
        {
            Log.Error($"service settings in {source} are not a JSON object of values ({e.Message})");
        }
    }
}
