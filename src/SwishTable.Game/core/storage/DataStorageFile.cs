using System.Text;
using System.Text.Json;
using SwishTable.Engine;

/// <summary>
/// Reads "data.ds" at start and never lets a damaged file stop the game: a file that does not parse is
/// kept aside under a time-stamped name, and the store starts from the backup of the last good write
/// ("data.ds.bak") when that parses, else empty. Each case is logged.
/// </summary>
internal static class DataStorageFile
{
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static DataStorage.Data Load(string path)
    {
        RemoveStrayTemporaries(path);
        var backup = AtomicFile.BackupPath(path);
        if (Directory.Exists(path))
        {
            // Nothing can be written over a folder of that name: it goes aside like any damaged file.
            var aside = KeepAside(path);
            Log.Error($"{DataStorage.KEY} is a directory; " + (aside == null ? "it could not be moved aside" : $"kept as {Path.GetFileName(aside)}"));
        }
        else if (File.Exists(path))
        {
            if (TryRead(path, out var data, out var problem))
            {
                KeepFullerBackup(path, data);
                return data;
            }
            var aside = KeepAside(path);
            Log.Error($"{DataStorage.KEY} is damaged ({problem}); " + (aside == null ? "it could not be moved aside" : $"kept as {Path.GetFileName(aside)}"));
        }
        else if (!File.Exists(backup))
        {
            return new DataStorage.Data();
        }
        else
        {
            Log.Warning($"{DataStorage.KEY} is missing but its backup is there");
        }
        if (File.Exists(backup))
        {
            if (TryRead(backup, out var restored, out var backupProblem))
            {
                Log.Warning($"{DataStorage.KEY} restored from {Path.GetFileName(backup)}");
                return restored;
            }
            Log.Error($"{Path.GetFileName(backup)} is damaged too ({backupProblem})");
        }
        Log.Error($"{DataStorage.KEY} starts empty");
        return new DataStorage.Data();
    }

    /// <summary>Parses a stored file: it must be an object; absent or null members give empty maps.</summary>
    public static bool TryRead(string path, out DataStorage.Data data, out string problem)
    {
        data = new DataStorage.Data();
        problem = "";
        try
        {
            var bytes = File.ReadAllBytes(path);
            var text = strictUtf8.GetString(bytes);
            // A null, a number or an array is no store: read as empty it would replace the player's progress.
            if (RootKind(bytes) is var kind && kind != JsonValueKind.Object)
            {
                problem = $"it holds {(kind == JsonValueKind.Undefined ? "no JSON value" : "a JSON " + kind.ToString().ToLowerInvariant())}, not an object";
                return false;
            }
            data = (JsonSerializer.Deserialize<DataStorage.Data>(text, DataStorage.fileJson) ?? new DataStorage.Data()).Completed();
            return true;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or NotSupportedException)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
        }
        return false;
    }

    private static JsonValueKind RootKind(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!reader.Read()) return JsonValueKind.Undefined;
        }
        catch (JsonException)
        {
            return JsonValueKind.Undefined;
        }
        return reader.TokenType switch
        {
            JsonTokenType.StartObject => JsonValueKind.Object,
            JsonTokenType.StartArray => JsonValueKind.Array,
            JsonTokenType.Null => JsonValueKind.Null,
            JsonTokenType.Number => JsonValueKind.Number,
            JsonTokenType.String => JsonValueKind.String,
            JsonTokenType.True => JsonValueKind.True,
            JsonTokenType.False => JsonValueKind.False,
            _ => JsonValueKind.Undefined,
        };
    }

    /// <summary>
    /// The next save turns the file just read into the backup. When the backup holds more than the file (the
    /// file was cut down by hand or by another program), that fuller backup is kept aside first, and said so.
    /// </summary>
    private static void KeepFullerBackup(string path, DataStorage.Data data)
    {
        var backup = AtomicFile.BackupPath(path);
        if (!File.Exists(backup) || !TryRead(backup, out var older, out _)) return;
        var entries = Count(data);
        var olderEntries = Count(older);
        if (olderEntries <= entries) return;
        var aside = $"{backup}.fuller-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Copy(backup, aside);
            Log.Warning($"{DataStorage.KEY} holds {entries} entries, its backup {olderEntries}; the backup is kept as {Path.GetFileName(aside)} before the next save replaces it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{DataStorage.KEY} holds {entries} entries, its backup {olderEntries}, which could not be kept aside ({e.Message}); the next save replaces it");
        }
    }

    private static int Count(DataStorage.Data data) => data.dictionaryInt.Count + data.dictionaryFloat.Count + data.dictionaryString.Count;

    private static string? KeepAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            if (File.Exists(aside) || Directory.Exists(aside)) aside += "-" + Guid.NewGuid().ToString("N")[..6];
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"damaged {DataStorage.KEY} could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Temporary files of writes that never finished (the process died mid-write, backups too) are clutter.</summary>
    private static void RemoveStrayTemporaries(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(folder)) return;
            var name = Path.GetFileName(path);
            foreach (var stray in Directory.EnumerateFiles(folder, "." + name + ".*.tmp"))
                File.Delete(stray);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"stray temporary files beside {DataStorage.KEY} stay: {e.Message}");
        }
    }
}
