using System.Text.Json;
using SwishTable.Engine;

/// <summary>Result of the remote services' dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableOther,
}

/// <summary>
/// The desktop's remote-config service: the designer's "remote-config.json" (in the config directory, or
/// the file the host names for --remote-config) is the server. The file is an object of parameter names
/// to values: texts as they are, numbers and true/false as their JSON text, and arrays or objects (a
/// level catalogue written inline) as their JSON text. It is read once per process, off the main thread,
/// when first fetched; activation makes the fetched values the ones <see cref="GetValue"/> returns. A file
/// that cannot be read or parsed is logged and fetches nothing, so the game's own values stay in force.
/// </summary>
public static class LocalRemoteConfig
{
    public const string FileName = "remote-config.json";

    /// <summary>The largest remote file read: every remote text at its 1 MB limit, with room to spare.</summary>
    public const long MaxFileBytes = 64L << 20;

    private static readonly object gate = new();
    private static string? filePathOverride;
    private static DependencyStatus dependencyStatus = DependencyStatus.Available;
    private static Task<bool>? fetchTask;
    private static Dictionary<string, string>? fetched;
    private static Dictionary<string, string> active = [];
    private static Dictionary<string, string> defaults = [];
    private static int generation;

    static LocalRemoteConfig() => GameLoop.resetting += Reset;

    /// <summary>The file read by the fetch.</summary>
    public static string filePath => filePathOverride ?? Path.Combine(Application.configPath, FileName);

    /// <summary>Reads the remote values from <paramref name="path"/> (the host's --remote-config); null: the default file.</summary>
    public static void SetFilePath(string? path) => filePathOverride = path == null ? null : Path.GetFullPath(path);

    /// <summary>What the dependency check answers (always available on the desktop; hosts and tests may say otherwise).</summary>
    public static void SetDependencyStatus(DependencyStatus status) => dependencyStatus = status;

    /// <summary>Completes on a worker thread, like the mobile service's check.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = dependencyStatus;
        return Task.Run(() => status);
    }

    /// <summary>In-app defaults: reported with the source <see cref="ConfigValueSource.DefaultValue"/>.</summary>
    public static void SetDefaults(IReadOnlyDictionary<string, string> values)
    {
        lock (gate) defaults = new Dictionary<string, string>(values);
    }

    /// <summary>
    /// Fetches the remote values (the file is read on the first fetch of the process only; the cache
    /// expiration is accepted for the service's shape). True when the file was read; a missing file
    /// counts as a successful fetch of nothing.
    /// </summary>
    public static Task<bool> FetchAsync(TimeSpan cacheExpiration)
    {
        _ = cacheExpiration;
        lock (gate)
        {
            var path = filePath;
            var asked = generation;
            return fetchTask ??= Task.Run(() => ReadFile(path, asked));
        }
    }

    /// <summary>Makes the fetched values active; true when there was something new to activate.</summary>
    public static Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched == null) return Task.FromResult(false);
            active = fetched;
            fetched = null;
            return Task.FromResult(true);
        }
    }

    /// <summary>The active value of a parameter, else its in-app default, else the empty static value.</summary>
    public static RemoteConfigValue GetValue(string name)
    {
        lock (gate)
        {
            if (active.TryGetValue(name, out var remote)) return new RemoteConfigValue(remote, ConfigValueSource.RemoteValue);
            if (defaults.TryGetValue(name, out var fallback)) return new RemoteConfigValue(fallback, ConfigValueSource.DefaultValue);
            return RemoteConfigValue.none;
        }
    }

    private static bool ReadFile(string path, int asked)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                Log.Info($"no remote values: {path} does not exist");
                Store([], asked);
                return true;
            }
            // Each text in it may be 1 MB; a file far past what all of them make is refused unread.
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                Log.Error($"remote values not read: {path} has {length} bytes, more than {MaxFileBytes}");
                return false;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"remote values not read from {path}: {e.Message}");
            return false;
        }
        try
        {
            var values = Parse(text);
            // Each value is held to its rule here, once: a refused one never becomes active, so it is never cached.
            RemoteRules.Screen(values);
            Store(values, asked);
            Log.Info($"remote values: {values.Count} from {path}");
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"remote values not read: {path} is not a JSON object of values ({e.Message})");
            return false;
        }
    }

    // A fetch started before a reset belongs to the old process and is dropped.
    private static void Store(Dictionary<string, string> values, int asked)
    {
        lock (gate)
            if (asked == generation) fetched = values;
    }

    internal static Dictionary<string, string> Parse(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
        var values = new Dictionary<string, string>();
        foreach (var member in document.RootElement.EnumerateObject())
        {
            var value = member.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    values[member.Name] = value.GetString()!;
                    break;
                case JsonValueKind.Number:
                    values[member.Name] = value.GetRawText();
                    break;
                case JsonValueKind.True:
                case JsonValueKind.False:
                    values[member.Name] = value.GetBoolean() ? "true" : "false";
                    break;
                case JsonValueKind.Array:
                case JsonValueKind.Object:
                    values[member.Name] = value.GetRawText();
                    break;
                default:
                    // null: the parameter is not set.
                    break;
            }
        }
        return values;
    }

    internal static void Reset()
    {
        lock (gate)
        {
            filePathOverride = null;
            dependencyStatus = DependencyStatus.Available;
            fetchTask = null;
            fetched = null;
            active = [];
            defaults = [];
            generation++;
        }
    }
}
