using System.Diagnostics;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>What a save cost: the main thread's share in µs (median and 99th percentile, alone and during a write), the worker's write in ms.</summary>
internal sealed record SaveFigures(double mainMedianMicros, double mainP99Micros, double duringWriteP99Micros, double workerMedianMillis, double fileKilobytes);

/// <summary>
/// The key-value store with a realistic load (about 300 KB of cached remote texts plus a few hundred
/// small values): what a save costs the main thread, and how long the worker's write takes (serialize,
/// flushed temporary file, backup, rename).
/// </summary>
internal static class StorageBench
{
    private const int Rounds = 300;

    /// <summary>The registry's form: no options of its own.</summary>
    public static int Run(string[] args)
    {
        _ = args;
        Run();
        return 0;
    }

    /// <summary>Runs the rounds, prints them and returns the figures the budget table shows.</summary>
    public static SaveFigures Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "swish-table-bench-" + Guid.NewGuid().ToString("N"));
        Log.ResetSinks(console: false);
        GameLoop.Reset();
        Application.SetDataPath(dir);
        try
        {
            Fill();
            DataStorage.Save();
            DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(30));
            var size = new FileInfo(DataStorage.filePath).Length;

            var saveMicros = new double[Rounds];
            var writeMillis = new double[Rounds];
            var allocated = new long[Rounds];
            for (var i = 0; i < Rounds; i++)
            {
                DataStorage.SetInt("Storage_Tikets", 200 + i);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                DataStorage.Save();
                var queued = Stopwatch.GetTimestamp();
                allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(30));
                var written = Stopwatch.GetTimestamp();
                saveMicros[i] = Stopwatch.GetElapsedTime(start, queued).TotalMicroseconds;
                writeMillis[i] = Stopwatch.GetElapsedTime(queued, written).TotalMilliseconds;
            }

            // The second save of a burst lands while the first one's write is running.
            var burstMicros = new double[Rounds];
            for (var i = 0; i < Rounds; i++)
            {
                DataStorage.Save();
                DataStorage.SetInt("Storage_Keys", i);
                var start = Stopwatch.GetTimestamp();
                DataStorage.Save();
                burstMicros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(30));
            }

            Console.WriteLine($"StorageBench: data.ds {size / 1024.0:F0} KB, {Rounds} saves");
            Console.WriteLine($"  Save on the main thread: median {Percentile(saveMicros, 50):F1} µs, p99 {Percentile(saveMicros, 99):F1} µs, max {saveMicros.Max():F1} µs, {allocated.Skip(10).Average():F0} B allocated");
            Console.WriteLine($"  Save during a write:     median {Percentile(burstMicros, 50):F1} µs, p99 {Percentile(burstMicros, 99):F1} µs, max {burstMicros.Max():F1} µs");
            Console.WriteLine($"  write on the worker:     median {Percentile(writeMillis, 50):F2} ms, p99 {Percentile(writeMillis, 99):F2} ms");
            return new SaveFigures(Percentile(saveMicros, 50), Percentile(saveMicros, 99), Percentile(burstMicros, 99),
                Percentile(writeMillis, 50), size / 1024.0);
        }
        finally
        {
            GameLoop.Reset();
            Log.ResetSinks();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Twelve catalogue-sized texts (JSON, with quotes to escape) and a few hundred small values.</summary>
    private static void Fill()
    {
        var stage = """{"goalHits":4,"limitTime":40,"limitBalls":3,"limitMistakes":false,"baskets":[{"kind":2,"motion":1,"health":0,"rotation":0.0,"x":-0.4,"y":1.6}],"cups":[],"obstacles":[],"throwMode":1,"throwMode2":0}""";
        var catalogue = "[" + string.Join(",", Enumerable.Repeat("[" + stage + "]", 130)) + "]";
        for (var i = 0; i < 12; i++) DataStorage.SetString($"levelsCatalogue{i}", catalogue);
        for (var i = 0; i < 200; i++) DataStorage.SetInt($"RemoteAdConfig{i}_currrentNumberOfAppearance", i);
        for (var i = 0; i < 40; i++) DataStorage.SetFloat($"sessionTime{i}", i * 1.5f);
        for (var i = 0; i < 60; i++) DataStorage.SetString($"poolBalls{i}", "25;26;27;49;59");
    }

    private static double Percentile(double[] values, int percent)
    {
        var sorted = values.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, sorted.Length * percent / 100)];
    }
}
