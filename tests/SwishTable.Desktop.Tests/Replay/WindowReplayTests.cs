/*
 * Checks that a recorded game gives the same result line when replayed with and without a window.
 * One test runs a shell script under a virtual X server: the script starts the game with recording
 * on and drives the pointer, and the finished recording is then replayed headless. The other test
 * replays a stored recording headless first, to learn the expected line, and then in a window that
 * also takes a screenshot. RunUnderXvfb launches the script with its own settings folders, and
 * XdotoolFactAttribute skips the scripted test where its tools are missing.
 */
using System.Diagnostics;

namespace SwishTable.Desktop.Tests.Replay;

/// <summary>
/// A window session driven by real pointer events (xdotool under Xvfb: a flick from the pad and a tap) is
/// recorded and replays headless to the same game.
/// </summary>
public sealed class WindowReplayTests
{
    /// <summary>
    /// Takes the game assembly, data folder and recording path as $1 to $3; inside flick, $1 is the
    /// x coordinate instead. The game runs in the background so the script can look for its window,
    /// up to 100 times with 0.1 s between tries. A flick presses at y 820 and moves up to 420 in
    /// six steps about 16 ms apart, while a tap presses and releases in one place. The final wait
    /// makes the game's exit code the script's own.
    /// </summary>
    private const string Session = """
        #!/bin/sh
        game=$1; data=$2; recording=$3
        dotnet "$game" --data-dir "$data" --record "$recording" --frames 900 &
        pid=$!
        window=""
        for i in $(seq 1 100); do
          window=$(xdotool search --name "Swish Table" 2>/dev/null | head -1)
          [ -n "$window" ] && break
          sleep 0.1
        done
        sleep 3
        flick() {
          xdotool mousemove --window "$window" $1 820 mousedown 1
          sleep 0.05
          for y in 800 760 700 620 520 420; do xdotool mousemove --window "$window" $1 $y; sleep 0.016; done
          xdotool mouseup 1
        }
        flick 270
        sleep 2
        xdotool mousemove --window "$window" 270 500 mousedown 1
        sleep 0.05
        xdotool mouseup 1
        sleep 1
        flick 280
        wait $pid
        """;

    [XdotoolFact]
    public void A_window_session_of_real_pointer_events_replays_headless_to_matched()
    {
        var folder = Directory.CreateTempSubdirectory("swish-window-replay-");
        try
        {
            var script = Path.Combine(folder.FullName, "session.sh");
            File.WriteAllText(script, Session);
            var recording = Path.Combine(folder.FullName, "window.swtape");
            var data = Path.Combine(folder.FullName, "played");
            var played = RunUnderXvfb(script, DesktopProcess.AssemblyPath, data, recording);
            var run = RecordedRun.From(played, recording, data);
            // Must equal the --frames value in the script, which ends the session.
            Assert.Equal(900, run.frames);

            var replayed = RecordedRun.Replay(recording);

            Assert.True(replayed.exitCode == 0, replayed.output);
            Assert.Equal(run.matchedLine, replayed.stdout.Trim());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_recording_replays_in_a_window_to_matched_and_shoots_its_last_frame()
    {
        var fixture = Path.Combine(AppContext.BaseDirectory, "Replay", "Fixtures", "store-purchase.swtape");
        var shot = Path.Combine(Path.GetTempPath(), "swish-window-replay-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            // Runs before the windowed replay because its output line is what the window's console
            // output is searched for.
            var headless = RecordedRun.Replay(fixture);
            var windowed = DesktopProcess.Run(["--replay", fixture, "--screenshot", shot], xvfb: true, timeoutSeconds: 300);

            Assert.True(windowed.exitCode == 0, windowed.output);
            // The window's log lines go to the console as well; the replay's own line is among them.
            Assert.Contains(headless.stdout.Trim(), windowed.stdout.Split('\n').Select(static l => l.Trim()));
            Assert.StartsWith("replay matched: 900 frames", headless.stdout.Trim());
            // The store is open at the end of this session: the shot is of the window, at the recorded size.
            var image = PngImage.Load(shot);
            Assert.Equal((540, 960), (image.width, image.height));
        }
        finally
        {
            File.Delete(shot);
        }
    }

    private static DesktopProcess.Result RunUnderXvfb(string script, params string[] args)
    {
        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each entry reaches xvfb-run as one argument, so the screen setting keeps its spaces
        // without quoting. The -a switch picks a free display number, and args follow the script
        // path to become its $1, $2 and $3.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", script }.Concat(args)) psi.ArgumentList.Add(a);
        var scratch = Directory.CreateTempSubdirectory("swish-window-replay-env-").FullName;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(scratch, "data");
        psi.Environment["XDG_CONFIG_HOME"] = Path.Combine(scratch, "config");
        psi.Environment["XDG_CACHE_HOME"] = Path.Combine(scratch, "cache");
        psi.Environment["TZ"] = "UTC";
        psi.Environment["LANG"] = "en_US.UTF-8";
        using var process = Process.Start(psi)!;
        // Both reads start before the wait; otherwise a child that filled one pipe would block and
        // never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(180)))
        {
            // The game is a descendant of xvfb-run and the shell, so killing only the started
            // process could leave it running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the window session did not end in 180 s");
        }
        process.WaitForExit();
        return new DesktopProcess.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A fact that needs a virtual X server and xdotool to send real pointer events; skipped, saying why, without them.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        // Only the first missing tool is reported. With both present Skip stays null and the test
        // runs.
        if (!DesktopProcess.OnPath("xvfb-run")) Skip = "xvfb-run is not installed: install xvfb and xauth (.ci/run does) to run the window tests";
        else if (!DesktopProcess.OnPath("xdotool")) Skip = "xdotool is not installed: it sends the window's real pointer events";
    }
}
