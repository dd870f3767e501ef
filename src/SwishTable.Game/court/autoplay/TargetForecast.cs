using System.Numerics;

/// <summary>
/// Watches one target's aim point frame by frame and foretells it: every track a hoop runs (up and down, side to
/// side, round) repeats, so once the aim point has come back to where it was, moving the same way, the time that
/// took is the period and any later moment looks like the same moment one or more periods before. Kept in a
/// fixed ring of samples, so watching allocates nothing.
/// </summary>
public sealed class TargetForecast
{
    /// <summary>Samples kept: enough for the longest track period and a margin.</summary>
    public const int Capacity = 480;

    /// <summary>Two aim points this close count as the same place.</summary>
    private const float SamePlace = 0.015f;

    /// <summary>A period shorter than this is noise of a nearly still target.</summary>
    private const float MinPeriod = 0.8f;

    private readonly float[] times = new float[Capacity];
    private readonly Vector3[] points = new Vector3[Capacity];
    private int count;
    private int head;

    public Target? target { get; private set; }

    /// <summary>Seconds after which the aim point repeats; 0 while unknown.</summary>
    public float period { get; private set; }

    /// <summary>Starts over on <paramref name="watched"/> (or nothing).</summary>
    public void Watch(Target? watched)
    {
        if (watched == target) return;
        target = watched;
        count = head = 0;
        period = 0f;
    }

    /// <summary>Adds the aim point at <paramref name="time"/>; looks for the period once a second's worth is there.</summary>
    public void Record(float time, Vector3 point)
    {
        times[head] = time;
        points[head] = point;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
        if (period <= 0f) period = FindPeriod();
    }

    /// <summary>The aim point at a moment to come (or now); false until the period is known or when it is too far off.</summary>
    public bool TryPredict(float time, out Vector3 point)
    {
        point = default;
        if (count == 0) return false;
        var latest = times[Index(count - 1)];
        if (time <= latest) return TrySample(time, out point);
        if (period <= 0f) return false;
        var back = time - MathF.Ceiling((time - latest) / period) * period;
        return TrySample(back, out point);
    }

    private float FindPeriod()
    {
        if (count < 3) return 0f;
        var now = Index(count - 1);
        var before = Index(count - 2);
        var p = points[now];
        var v = p - points[before];
        if (v.LengthSquared() < 1e-10f) return 0f;
        // The newest earlier sample at the same place, moving the same way.
        for (var k = count - 3; k >= 1; k--)
        {
            var i = Index(k);
            if (times[now] - times[i] < MinPeriod) continue;
            var w = points[i] - points[Index(k - 1)];
            if (Vector3.DistanceSquared(points[i], p) <= SamePlace * SamePlace && Vector3.Dot(v, w) > 0f)
                return times[now] - times[i];
        }
        return 0f;
    }

    private bool TrySample(float time, out Vector3 point)
    {
        point = default;
        if (count == 0 || time < times[Index(0)]) return false;
        for (var k = count - 1; k >= 1; k--)
        {
            var i = Index(k);
            var j = Index(k - 1);
            if (times[j] > time) continue;
            var span = times[i] - times[j];
            var t = span > 0f ? (time - times[j]) / span : 0f;
            point = Vector3.Lerp(points[j], points[i], Math.Clamp(t, 0f, 1f));
            return true;
        }
        point = points[Index(0)];
        return true;
    }

    private int Index(int k) => (head - count + k + Capacity * 2) % Capacity;
}
