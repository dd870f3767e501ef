using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The game without a window: no raylib at all, fixed 60 Hz frames on a manual clock, as fast as they run.</summary>
internal static class HeadlessHost
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(DesktopOptions options, StopSignal stop)
    {
        var clock = new ManualClock();
        GameLoop.Reset(clock);
        // An autoplay run's standard output is its one line of results; the log goes to the file.
        if (options.Autoplay && options.Levels != null) Log.ResetSinks(console: false);
        GameSetup.Apply(options);
        Screen.SetSize(options.WindowWidth, options.WindowHeight);
        InputScript? script = null;
        if (options.InputScriptPath != null)
        {
            script = InputScript.Read(options.InputScriptPath, out var scriptError);
            if (script == null)
            {
                Console.Error.WriteLine(scriptError);
                return 2;
            }
            GameLoop.pollInput = script.Poll;
        }
        var recording = SessionRecording.Start(options);
        try
        {
            return Play(options, stop, clock);
        }
        finally
        {
            // Also after a fault: the recording up to it is what a report needs.
            recording?.Finish();
        }
    }

    private static int Play(DesktopOptions options, StopSignal stop, ManualClock clock)
    {
        StartScene.Build(options, new TextOverlay());
        using var audioOut = AudioOut.Start(options.AudioOutPath);
        if (options.Autoplay && options.Levels is { } levels) return AutoplayRun.Run(clock, levels, stop, audioOut);

        for (var frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            clock.Advance(FrameSeconds);
            GameLoop.RunFrame();
            audioOut?.Frame();
            if (GameLoop.quitRequested || stop.isRequested) break;
        }
        GameLoop.Quit();
        Log.Info($"Ran {Time.frameCount} frames headless ({Time.time:F2} s of game time)");
        return 0;
    }
}
