namespace SwishTable.Engine;

/// <summary>The data folder cannot be used: it cannot be created, or it is a symbolic link.</summary>
public sealed class DataFolderException(string message, Exception? inner = null) : IOException(message, inner);

/// <summary>
/// Makes the game's folders: readable and writable by the player alone, and never through a symbolic link,
/// so nobody else can read the store or plant a link that sends it somewhere else.
/// </summary>
public static class OwnerFolder
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates <paramref name="path"/> (and missing parents) owner-only; throws <see cref="DataFolderException"/>.</summary>
    public static void Create(string path)
    {
        try
        {
            if (new DirectoryInfo(path).LinkTarget is { } target)
                throw new DataFolderException($"{path} is a symbolic link (to {target}); the game keeps its files only in a real folder");
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
            else Directory.CreateDirectory(path, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException
                                  && e is not DataFolderException)
        {
            throw new DataFolderException($"cannot create the data folder {path}: {e.Message}", e);
        }
    }
}
