using System.Diagnostics;

namespace SwishTable.Desktop;

/// <summary>Frame times by stopwatch (frame start to frame start) and the bytes allocated after warm-up.</summary>
internal sealed class FrameStats
{
    private const int WarmupFrames = 60;

    private readonly double[] samples = new double[8192];
    private int frames;
    private int sampleCount;
    private long lastStart;
    private long allocatedAtWarmup;
    private long allocatedAtLastStart;

    /// <summary>Call at the start of every frame.</summary>
    public void BeginFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (frames > WarmupFrames)
            samples[sampleCount++ % samples.Length] = Stopwatch.GetElapsedTime(lastStart, now).TotalMilliseconds;
        lastStart = now;
        allocatedAtLastStart = GC.GetAllocatedBytesForCurrentThread();
        if (frames == WarmupFrames) allocatedAtWarmup = allocatedAtLastStart;
        frames++;
    }

    /// <summary>A line for the log; the last frame's own costs (a screenshot, say) are left out.</summary>
    public string Summary()
    {
        var n = Math.Min(sampleCount, samples.Length);
        if (n == 0) return $"{frames} frames (too few to time after the {WarmupFrames}-frame warm-up)";
        var sorted = samples.AsSpan(0, n).ToArray();
        Array.Sort(sorted);
        var mean = sorted.Average();
        var p95 = sorted[(int)(0.95 * (n - 1))];
        var allocated = allocatedAtLastStart - allocatedAtWarmup;
        return $"{frames} frames: {mean:F2} ms mean, {p95:F2} ms p95, {sorted[^1]:F2} ms max over {n} frames after warm-up; " +
               $"{allocated} bytes allocated on the main thread after warm-up";
    }
}
