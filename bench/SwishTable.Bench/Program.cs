/*
 * Hands the command line to one benchmark: the first argument is matched against the names in a
 * table, and the matching entry runs with the arguments after it, its return value becoming the
 * process's exit code. One more name, taken from StartupProbe, is tested ahead of the table. The
 * help text is built from the same table, so a new entry shows up there without further work.
 */
namespace SwishTable.Bench;

/// <summary>
/// Runs one benchmark by name: <c>dotnet run -c Release --project bench/SwishTable.Bench -- tweens</c>.
/// Add a benchmark by adding a line to <see cref="benchmarks"/>.
/// </summary>
public static class Program
{
    /// <summary>
    /// Main searches from the top and stops at the first equal name, so of two entries with one
    /// name the second could not be reached. A benchmark whose Run takes no arguments needs a
    /// lambda that drops them and supplies the exit code, as physics does.
    /// </summary>
    private static readonly BenchmarkEntry[] benchmarks =
    [
        new("all", "every budget beside its measured figure and the ratio, taken in one run (render under xvfb-run when there is no display); exit 1 on a miss",
            AllBench.Run),
        new("tweens", "frame loop with 1,000 running tweens and 1,000 waiting routines: µs and bytes per frame (warm-up 6000)",
            TweenFrameBenchmark.Run),
        new("storage", "saves with 300 KB of cached remote texts: main-thread cost and worker write time", StorageBench.Run),
        new("physics", "one fixed step of a court-sized world (6 balls, 5 cups, ~120 static shapes, 6 shadow rays): µs and bytes",
            static _ => { PhysicsBench.Run(); return 0; }),
        new("render", "the reference scene drawn by the game against bare raylib drawing the same, 540x960 (run under xvfb-run -a): ms and bytes per frame",
            RenderBench.Run),
        new("play", "the Main scene with the bot: play speed, logic per fixed step against the world step, bytes per frame of play and of a full level (--frames N, --allocations, --audio-out PATH, --record: again while recording the session, and what recording costs a frame)",
            PlayBench.RunAlone),
        new("scaling", "the step's logic and world step with 1, 2, 4 and 8 moving hoops and 3, 6 and 12 balls: µs per fixed step",
            ScalingBench.RunAlone),
        new("micro", "BenchmarkDotNet micro benchmarks (easing, tween start, catalogue parse); BenchmarkDotNet's own arguments follow",
            MicroBenchmarks.Run),
    ];

    public static int Main(string[] args)
    {
        // The length test comes first, so args[0] is read only when it exists.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            PrintHelp();
            // Forgetting the name counts as a failure for a calling script; asking for help does
            // not.
            return args.Length == 0 ? 1 : 0;
        }
        // Not being a table entry, the probe stays out of the printed list.
        if (args[0] == StartupProbe.Name) return StartupProbe.Run(args[1..]);
        foreach (var b in benchmarks)
        {
            if (b.name == args[0]) return b.run(args[1..]);
        }
        Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
        PrintHelp();
        return 1;
    }

    private static void PrintHelp()
    {
        Console.WriteLine("usage: SwishTable.Bench <benchmark> [options]");
        Console.WriteLine();
        Console.WriteLine("benchmarks:");
        foreach (var b in benchmarks) Console.WriteLine($"  {b.name,-10} {b.description}");
        Console.WriteLine();
        Console.WriteLine("frame benchmarks take --frames N (default 10000) and --warmup N (each names its default)");
    }
}

/// <summary>A named benchmark: its entry point takes the arguments after the name and returns the exit code.</summary>
internal sealed record BenchmarkEntry(string name, string description, Func<string[], int> run);
