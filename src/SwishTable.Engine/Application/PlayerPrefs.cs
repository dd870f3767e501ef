using System.Text.Json;
using System.Text.Json.Serialization;

namespace SwishTable.Engine;

/// <summary>
/// The small legacy preference store: typed values by key in "prefs.json" in the data directory. It starts
/// empty and is read on first use; changes stay in memory until <see cref="Save"/> writes the file
/// atomically. A key holds one type at a time; reading it as another type gives the default. A damaged
/// file is logged, kept aside as "prefs.json.damaged" and read as empty. Safe from any thread.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private static readonly object gate = new();
    private static readonly object saveGate = new();
    private static readonly JsonSerializerOptions json = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static Dictionary<string, int> ints = [];
    private static Dictionary<string, float> floats = [];
    private static Dictionary<string, string> strings = [];
    private static bool loaded;
    private static bool dirty;

    public static string filePath => Path.Combine(Application.dataPath, FileName);

    public static bool HasKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            EnsureLoaded();
            return ints.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            EnsureLoaded();
            return floats.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            EnsureLoaded();
            return strings.TryGetValue(key, out var v) ? v : defaultValue;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (gate)
        {
            EnsureLoaded();
            floats.Remove(key);
            strings.Remove(key);
            ints[key] = value;
            dirty = true;
        }
    }

    public static void SetFloat(string key, float value)
    {
        lock (gate)
        {
            EnsureLoaded();
            ints.Remove(key);
            strings.Remove(key);
            floats[key] = value;
            dirty = true;
        }
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            EnsureLoaded();
            ints.Remove(key);
            floats.Remove(key);
            strings[key] = value;
            dirty = true;
        }
    }

    public static void DeleteKey(string key)
    {
        lock (gate)
        {
            EnsureLoaded();
            if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            ints.Clear();
            floats.Clear();
            strings.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the file if anything changed since the last save; a failure is logged and retried next time.</summary>
    public static void Save()
    {
        if (TrySave() is { } e) Log.Error($"preferences not saved: {e.Message}");
    }

    /// <summary>As <see cref="Save"/>, but the failure is returned (and kept for the next save) rather than logged.</summary>
    public static Exception? TrySave()
    {
        // One save at a time, so an older snapshot can never be renamed over a newer one.
        lock (saveGate)
        {
            string text;
            lock (gate)
            {
                if (!dirty) return null;
                text = JsonSerializer.Serialize(new Contents { ints = ints, floats = floats, strings = strings }, json);
                dirty = false;
            }
            try
            {
                AtomicFile.WriteAllText(filePath, text);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                lock (gate) dirty = true;
                return e;
            }
        }
    }

    /// <summary>Forgets what is in memory (unsaved changes too); the next use reads the file again.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            ints = [];
            floats = [];
            strings = [];
            loaded = false;
            dirty = false;
        }
    }

    private static readonly System.Text.UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var path = filePath;
        string text;
        try
        {
            if (!File.Exists(path)) return;
            var bytes = File.ReadAllBytes(path);
            try
            {
                text = strictUtf8.GetString(bytes);
            }
            catch (System.Text.DecoderFallbackException)
            {
                // Its keys (an older version's progress among them) are still worth more than an empty store.
                Log.Warning($"{FileName} holds bytes that are not UTF-8; they read as U+FFFD");
                text = System.Text.Encoding.UTF8.GetString(bytes);
            }
            if (text.StartsWith('\uFEFF')) text = text[1..];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preferences could not be read, starting empty: {e.Message}");
            return;
        }
        try
        {
            var contents = JsonSerializer.Deserialize<Contents>(text, json) ?? throw new JsonException("null document");
            ints = contents.ints ?? [];
            floats = contents.floats ?? [];
            strings = contents.strings ?? [];
            // A hand-edited null would break the promise that GetString never returns null.
            foreach (var (key, value) in strings)
                if (value == null) strings.Remove(key);
        }
        catch (JsonException e)
        {
            Log.Error($"{FileName} is damaged and is read as empty ({e.Message})");
            KeepAside(path);
        }
    }

    private static void KeepAside(string path)
    {
        try
        {
            File.Copy(path, path + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"damaged {FileName} could not be kept aside: {e.Message}");
        }
    }

    private sealed class Contents
    {
        public Dictionary<string, int>? ints { get; set; }
        public Dictionary<string, float>? floats { get; set; }
        public Dictionary<string, string>? strings { get; set; }
    }
}
