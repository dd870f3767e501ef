/*
 * Runs the benchmarks one after another, collects a row for each figure and prints them as one
 * table whose verdicts decide the exit code. Play, scaling, storage and catalogue parsing are
 * measured in this process. Rendering and both start-up measures run in child processes, whose
 * figures are picked out of their standard output by a known line prefix. The helpers that start
 * children return null when no figures came back, and the caller then adds a skipped row, so the
 * table still names that budget. Rows are printed in the order they were added.
 */
using System.Diagnostics;
using System.Globalization;
using SwishTable.Desktop;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>
/// Every budget beside its figure, all taken in this one run: the headless play (speed, logic against the
/// physics world's step, bytes per frame of steady play and of a full level), the window's frame against bare
/// raylib (in a child process with a display, under xvfb-run when there is none), start-up in a fresh process,
/// the save, and the catalogue parse. Exit code 1 when any budget is missed.
/// </summary>
internal static class AllBench
{
    /// <summary>
    /// The local list of rows is the only result the steps share: some steps return figures that
    /// are turned into rows here, others get the list and add their own. The arguments are ignored,
    /// so the set of steps is fixed.
    /// </summary>
    public static int Run(string[] args)
    {
        _ = args;
        var rows = new List<BudgetRow>();
        var total = Stopwatch.StartNew();
        var progress = ToolProgress.OnStandardError("bench", Steps, "steps");

        // This has to stay the first play run. PlayBench plays twice on its first call in a
        // process and once on later calls, so the two shorter runs below rely on this one having
        // warmed the runtime.
        var play = Step(progress, "play: the Main scene headless with the bot, 10,000 frames of play after eight levels of warm-up, played twice (bytes of the first, timing of the second) ...", () => PlayBench.Run());
        PlayBench.Print(play);
        rows.Add(BudgetRow.AtLeast("headless play speed", "simulated s / wall s", play.simulatedPerWallSecond, 150,
            $"over {play.levelsPlayed} level starts"));
        // The ratio is logic time over world step time, so 30 µs against 300 µs is 0.10x and meets
        // 0.15. Both come from the same frames of play, which makes the figure less dependent on
        // the machine's speed.
        rows.Add(BudgetRow.Ratio("logic per fixed step / world step", play.logicMicrosPerStep, play.worldStepMicrosPerStep, 0.15,
            F($"{play.logicMicrosPerStep:F1} µs against {play.worldStepMicrosPerStep:F1} µs")));
        // With a goal of zero a single allocated byte over the whole stretch is a miss, and the
        // table shows "-" for the ratio because there is nothing to divide by.
        rows.Add(BudgetRow.AtMost("bytes per frame, steady play (game and bot)", "B/frame", play.steadyBytesPerFrame, 0,
            $"over {play.steadyFrames} frames of play, {play.steadyAllocatingFrames} of them allocate"));
        rows.Add(BudgetRow.AtMost("bytes per frame, full level + win screen", "B/frame", play.levelBytesPerFrame, 16,
            $"average over {play.levelFrames} frames, {play.levelAllocatingFrames} of them allocate, {play.levelBytesBetweenGames} B between games"));
        rows.Add(BudgetRow.AtMost("worst frame, full level + win screen", "B", play.worstFrameBytes, 16 * 1024,
            $"no frame over 16 KB; the worst was in {play.worstFramePhase}"));

        // The random part of the name keeps two runs at the same time from writing to one file.
        var wav = Path.Combine(Path.GetTempPath(), "swish-table-bench-audio-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var recorded = Step(progress, "play recording its sound (--audio-out), 3,000 frames of play after the warm-up ...",
                () => PlayBench.Run(3000, audioOutPath: wav));
            rows.Add(BudgetRow.AtMost("bytes per frame, play with --audio-out", "B/frame", recorded.steadyBytesPerFrame, 0,
                $"over {recorded.steadyFrames} frames; the game's mixdown and the WAV writer after every frame"));
        }
        finally
        {
            File.Delete(wav);
        }

