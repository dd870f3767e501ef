namespace SwishTable.Engine;

/// <summary>
/// One process per data folder: an advisory lock on a small file in it, held until the process ends (the
/// system drops it when the process dies, however it dies). Two games on one store would each overwrite
/// the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "swish-table.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// The lock on <paramref name="folder"/>, or null when another process holds it. A folder where the lock
    /// file cannot even be opened (read-only, and no lock file yet) gets a lock that holds nothing: nothing
    /// can be saved there anyway, and the game says so.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        foreach (var access in (ReadOnlySpan<FileAccess>)[FileAccess.ReadWrite, FileAccess.Read])
        {
            try
            {
                // FileShare.None takes an exclusive, non-blocking lock on the open file.
                var stream = new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);
                return new DataFolderLock(stream);
            }
            catch (UnauthorizedAccessException)
            {
                // Not writable: a lock file already there can still be locked for reading.
            }
            catch (IOException) when (File.Exists(path) && access == FileAccess.ReadWrite && IsHeld(path))
            {
                return null;
            }
            catch (IOException)
            {
                // Read-only folder without a lock file: tried below, then given up.
            }
        }
        Log.Warning($"the data folder {folder} cannot hold a lock file; another instance would not be noticed");
        return new DataFolderLock(null);
    }

    /// <summary>Whether another process holds the lock (rather than the file being unopenable for writing).</summary>
    private static bool IsHeld(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => stream?.Dispose();
}
