using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// replays/ in the data folder: the recordings of the last <see cref="Sessions"/> sessions, at most
/// <see cref="MaxBytes"/> in all, the oldest removed first. Only the game's own recordings (regular files named
/// session-*.swtape) are ever counted or removed; a link, a folder or any other file is left as it is, and a
/// replays/ that is itself a link is not used at all.
/// </summary>
internal static class ReplayFolder
{
    public const string FolderName = "replays";
    public const int Sessions = 5;
    public const long MaxBytes = 20L * 1024 * 1024;
    public const string Prefix = "session-";
    public const string Extension = ".swtape";

    /// <summary>The file for a new session's recording, room made for it; null when the folder cannot be used.</summary>
    public static string? NextPath(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, FolderName);
        try
        {
            var info = new DirectoryInfo(folder);
            if (info.Exists && info.LinkTarget != null)
            {
                Log.Warning($"recording: {folder} is a link; sessions are not recorded");
                return null;
            }
            if (File.Exists(folder))
            {
                Log.Warning($"recording: {folder} is a file, not a folder; sessions are not recorded");
                return null;
            }
            Directory.CreateDirectory(folder);
            // One fewer than kept: the new session's makes the count.
            Trim(folder, keep: null, sessions: Sessions - 1);
            var name = Prefix + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(folder, name + Extension);
            for (var n = 2; Taken(path); n++) path = Path.Combine(folder, $"{name}-{n}{Extension}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"recording: {folder} cannot be used ({e.Message}); the session is not recorded");
            return null;
        }
    }

    /// <summary>A name in use, a dangling link's included.</summary>
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>
    /// Removes the oldest recordings until at most <paramref name="sessions"/> are left and they hold at most
    /// <see cref="MaxBytes"/>; <paramref name="keep"/> (the session just recorded) is never removed.
    /// </summary>
    public static void Trim(string folder, string? keep, int sessions = Sessions)
    {
        try
        {
            var info = new DirectoryInfo(folder);
            if (!info.Exists || info.LinkTarget != null) return;
            var recordings = new List<FileInfo>();
            foreach (var file in info.EnumerateFiles(Prefix + "*" + Extension))
                if (file.LinkTarget == null && (file.Attributes & FileAttributes.ReparsePoint) == 0) recordings.Add(file);
            // Oldest first: the names carry the start time, the write time settles a tie.
            recordings.Sort(static (a, b) =>
            {
                var byName = string.CompareOrdinal(a.Name, b.Name);
                return byName != 0 ? byName : a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc);
            });
            long total = 0;
            foreach (var r in recordings) total += r.Length;
            var count = recordings.Count;
            foreach (var r in recordings)
            {
                if (count <= sessions && total <= MaxBytes) break;
                if (keep != null && string.Equals(r.FullName, Path.GetFullPath(keep), StringComparison.Ordinal)) continue;
                try
                {
                    r.Delete();
                    count--;
                    total -= r.Length;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"recording: an old recording {r.FullName} could not be removed ({e.Message})");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"recording: {folder} could not be tidied ({e.Message})");
        }
    }
}