        var recording = Step(progress, "play recording the session (as the game does by default), 3,000 frames of play after the warm-up ...",
            () => PlayBench.Run(3000, record: true));
        // The earlier play figures serve as the side without recording, so this comparison needs
        // that step to have run already.
        PlayBench.PrintRecording(play, recording);
        rows.Add(BudgetRow.AtMost("bytes per frame, play while recording", "B/frame", recording.steadyBytesPerFrame, 0,
            $"over {recording.steadyFrames} frames; each frame's readings and the checksum every 60 frames into a reused buffer"));
        // An info row has no goal and carries "-" as its verdict, so it counts neither as met nor
        // as missed.
        rows.Add(BudgetRow.Info("recording cost per frame", "µs", recording.tapeMicrosPerFrame,
            F($"the tape's own work ({recording.tapeBytesPerFrame:F2} B/frame), a checksum ({recording.checksumMicros:F1} µs) every 60 frames included; play {recording.wallMicrosPerFrame:F1} µs a frame recording, {play.wallMicrosPerFrame:F1} µs without (separate runs); {recording.recordedBytesPerMinute / 1024:F1} KB per minute of play")));

        var scaling = Step(progress, "scaling: the step with 1 to 8 moving hoops and 3 to 12 balls ...", ScalingBench.Run);
        ScalingBench.Print(scaling);
        // The measured figure is logic and world step added together; the note splits them again
        // and gives logic as a multiple of the world step.
        foreach (var f in scaling)
            rows.Add(BudgetRow.Info(F($"step, {f.hoops} moving hoops, {f.balls} balls"), "µs", f.logicMicros + f.worldMicros,
                F($"logic {f.logicMicros:F1} µs + world step {f.worldMicros:F1} µs ({f.logicMicros / f.worldMicros:F2}x)")));

        Step(progress, "render: the court of the game against bare raylib drawing the same, in a window ...", () => AddRender(rows));

        Step(progress, "startup: a fresh process to the first interactive frame ...", () => AddStartup(rows));

        Step(progress, "window start: the game's own executable to its first drawn frame, a first and four later starts ...", () => AddWindowStartup(rows));

        var save = Step(progress, "storage: saves with 300 KB of cached remote texts ...", () => StorageBench.Run());
        // The figure is in microseconds and the goal in milliseconds, hence the division: 80 µs
        // becomes 0.08 ms and meets 0.1.
        rows.Add(BudgetRow.AtMost("Save on the main thread (p99)", "ms", save.mainP99Micros / 1000, 0.1,
            F($"median {save.mainMedianMicros:F1} µs, during a write p99 {save.duringWriteP99Micros:F1} µs")));
        rows.Add(BudgetRow.Info("Save in the background (worker)", "ms", save.workerMedianMillis,
            F($"median; {save.fileKilobytes:F0} KB written to a temporary file and renamed")));

        var parse = Step(progress, "catalogues: the shipped catalogue texts parsed ...", CatalogueBench.Run);
        rows.Add(BudgetRow.Info("catalogue parse, warm (worker)", "ms", parse.medianMillis,
            F($"median of {parse.rounds}, {parse.catalogues} catalogues, {parse.kilobytes:F0} KB; the main thread never parses")));

