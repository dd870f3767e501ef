using SwishTable.Engine;

/// <summary>
/// The last remote value of each large text (the catalogues, the meta and quest texts, the strategy
/// configuration): one file each in "remote-cache" of the data folder, written only when the text changes,
/// so a save of the store never carries them. Stores of earlier versions held them inline; those are moved
/// here the first time they are read.
/// </summary>
public static class RemoteTextCache
{
    public const string Folder = "remote-cache";

    /// <summary>Bytes written to the cache files since start (the measure of what remote texts cost the disk).</summary>
    public static long bytesWritten { get; private set; }

    static RemoteTextCache() => GameLoop.resetting += static () => bytesWritten = 0;

    public static string PathOf(string key) => Path.Combine(Application.dataPath, Folder, key + ".json");

    /// <summary>The cached text of <paramref name="key"/>, taking over one held inline by an older store; null when none.</summary>
    public static string? Read(string key)
    {
        var path = PathOf(key);
        try
        {
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cached remote text \"{key}\" not read: {e.Message}");
            return null;
        }
        if (!DataStorage.HasKey(key)) return null;
        var inline = DataStorage.GetString(key, "");
        Write(key, inline);
        DataStorage.DeleteKey(key);
        return inline;
    }

    /// <summary>Keeps <paramref name="text"/> as the cached value unless it is already.</summary>
    public static void Write(string key, string text)
    {
        var path = PathOf(key);
        try
        {
            if (File.Exists(path) && File.ReadAllText(path) == text) return;
            // Owner-only, and never through a link planted in place of the folder.
            OwnerFolder.Create(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, text);
            bytesWritten += System.Text.Encoding.UTF8.GetByteCount(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"remote text \"{key}\" not cached: {e.Message}");
        }
    }

    /// <summary>Forgets the cached value; the built-in one is used from the next start.</summary>
    public static void Drop(string key)
    {
        try
        {
            var path = PathOf(key);
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cached remote text \"{key}\" not removed: {e.Message}");
        }
        if (DataStorage.HasKey(key)) DataStorage.DeleteKey(key);
    }
}
