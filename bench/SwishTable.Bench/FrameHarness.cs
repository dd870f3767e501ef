using System.Diagnostics;
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>What one measured run of frames cost.</summary>
internal readonly record struct FrameCost(int frames, double microsecondsPerFrame, double bytesPerFrame, int gen0Collections);

/// <summary>
/// Our own macro harness: runs engine frames on a manual clock at 1/60 s, first to warm up (JIT, pools,
/// list capacities), then measured. Allocation is read with <see cref="GC.GetAllocatedBytesForCurrentThread"/>,
/// which sees every allocation the frame loop makes on this thread.
/// </summary>
internal static class FrameHarness
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static FrameCost Measure(int warmupFrames, int frames)
    {
        for (var i = 0; i < warmupFrames; i++) GameLoop.Tick(FrameSeconds);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gen0 = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) GameLoop.Tick(FrameSeconds);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new FrameCost(frames, watch.Elapsed.TotalMicroseconds / frames, (double)allocated / frames,
            GC.CollectionCount(0) - gen0);
    }

    public static (int frames, int warmup) ParseFrames(string[] args, int defaultWarmup = 2_000)
    {
        int frames = 10_000, warmup = defaultWarmup;
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            switch (args[i])
            {
                case "--frames": frames = value; break;
                case "--warmup": warmup = value; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return (frames, warmup);
    }

    public static void Print(string label, FrameCost cost, string detail = "") =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-26} {cost.microsecondsPerFrame,9:F2} µs/frame {cost.bytesPerFrame,10:F2} B/frame {cost.gen0Collections,4} gen0 GCs  {detail}"));
}
