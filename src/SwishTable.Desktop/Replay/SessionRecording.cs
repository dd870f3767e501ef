using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// The recording of the session being played: to the file --record names, else into replays/ in the data
/// folder (the last few sessions, bounded in size), none with --no-record. Started by the hosts after their set-up
/// and before the scene is built; finished after the game quit, when what the quit saved is in the recording too.
/// </summary>
internal sealed class SessionRecording
{
    private readonly string path;
    private readonly bool kept;

    private SessionRecording(string path, bool kept)
    {
        this.path = path;
        this.kept = kept;
    }

    /// <summary>Starts recording as the options say; null when there is none (or the file cannot be made: said in the log).</summary>
    public static SessionRecording? Start(DesktopOptions options)
    {
        // A --play preview is a designer's look at one level on a scratch store: nothing a player would hand over.
        if (options.NoRecord || options.ReplayPath != null || options.Play != null || options.Open != null || options.Scene != SceneCatalog.Main) return null;
        string? path = options.RecordPath;
        var kept = path == null;
        if (path == null)
        {
            path = ReplayFolder.NextPath(Application.dataPath);
            if (path == null) return null;
        }
        FileStream stream;
        try
        {
            // In replays/ the file is new: a link planted under its name is refused, never followed.
            stream = new FileStream(path, kept ? FileMode.CreateNew : FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // --record that cannot be written is said where the developer looks; the game still plays.
            if (!kept) Console.Error.WriteLine($"--record: {path} cannot be written ({e.Message}); the session is not recorded");
            Log.Warning($"recording: {path} cannot be written ({e.Message}); the session is not recorded");
            return null;
        }
        SessionTape.BeginRecording(stream, SessionSettings.Capture(options));
        Log.Info($"recording the session to {path}");
        return new SessionRecording(path, kept);
    }

    /// <summary>After the game's quit: the end of the recording, one line saying what it holds.</summary>
    public void Finish()
    {
        if (!SessionTape.isRecording) return;
        var totals = SessionTape.FinishRecording();
        var line = string.Format(CultureInfo.InvariantCulture, "recorded {0} frames, {1} baskets, store digest {2:x8} to {3} ({4} bytes)",
            totals.frames, totals.baskets, totals.storeDigest, path, totals.bytes);
        if (totals.failure != null)
        {
            Log.Warning($"recording: {path} could not be written whole ({totals.failure})");
            if (!kept) Console.Error.WriteLine($"--record: {path} could not be written whole ({totals.failure})");
        }
        else if (!kept)
        {
            Console.Error.WriteLine(line);
        }
        Log.Info(line);
        if (kept) ReplayFolder.Trim(Path.GetDirectoryName(path)!, keep: path);
    }
}
