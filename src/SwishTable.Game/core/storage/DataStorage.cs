using SwishTable.Engine;

/// <summary>
/// The one persistent key-value store: three typed maps in memory, written whole as "data.ds" in the
/// data directory. The legacy preference store shadows it: a key that already exists there is read from
/// there and kept in step, but no new key is ever created there. Values are read and changed on the main
/// thread; nothing is kept until <see cref="Save"/>, which writes at once on a worker and once more two
/// frames later (see DataStorage.Writing.cs).
/// </summary>
public static partial class DataStorage
{
    /// <summary>The file name.</summary>
    public const string KEY = "data.ds";

    /// <summary>Guards the maps while they change and while a save copies them.</summary>
    public static readonly object lockObject = new();

    /// <summary>The directory the file lives in, read once at first use.</summary>
    public static string tempPath { get; private set; } = "";

    /// <summary>Engine frame at which the deferred write runs; 0 until the first save.</summary>
    public static int targetFrame { get; private set; }

    private static Data data = new();
    private static string filePathKnown = "";
    private static volatile bool loaded;

    static DataStorage()
    {
        // A loop reset is a fresh process: the next use reads the file again (after pending writes land).
        GameLoop.resetting += Reset;
        // Writes run on background threads; an exit without a quit still lets them finish.
        AppDomain.CurrentDomain.ProcessExit += static (_, _) => WaitForPendingWrites(TimeSpan.FromSeconds(3));
    }

    /// <summary>The full path of "data.ds".</summary>
    public static string filePath
    {
        get
        {
            EnsureLoaded();
            return filePathKnown;
        }
    }

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return PlayerPrefs.HasKey(key) || data.dictionaryInt.ContainsKey(key) || data.dictionaryFloat.ContainsKey(key)
               || data.dictionaryString.ContainsKey(key);
    }

    public static int GetInt(string key, int defaultValue)
    {
        EnsureLoaded();
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetInt(key, defaultValue);
        return data.dictionaryInt.GetValueOrDefault(key, defaultValue);
    }

    public static float GetFloat(string key, float defaultValue)
    {
        EnsureLoaded();
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetFloat(key, defaultValue);
        return data.dictionaryFloat.GetValueOrDefault(key, defaultValue);
    }

    public static string GetString(string key, string defaultValue)
    {
        EnsureLoaded();
        if (PlayerPrefs.HasKey(key)) return PlayerPrefs.GetString(key, defaultValue);
        return data.dictionaryString.GetValueOrDefault(key, defaultValue);
    }

    public static void SetInt(string key, int value)
    {
        EnsureLoaded();
        if (PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, value);
        lock (lockObject) data.dictionaryInt[key] = value;
    }

    public static void SetFloat(string key, float value)
    {
        EnsureLoaded();
        if (PlayerPrefs.HasKey(key)) PlayerPrefs.SetFloat(key, value);
        lock (lockObject) data.dictionaryFloat[key] = value;
    }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        EnsureLoaded();
        if (PlayerPrefs.HasKey(key)) PlayerPrefs.SetString(key, value);
        lock (lockObject) data.dictionaryString[key] = value;
    }

    /// <summary>Removes the key from the first map that holds it (int, float, then text) and from the preference store.</summary>
    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        lock (lockObject)
        {
            if (!data.dictionaryInt.Remove(key) && !data.dictionaryFloat.Remove(key))
                data.dictionaryString.Remove(key);
        }
        PlayerPrefs.DeleteKey(key);
    }

    /// <summary>Clears the maps and the whole preference store and deletes the file (and its backup).</summary>
    public static void DeleteAll()
    {
        EnsureLoaded();
        lock (lockObject)
        {
            data.dictionaryInt.Clear();
            data.dictionaryFloat.Clear();
            data.dictionaryString.Clear();
            // In the writers' queue, so a save still pending from before cannot bring the file back.
            EnqueueDelete();
        }
        PlayerPrefs.DeleteAll();
    }

    private static void EnsureLoaded()
    {
        if (loaded) return;
        lock (lockObject)
        {
            if (loaded) return;
            tempPath = Application.dataPath;
            filePathKnown = Path.Combine(tempPath, KEY);
            data = DataStorageFile.Load(filePathKnown);
            StoredCounters.ClampLoaded(data.dictionaryInt);
            targetFrame = 0;
            loaded = true;
        }
        DataStorageSaver.Create();
    }

    internal static void Reset()
    {
        WaitForPendingWrites(TimeSpan.FromSeconds(10));
        lock (lockObject)
        {
            loaded = false;
            data = new Data();
            targetFrame = 0;
            completedWrites = 0;
            mostWritesQueued = 0;
            spareCopies.Clear();
            preferencesFailure = null;
        }
    }
}
