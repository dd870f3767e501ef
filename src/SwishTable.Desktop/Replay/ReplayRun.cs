using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// --replay: plays a recording back through the game's own input path, headless as fast as it runs or in a
/// window at the recorded pace, and says on one line whether the game did what it did when it was recorded.
/// The replay's store lives in a scratch folder (removed at the end) or in the empty folder --data-dir names.
/// </summary>
internal static class ReplayRun
{
    public const int Matched = 0;
    public const int Diverged = 1;
    public const int Refused = 2;

    public static int Run(DesktopOptions options, StopSignal stop)
    {
        var tape = TapeFile.Open(options.ReplayPath!, Application.version, out _, out var problem);
        if (tape == null)
        {
            Console.Error.WriteLine($"--replay: {problem}");
            return Refused;
        }
        string folder;
        var scratch = !options.DataDirectoryGiven;
        try
        {
            folder = scratch ? Directory.CreateTempSubdirectory("swish-replay-").FullName : ReplayFolderOf(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"--replay: {e.Message}");
            return Refused;
        }
        try
        {
            var replay = SessionSettings.Restore(tape.header, options, folder);
            if (DataFolderCheck.Run(replay) is { } refused) return refused;
            return options.Headless ? Headless(tape, replay, stop) : WindowHost.Run(replay, stop, tape);
        }
        finally
        {
            if (scratch) Remove(folder);
        }
    }

    /// <summary>The loop's reset and the set-up of a replay, up to where the recording began.</summary>
    public static void SetUp(TapeFile tape, DesktopOptions replay)
    {
        GameLoop.Reset(SessionTape.ReplayClock(tape));
        GameSetup.Apply(replay);
        if (SessionSettings.Zone(tape.header) is { } zone) LocalTimeZone.SetZone(zone);
        BasketballGame.cleanBasketExtraForTests = replay.CleanBasketExtra;
        Screen.SetSize(replay.WindowWidth, replay.WindowHeight);
        SessionTape.BeginReplay(tape);
    }

    private static int Headless(TapeFile tape, DesktopOptions replay, StopSignal stop)
    {
        Log.ResetSinks(console: false);
        SetUp(tape, replay);
        StartScene.Build(replay, new TextOverlay());
        // --audio-out: the replayed session's sound, for a review of what the player heard.
        using var audioOut = AudioOut.Start(replay.AudioOutPath);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!SessionTape.replayDone && !stop.isRequested)
        {
            try
            {
                GameLoop.RunFrame();
            }
            catch (Exception e)
            {
                Log.Exception(e, "replay frame");
            }
            audioOut?.Frame();
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var code = Report(stoppedEarly: !SessionTape.replayDone);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "replay: {0} frames in {1:F2} s of wall time", SessionTape.frame, seconds));
        return code;
    }

    /// <summary>Quits as the recording did, compares its end and prints the one line; the exit code.</summary>
    public static int Report(bool stoppedEarly)
    {
        if (stoppedEarly && SessionTape.divergence == null)
        {
            SessionTape.FinishReplay();
            Console.Error.WriteLine($"--replay: stopped at frame {SessionTape.frame} before the recording's end");
            return Refused;
        }
        if (SessionTape.divergence == null) GameLoop.Quit();
        DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(5));
        var totals = SessionTape.FinishReplay();
        if (SessionTape.divergence is { } d)
        {
            Console.WriteLine($"replay diverged at frame {d.frame}: {d.what}");
            return Diverged;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "replay matched: {0} frames, {1} baskets, store digest {2:x8}",
            totals.frames, totals.baskets, totals.storeDigest));
        return Matched;
    }

    /// <summary>--data-dir with --replay: a folder of the caller's that must be empty, so no player's store is ever replayed over.</summary>
    private static string ReplayFolderOf(string directory)
    {
        var full = Path.GetFullPath(directory);
        if (Directory.Exists(full) && Directory.EnumerateFileSystemEntries(full).Any())
            throw new InvalidOperationException($"--data-dir {full} is not empty: a replay writes its own store there, so give it an empty or new folder");
        Directory.CreateDirectory(full);
        return full;
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay: the scratch folder {folder} could not be removed ({e.Message})");
        }
    }
}
