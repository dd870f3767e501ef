using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Before anything else starts: the data folder must exist (made owner-only) and belong to this process
/// alone. Each refusal is said on standard error and ends the run with exit code 2. A folder that exists but
/// cannot be written is said too, and the game still runs (its saves keep failing visibly and are retried).
/// </summary>
internal static class DataFolderCheck
{
    public const string AlreadyRunning = "Swish Table is already running with this data folder";

    // Held for the whole process; the system releases it when the process ends.
    private static DataFolderLock? held;

    /// <summary>Null when the game may start, else the exit code.</summary>
    public static int? Run(DesktopOptions options)
    {
        string folder;
        try
        {
            Application.SetDataPath(options.DataDirectory);
            folder = Application.dataPath;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Swish Table: {e.Message}");
            return 2;
        }
        held = DataFolderLock.TryAcquire(folder);
        if (held == null)
        {
            Console.Error.WriteLine($"{AlreadyRunning} ({folder})");
            return 2;
        }
        SaveReport.CheckWritable(folder);
        return null;
    }
}
