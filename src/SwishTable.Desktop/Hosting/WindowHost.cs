using Raylib_cs;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>The game in a raylib window: opens it, runs the frame loop until closed or done, and closes it.</summary>
internal static class WindowHost
{
    public const string Title = "Swish Table";

    public static int Run(DesktopOptions options, StopSignal stop) => Run(options, stop, replay: null);

    /// <summary>The window; with <paramref name="replay"/>, playing that recording instead of the window's own input.</summary>
    public static int Run(DesktopOptions options, StopSignal stop, TapeFile? replay)
    {
        var flags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Could not open a window: the display or its OpenGL 3.3 support is missing");
            return 1;
        }

        try
        {
            // Escape is the game's back key, not raylib's quit key.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(270, 480);
            Raylib.SetTargetFPS(options.Uncapped ? 0 : 60);
            if (replay != null)
            {
                // The recording sets the screen size and the pause; the window only shows what it plays.
                ReplayRun.SetUp(replay, options);
                return RunLoop(options, stop, replay);
            }
            GameLoop.Reset(new SystemClock());
            GameSetup.Apply(options);
            Application.moveToBackground = Raylib.MinimizeWindow;
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (options.FullScreen) WindowEvents.ToggleFullScreen();
            var recording = SessionRecording.Start(options);
            try
            {
                return RunLoop(options, stop, null);
            }
            finally
            {
                // Also after a fault: the recording up to it is what a report needs.
                recording?.Finish();
            }
        }
        finally
        {
            GameLoop.pollInput = null;
            GameLoop.render = null;
            Raylib.CloseWindow();
            SpriteCache.WaitForPendingWrite(TimeSpan.FromSeconds(5));
        }
    }

    private static int RunLoop(DesktopOptions options, StopSignal stop, TapeFile? replay)
    {
        var overlay = new TextOverlay();
        using var renderer = new SceneRenderer(overlay);
        using var audio = DesktopAudio.Open();
        renderer.uiPass = UiRenderer.Initialize();
        StartScene.Build(options, overlay);
        using var audioOut = AudioOut.Start(options.AudioOutPath);
        var input = new RaylibInput();
        GameLoop.pollInput = () =>
        {
            WindowEvents.Poll();
            input.Poll();
        };
        GameLoop.render = renderer.Render;

        var stats = new FrameStats();
        var moment = options.Autoplay ? AutoplayMoment.Listen(options.AutoplayUntil) : null;
        for (var frame = 1; ; frame++)
        {
            var last = frame == options.Frames || moment is { passed: true } || frame == replay?.recordedFrames;
            if (last && options.ScreenshotPath != null) renderer.RequestScreenshot(options.ScreenshotPath);
            stats.BeginFrame();
            GameLoop.RunFrame();
            if (frame == 1) StartupTiming.FirstFrameDrawn();
            audio.Mirror();
            audioOut?.Frame();
            if (replay != null && SessionTape.replayDone) break;
            if (last || GameLoop.quitRequested || stop.isRequested || Raylib.WindowShouldClose()) break;
        }
        if (replay != null)
        {
            if (options.ScreenshotPath != null && renderer.screenshotWritten != true)
                Console.Error.WriteLine($"Could not write the screenshot {options.ScreenshotPath}");
            var replayed = ReplayRun.Report(stoppedEarly: !SessionTape.replayDone);
            Log.Info(stats.Summary());
            return replayed;
        }

        // Ended some other way than by --frames (the window closed, Ctrl+C): the screenshot shows the frame
        // on screen at that moment, drawn once more.
        if (options.ScreenshotPath != null && renderer.screenshotWritten == null)
        {
            renderer.RequestScreenshot(options.ScreenshotPath);
            GameLoop.RunFrame();
        }
        if (options.TextReportPath != null) TextFitReport.Write(options.TextReportPath);
        GameLoop.Quit();
        Log.Info(stats.Summary());
        Log.Info(UiRenderer.Summary());

        if (options.ScreenshotPath == null) return 0;
        if (renderer.screenshotWritten == true)
        {
            Log.Info($"Screenshot written to {options.ScreenshotPath}");
            return 0;
        }
        Console.Error.WriteLine($"Could not write the screenshot {options.ScreenshotPath}");
        return 1;
    }
}
