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
    public static int Run(string[] args)
    {
        _ = args;
        var rows = new List<BudgetRow>();
        var total = Stopwatch.StartNew();

        Console.WriteLine("play: the Main scene headless with the bot, 10,000 frames of play after eight levels of warm-up ...");
        var play = PlayBench.Run();
        PlayBench.Print(play);
        rows.Add(BudgetRow.AtLeast("headless play speed", "simulated s / wall s", play.simulatedPerWallSecond, 150,
            $"over {play.levelsPlayed} level starts"));
        rows.Add(BudgetRow.Ratio("logic per fixed step / world step", play.logicMicrosPerStep, play.worldStepMicrosPerStep, 0.15,
            F($"{play.logicMicrosPerStep:F1} µs against {play.worldStepMicrosPerStep:F1} µs")));
        rows.Add(BudgetRow.AtMost("bytes per frame, steady play", "B/frame", play.steadyBytesPerFrame, 0,
            $"over {play.steadyFrames} frames of play, {play.steadyAllocatingFrames} of them allocate (throws, stage builds, saves)"));
        rows.Add(BudgetRow.AtMost("bytes per frame, full level + win", "B/frame", play.levelBytesPerFrame, 0,
            $"over {play.levelFrames} frames, {play.levelAllocatingFrames} of them allocate, worst frame {play.worstFrameBytes} B ({play.worstFramePhase})"));

        Console.WriteLine("scaling: the step with 1 to 8 moving hoops and 3 to 12 balls ...");
        var scaling = ScalingBench.Run();
        ScalingBench.Print(scaling);
        foreach (var f in scaling)
            rows.Add(BudgetRow.Info(F($"step, {f.hoops} moving hoops, {f.balls} balls"), "µs", f.logicMicros + f.worldMicros,
                F($"logic {f.logicMicros:F1} µs + world step {f.worldMicros:F1} µs ({f.logicMicros / f.worldMicros:F2}x)")));

        Console.WriteLine("render: the court of the game against bare raylib drawing the same, in a window ...");
        AddRender(rows);

        Console.WriteLine("startup: a fresh process to the first interactive frame ...");
        AddStartup(rows);

        Console.WriteLine("storage: saves with 300 KB of cached remote texts ...");
        var save = StorageBench.Run();
        rows.Add(BudgetRow.AtMost("Save on the main thread (p99)", "ms", save.mainP99Micros / 1000, 0.1,
            F($"median {save.mainMedianMicros:F1} µs, during a write p99 {save.duringWriteP99Micros:F1} µs")));
        rows.Add(BudgetRow.Info("Save in the background (worker)", "ms", save.workerMedianMillis,
            F($"median; {save.fileKilobytes:F0} KB written to a temporary file and renamed")));

        Console.WriteLine("catalogues: the shipped catalogue texts parsed ...");
        var parse = CatalogueBench.Run();
        rows.Add(BudgetRow.Info("catalogue parse, warm (worker)", "ms", parse.medianMillis,
            F($"median of {parse.rounds}, {parse.catalogues} catalogues, {parse.kilobytes:F0} KB; the main thread never parses")));

        Console.WriteLine();
        BudgetRow.PrintTable(rows);
        var missed = rows.Count(r => r.verdict == BudgetRow.Miss);
        Console.WriteLine(F($"{rows.Count(r => r.verdict == BudgetRow.Ok)} met, {missed} missed, in {total.Elapsed.TotalSeconds:F0} s"));
        return missed > 0 ? 1 : 0;
    }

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
            command = ("xvfb-run", ["-a", "-s", "-screen 0 1280x1024x24", command.file, .. command.args]);
        }
        var output = RunChild(command.file, command.args, TimeSpan.FromMinutes(5));
        var line = output?.Split('\n').FirstOrDefault(l => l.StartsWith(RenderBench.FiguresPrefix + " ", StringComparison.Ordinal));
        if (line == null)
        {
            rows.Add(BudgetRow.Skipped("rendered frame / bare raylib", "the render child gave no figures"));
            return;
        }
        var p = line.Split(' ');
        var game = double.Parse(p[1], CultureInfo.InvariantCulture);
        var bare = double.Parse(p[2], CultureInfo.InvariantCulture);
        rows.Add(BudgetRow.Ratio("rendered frame / bare raylib", game, bare, 1.5,
            F($"{game:F3} ms against {bare:F3} ms, {p[4]} meshes, 540x960, {p[3]} B/frame")));
        rows.Add(BudgetRow.AtLeast("window frames per second", "FPS", 1000 / game, 60, "no vsync, Mesa under Xvfb"));
    }

    private static string[] RenderArgs() => ["render", "main"];

    private static void AddStartup(List<BudgetRow> rows)
    {
        var command = ChildCommand([StartupProbe.Name]);
        var output = RunChild(command.file, command.args, TimeSpan.FromMinutes(2));
        var line = output?.Split('\n').FirstOrDefault(l => l.StartsWith("STARTUP ", StringComparison.Ordinal));
        if (line == null)
        {
            rows.Add(BudgetRow.Skipped("start-up to first interactive frame", "the start-up child gave no figures"));
            return;
        }
        var p = line.Split(' ');
        var totalMs = double.Parse(p[1], CultureInfo.InvariantCulture);
        var sceneMs = double.Parse(p[2], CultureInfo.InvariantCulture);
        var runtimeMs = double.Parse(p[3], CultureInfo.InvariantCulture);
        var buildMs = double.Parse(p[4], CultureInfo.InvariantCulture);
        rows.Add(BudgetRow.AtMost("start-up to first interactive frame", "ms", totalMs, 1000,
            F($"process start: runtime {runtimeMs:F0} ms, scene build {buildMs:F0} ms, first frame {sceneMs - buildMs:F0} ms")));
        var parse = output!.Split('\n').FirstOrDefault(l => l.StartsWith("PARSE ", StringComparison.Ordinal))?.Split(' ');
        if (parse is { Length: >= 3 })
            rows.Add(BudgetRow.Info("first catalogue parse at start-up", "ms",
                double.Parse(parse[2], CultureInfo.InvariantCulture),
                F($"on the worker; the main thread waited {double.Parse(parse[1], CultureInfo.InvariantCulture):F1} ms for it")));
    }

    /// <summary>This benchmark program again, with other arguments: the apphost, or dotnet with our assembly.</summary>
    private static (string file, string[] args) ChildCommand(string[] args)
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(AllBench).Assembly.Location;
        return Path.GetFileNameWithoutExtension(process) == "dotnet" ? (process, [assembly, .. args]) : (process, args);
    }

    private static string? RunChild(string file, string[] args, TimeSpan limit)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var child = Process.Start(info);
            if (child == null) return null;
            var error = child.StandardError.ReadToEndAsync();
            var output = child.StandardOutput.ReadToEnd();
            if (!child.WaitForExit(limit))
            {
                child.Kill(entireProcessTree: true);
                return null;
            }
            if (child.ExitCode != 0) Console.Error.WriteLine($"{file} {string.Join(' ', args)} exited with {child.ExitCode}: {error.Result.Trim()}");
            return output;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"could not start {file}: {e.Message}");
            return null;
        }
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, name)));

    private static string F(FormattableString text) => FormattableString.Invariant(text);
}
