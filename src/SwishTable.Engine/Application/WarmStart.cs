using System.Runtime;

namespace SwishTable.Engine;

/// <summary>
/// A start that learns from the one before: the runtime writes down which methods the start compiled, and the next
/// start compiles them on a second core while the main thread builds the scene. The profile lives in the data
/// folder's "cache"; a missing or damaged one only makes that start a cold one.
/// </summary>
public static class WarmStart
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>The folder for files the game can always make again.</summary>
    public static string cacheFolder => Path.Combine(Application.dataPath, "cache");

    /// <summary>
    /// The runtime writes the profile through whatever stands at its name: a link would have it overwrite another
    /// file. So a link (or a folder) there is removed first, with one log line; a plain file stays.
    /// </summary>
    public static void RemoveUnlessPlainFile(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget != null) entry.Delete();
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else return;
        Log.Warning($"warm start: {path} was not a plain file; removed");
    }

    /// <summary>Starts recording (and, with a profile from an earlier start, replaying) the start's compilation.</summary>
    public static void Begin()
    {
        try
        {
            var folder = cacheFolder;
            Directory.CreateDirectory(folder);
            RemoveUnlessPlainFile(Path.Combine(folder, ProfileName));
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(ProfileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("warm start: no profile this time: " + e.Message);
        }
    }
}