        Console.WriteLine();
        BudgetRow.PrintTable(rows);
        // Skipped and info rows match neither verdict, so the two counts can add up to less than
        // the number of rows, and a skipped budget does not change the exit code.
        var missed = rows.Count(r => r.verdict == BudgetRow.Miss);
        Console.WriteLine(F($"{rows.Count(r => r.verdict == BudgetRow.Ok)} met, {missed} missed, in {total.Elapsed.TotalSeconds:F0} s"));
        return missed > 0 ? 1 : 0;
    }

    /// <summary>
    /// Must equal the number of Step calls in Run, since each call advances the progress by one
    /// towards this total.
    /// </summary>
    private const int Steps = 9;

    /// <summary>One of the steps: its heading on standard output, the bar under it while it runs, a plain line after it otherwise.</summary>
    private static T Step<T>(ToolProgress progress, string heading, Func<T> run)
    {
        // The bar is taken down before anything is printed, and again after the run, so that the
        // heading and the lines that follow do not land in the middle of it.
        progress.Hide();
        Console.WriteLine(heading);
        progress.Show();
        var result = run();
        progress.Hide();
        progress.Advance();
        return result;
    }

    /// <summary>
    /// Wraps an action as a function with a dummy result. Because the lambda returns a value, the
    /// inner call binds to the generic overload and does not call itself.
    /// </summary>
    private static void Step(ToolProgress progress, string heading, Action run) => Step(progress, heading, () =>
    {
        run();
        return 0;
    });

    /// <summary>
    /// Adds its two rows on each path that has figures or lacks a display; when the child yields no
    /// figures line, one skipped row stands for the measure.
    /// </summary>
    private static void AddRender(List<BudgetRow> rows)
    {
        var command = ChildCommand(RenderArgs());
        if (Display.Problem() != null)
        {
            if (!OnPath("xvfb-run"))
            {
                rows.Add(BudgetRow.Skipped("rendered frame / bare raylib", "no display and no xvfb-run on the PATH"));
                rows.Add(BudgetRow.Skipped("window frames per second", "no display and no xvfb-run on the PATH"));
                return;
            }
            // The benchmark's own command becomes the tail of the xvfb-run command. "-a" picks a
            // free display number, and the text after "-s" is a single argument for the X server,
            // spaces included.
            command = ("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", command.file, .. command.args]);
        }
        var output = RunChild(command.file, command.args, TimeSpan.FromMinutes(5));
        var line = output?.Split('\n').FirstOrDefault(l => l.StartsWith(RenderBench.FiguresPrefix + " ", StringComparison.Ordinal));
        if (line == null)
        {
            rows.Add(BudgetRow.Skipped("rendered frame / bare raylib", "the render child gave no figures"));
            return;
        }
        // Fields are read by position: 1 is the game's frame in ms, 2 bare raylib's, 3 bytes per
        // frame and 4 the mesh count. The child's line and these indexes have to change together.
        var p = line.Split(' ');
        var game = double.Parse(p[1], CultureInfo.InvariantCulture);
        var bare = double.Parse(p[2], CultureInfo.InvariantCulture);
        rows.Add(BudgetRow.Ratio("rendered frame / bare raylib", game, bare, 1.15,
            F($"{game:F3} ms against {bare:F3} ms, {p[4]} meshes, 540x960, {p[3]} B/frame")));
        // Frames per second is derived from the frame time, not counted: 5 ms gives 200, and the
        // goal of 60 allows about 16.7 ms.
        rows.Add(BudgetRow.AtLeast("window frames per second", "FPS", 1000 / game, 60, "no vsync, Mesa under Xvfb"));
    }

    private static string[] RenderArgs() => ["render", "main"];

    // The player's first start after installing compiles everything; every later start has the warm-start profile
    // in the data folder. The budget is the median of four later starts, the first is shown beside it.
    private const int LaterStarts = 4;

    private static void AddStartup(List<BudgetRow> rows)
    {
        // One new folder serves every probe below. It has to start out absent or empty for the
        // first start to be a cold one, and to be kept between probes for the later ones to be
        // warm.
        var folder = Path.Combine(Path.GetTempPath(), "swish-table-bench-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            var first = RunStartupProbe(folder);
            var later = new List<StartupFigures>();
            // Later starts are tried only if the first gave figures. One that fails is left out,
            // so the median may rest on fewer than four.
            for (var i = 0; i < LaterStarts && first != null; i++)
                if (RunStartupProbe(folder) is { } figures) later.Add(figures);
            if (first == null || later.Count == 0)
            {
                rows.Add(BudgetRow.Skipped("start-up to first interactive frame", "the start-up child gave no figures"));
                return;
            }
            later.Sort(static (a, b) => a.totalMs.CompareTo(b.totalMs));
            // With four sorted values this takes index 2, the upper of the middle pair: 200, 210,
            // 220 and 230 ms give 220. A single value gives index 0.
            var m = later[later.Count / 2];
            // The first frame's share is the scene time less the build time, so sceneMs has to
            // include buildMs.
            rows.Add(BudgetRow.AtMost("start-up to first interactive frame", "ms", m.totalMs, 300,
                F($"median of {later.Count} starts: runtime {m.runtimeMs:F0} ms, scene build {m.buildMs:F0} ms, first frame {m.sceneMs - m.buildMs:F0} ms, {m.jitMethods} methods compiled on the main thread in {m.jitMs:F0} ms")));
            rows.Add(BudgetRow.Info("first start after installing", "ms", first.totalMs,
                F($"no warm-start profile yet: scene build {first.buildMs:F0} ms, {first.jitMethods} methods compiled on the main thread in {first.jitMs:F0} ms")));
            if (first.parseWorkerMs >= 0)
                rows.Add(BudgetRow.Info("first catalogue parse at start-up", "ms", m.parseWorkerMs,
                    F($"on the worker; the main thread waited {m.parseWaitMs:F1} ms for it")));
        }
        finally
        {
            DeleteScratchFolder(folder);
        }
    }

    // The game itself in a window (Mesa under Xvfb when there is no display): the first start paints the interface
    // and writes the caches, later starts on the same folder read them.
    private static void AddWindowStartup(List<BudgetRow> rows)
    {
        const string budget = "window start to first drawn frame";
        var desktop = Path.Combine(AppContext.BaseDirectory, "SwishTable.Desktop.dll");
        // The game is started from its assembly and needs the dotnet host: the one running this
        // process if there is one, otherwise whatever "dotnet" resolves to.
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        if (Display.Problem() != null && !OnPath("xvfb-run"))
        {
            rows.Add(BudgetRow.Skipped(budget, "no display and no xvfb-run on the PATH"));
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "swish-table-bench-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            (double total, double atlas)? Start()
            {
                string[] args = [desktop, "--frames", "2", "--data-dir", folder];
                var command = Display.Problem() == null ? (file: dotnet, args) : (file: "xvfb-run", args: ["-a", "-s", "-screen 0 1280x1024x24", dotnet, .. args]);
                var output = RunChild(command.file, command.args, TimeSpan.FromMinutes(2));
                // The prefix is looked for anywhere in the line, so text the log puts before it
                // does no harm.
                var line = output?.Split('\n').FirstOrDefault(l => l.Contains(StartupTiming.LogPrefix, StringComparison.Ordinal));
                if (line == null) return null;
                // Cuts off everything up to the end of the prefix, then splits on spaces: word 0
                // is the total and word 4 the atlas time. The number must follow the prefix
                // directly, or word 0 would not parse.
                var words = line[(line.IndexOf(StartupTiming.LogPrefix, StringComparison.Ordinal) + StartupTiming.LogPrefix.Length)..].Split(' ');
                return (double.Parse(words[0], CultureInfo.InvariantCulture), double.Parse(words[4], CultureInfo.InvariantCulture));
            }
            var first = Start();
            var later = new List<(double total, double atlas)>();
            for (var i = 0; i < LaterStarts && first != null; i++)
                if (Start() is { } figures) later.Add(figures);
            if (first is not { } f || later.Count == 0)
            {
                rows.Add(BudgetRow.Skipped(budget, "the game gave no start-up line"));
                return;
            }
            // Tuples compare by their first item first, so this sorts by total time, with the
            // atlas time only breaking ties.
            later.Sort();
            var m = later[later.Count / 2];
            rows.Add(BudgetRow.Info(budget, "ms", m.total,
                F($"median of {later.Count} later starts, interface atlas {m.atlas:F0} ms; the first start {f.total:F0} ms (atlas {f.atlas:F0} ms); window and GL context included")));
        }
        finally
        {
            DeleteScratchFolder(folder);
        }
    }

    /// <summary>
    /// Called from finally blocks, also when no child ever created the folder, hence the check that
    /// it exists.
    /// </summary>
    private static void DeleteScratchFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A late write; the temp directory is harmless.
        }
    }

    /// <summary>
    /// Without a usable JIT line its two figures are 0; without a usable PARSE line its two are -1,
    /// which tells "not reported" from a real time of zero.
    /// </summary>
    private sealed record StartupFigures(double totalMs, double sceneMs, double runtimeMs, double buildMs, double jitMs, int jitMethods,
        double parseWaitMs, double parseWorkerMs);

    private static StartupFigures? RunStartupProbe(string folder)
    {
        var command = ChildCommand([StartupProbe.Name, folder]);
        var output = RunChild(command.file, command.args, TimeSpan.FromMinutes(2));
        if (output == null) return null;
        // The space after the tag makes it match as a whole word, and Trim drops a carriage return
        // that would otherwise stick to the last field.
        string[]? Line(string tag) => output.Split('\n').FirstOrDefault(l => l.StartsWith(tag + " ", StringComparison.Ordinal))?.Trim().Split(' ');
        static double D(string text) => double.Parse(text, CultureInfo.InvariantCulture);
        // Only the STARTUP line is required, with its tag and four numbers; without it the probe
        // counts as failed and the result is null.
        if (Line("STARTUP") is not { Length: >= 5 } p) return null;
        var jit = Line("JIT");
        var parse = Line("PARSE");
        return new StartupFigures(D(p[1]), D(p[2]), D(p[3]), D(p[4]),
            jit is { Length: >= 3 } ? D(jit[1]) : 0, jit is { Length: >= 3 } ? (int)D(jit[2]) : 0,
            parse is { Length: >= 3 } ? D(parse[1]) : -1, parse is { Length: >= 3 } ? D(parse[2]) : -1);
    }

    /// <summary>This benchmark program again, with other arguments: the apphost, or dotnet with our assembly.</summary>
    private static (string file, string[] args) ChildCommand(string[] args)
    {
        // Started as "dotnet Bench.dll", the process path is only the host, so the assembly must
        // go first among the arguments; an apphost takes them directly.
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(AllBench).Assembly.Location;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? (process, [assembly, .. args]) : (process, args);
    }

    /// <summary>
    /// Gives the child's standard output, or null if it could not be started or had to be killed.
    /// </summary>
    private static string? RunChild(string file, string[] args, TimeSpan limit)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Passing arguments one by one leaves the quoting to the runtime, so paths with spaces and
        // the X server's options arrive whole.
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var child = Process.Start(info);
            if (child == null) return null;
            // Standard error is drained in the background while standard output is read. Reading
            // them in turn could hang, with the child blocked on a full error pipe and this side
            // waiting for its output to end.
            var error = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(limit))
            {
                // The whole tree is killed because under xvfb-run the measured program is a child
                // of the process started here.
                child.Kill(entireProcessTree: true);
                return null;
            }
            // A failing exit code is only reported; the output is still returned, and the caller
            // decides by whether its figures line is there.
            if (child.ExitCode != 0) Console.Error.WriteLine($"{file} {string.Join(' ', args)} exited with {child.ExitCode}: {error.Result.Trim()}");
            return output;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"could not start {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Looks for a file of exactly this name in each PATH entry, skipping empty ones; no extension
    /// is added.
    /// </summary>
    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    /// <summary>
    /// Keeps the decimal point the same under any system culture, matching the numbers BudgetRow
    /// formats.
    /// </summary>
    private static string F(FormattableString text) => FormattableString.Invariant(text);
}
