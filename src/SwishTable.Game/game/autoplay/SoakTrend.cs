/// <summary>
/// First, last and largest of one measure over a soak's samples, and whether it grows: the least-squares
/// line through the samples after the warm-up (the first tenth, at least one) rises over the run by more
/// than the noise allowed (the larger of an absolute amount and a share of the mean).
/// </summary>
public readonly record struct SoakTrend(long first, long last, long max, double rise, bool growing)
{
    public string verdict => growing ? "growing" : "flat";

    public static SoakTrend Of<T>(IReadOnlyList<T> samples, Func<T, long> measure, long absolute, double relative)
    {
        if (samples.Count == 0) return default;
        long max = long.MinValue;
        foreach (var s in samples) max = Math.Max(max, measure(s));
        var first = measure(samples[0]);
        var last = measure(samples[^1]);
        var warmUp = Math.Max(1, samples.Count / 10);
        var n = samples.Count - warmUp;
        if (n < 3) return new SoakTrend(first, last, max, 0, false);

        double meanX = (n - 1) / 2.0, meanY = 0;
        for (var i = 0; i < n; i++) meanY += measure(samples[warmUp + i]);
        meanY /= n;
        double sxy = 0, sxx = 0;
        for (var i = 0; i < n; i++)
        {
            var dx = i - meanX;
            sxy += dx * (measure(samples[warmUp + i]) - meanY);
            sxx += dx * dx;
        }
        var rise = sxx > 0 ? sxy / sxx * (n - 1) : 0;
        var allowed = Math.Max(absolute, relative * Math.Abs(meanY));
        return new SoakTrend(first, last, max, rise, rise > allowed);
    }
}
