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
        if (File.Exists(path))
        {
            if (TryRead(path, out var data, out var problem)) return data;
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

    /// <summary>Parses a stored file; a null root or null members give empty maps.</summary>
    public static bool TryRead(string path, out DataStorage.Data data, out string problem)
    {
        data = new DataStorage.Data();
        problem = "";
        try
        {
            var text = strictUtf8.GetString(File.ReadAllBytes(path));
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

    private static string? KeepAside(string path)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            if (File.Exists(aside)) aside += "-" + Guid.NewGuid().ToString("N")[..6];
            File.Move(path, aside);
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
