using System.Text;

namespace SwishTable.Engine;

/// <summary>
/// Replaces files whole: the new content goes to a temporary file in the same folder, is flushed to the
/// disk, and is renamed over the old file. A crash or a full disk leaves either the old file or the new
/// one, never a mix. Several threads may write the same path; the last rename wins.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // A fresh name (never an existing file or a planted link), readable by the player alone.
    private static readonly FileStreamOptions createNew = CreateNewOptions();

    private static FileStreamOptions CreateNewOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>The copy of the previous content that <c>keepBackup</c> leaves beside the file.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>Writes <paramref name="text"/> as UTF-8 (no byte-order mark).</summary>
    /// <param name="keepBackup">Keep the replaced content as <see cref="BackupPath"/> (itself written atomically).</param>
    public static void WriteAllText(string path, string text, bool keepBackup = false) =>
        WriteAllBytes(path, utf8.GetBytes(text), keepBackup);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) OwnerFolder.Create(folder);
        var temp = TempName(full);
        try
        {
            using (var stream = new FileStream(temp, createNew))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (keepBackup && File.Exists(full)) CopyAtomically(full, BackupPath(full));
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void CopyAtomically(string from, string to)
    {
        var temp = TempName(to);
        try
        {
            File.Copy(from, temp);
            File.Move(temp, to, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A hidden name beside the target, unique per write so concurrent writers never share one.</summary>
    private static string TempName(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the stray temp file is harmless.
        }
    }
}
