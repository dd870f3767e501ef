using System.Diagnostics;
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>
/// Start-up to the first interactive frame, measured in a fresh process so the runtime's start and every first
/// JIT are inside: from the process's start time to the end of the first frame that routes input (the Main
/// scene built with its start-up, its first frame run, the first game's wait for the catalogues included).
/// Prints the lines <c>STARTUP total_ms scene_ms runtime_ms build_ms</c>, <c>JIT main_thread_ms main_thread_methods</c>
/// and <c>PARSE main_thread_wait_ms worker_ms</c> (the first parse as the start-up logs it) that <see cref="AllBench"/>
/// reads. With a folder argument the game's data folder is that one and stays (a later start of the same player),
/// else a fresh one that is deleted.
/// </summary>
internal static class StartupProbe
{
    public const string Name = "startup-probe";

    public static int Run(string[] args)
    {
        var atMain = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var keep = args.Length > 0;
        var dir = keep ? args[0] : Path.Combine(Path.GetTempPath(), "swish-table-bench-start-" + Guid.NewGuid().ToString("N"));
        var sceneWatch = Stopwatch.StartNew();
        GameLoop.Reset(new SystemClock());
        Log.ResetSinks(console: false);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        Application.SetDataPath(dir);
        WarmStart.Begin();
        // Measured as a player outside the consent zones, whatever the machine's zone.
        LocalTimeZone.SetZone(TimeZoneInfo.Utc);
        Screen.SetSize(540, 960);
        MainScene.BuildGame();
        var built = sceneWatch.Elapsed.TotalMilliseconds;
        GameLoop.RunFrame();
        sceneWatch.Stop();
        var total = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"STARTUP {total:F1} {sceneWatch.Elapsed.TotalMilliseconds:F1} {atMain:F1} {built:F1}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"JIT {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F1} {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)}"));
        UIPreloader.WaitForParses();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"PARSE {LoggedMillis(log, "the first level waited ")} {LoggedMillis(log, "catalogues: ")}"));
        GameLoop.Quit();
        GameLoop.Reset();
        DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10));
        if (keep) return 0;
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
            // A late write; the temp directory is harmless.
        }
        return 0;
    }

    // The milliseconds of the first log line that starts with the prefix ("... 12.3 ms ..."), 0 when none.
    private static double LoggedMillis(MemoryLogSink log, string prefix)
    {
        foreach (var (_, message) in log.Lines)
        {
            if (!message.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var words = message.Split(' ');
            var ms = Array.IndexOf(words, "ms");
            if (ms > 0 && double.TryParse(words[ms - 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        }
        return 0;
    }
}
