/// <summary>
/// First, last and largest of one measure over a soak's samples, and whether it still grows at the end: the
/// mean of the last third of the samples against the mean of the middle third. The first third is left out
/// on purpose: new level kinds, skins, longer meta stages and pools fill up early in a run and then stay;
/// a leak keeps adding to the end. Growing means the rise is more than the noise allowed (the larger of an
/// absolute amount and a share of the middle mean). Without a single sample there is nothing to judge:
/// the verdict is "no data", never "flat".
/// </summary>
public readonly record struct SoakTrend(long first, long last, long max, double rise, bool growing)
{
    public const string NoData = "no data";

    /// <summary>The samples the trend was taken over.</summary>
    public int count { get; init; }

    public string verdict => count == 0 ? NoData : growing ? "growing" : "flat";

    public static SoakTrend Of<T>(IReadOnlyList<T> samples, Func<T, long> measure, long absolute, double relative)
    {
        if (samples.Count == 0) return default;
        return Judge(samples, measure, absolute, relative) with { count = samples.Count };
    }

    private static SoakTrend Judge<T>(IReadOnlyList<T> samples, Func<T, long> measure, long absolute, double relative)
    {
        var max = long.MinValue;
        foreach (var s in samples) max = Math.Max(max, measure(s));
        var first = measure(samples[0]);
        var last = measure(samples[^1]);
        var third = samples.Count / 3;
        if (third < 1) return new SoakTrend(first, last, max, 0, false);
        var middle = Mean(samples, measure, samples.Count - 2 * third, third);
        var end = Mean(samples, measure, samples.Count - third, third);
        var rise = end - middle;
        return new SoakTrend(first, last, max, rise, rise > Math.Max(absolute, relative * Math.Abs(middle)));
    }

    private static double Mean<T>(IReadOnlyList<T> samples, Func<T, long> measure, int start, int count)
    {
        double sum = 0;
        for (var i = start; i < start + count; i++) sum += measure(samples[i]);
        return sum / count;
    }
}
