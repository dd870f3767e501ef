namespace SwishTable.Engine;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>
/// An authored curve: keys joined by cubic Hermite segments, flat (clamped) before the first key and after the
/// last. An infinite tangent holds the segment at its left value (a step). Used for authored timings and,
/// through <see cref="Tween.SetEase(AnimationCurve)"/>, as a tween's easing.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keyframes;

    public AnimationCurve(params Keyframe[] keys)
    {
        keyframes = (Keyframe[])keys.Clone();
        Array.Sort(keyframes, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>A smooth S from (t0, v0) to (t1, v1): flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float value) =>
        new(new Keyframe(t0, value), new Keyframe(t1, value));

    /// <summary>A copy of the keys, sorted by time.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyframes.Clone();
        set
        {
            keyframes = (Keyframe[])value.Clone();
            Array.Sort(keyframes, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => keyframes.Length;

    public Keyframe this[int index] => keyframes[index];

    public void AddKey(Keyframe key)
    {
        var i = 0;
        while (i < keyframes.Length && keyframes[i].time <= key.time) i++;
        var grown = new Keyframe[keyframes.Length + 1];
        Array.Copy(keyframes, grown, i);
        grown[i] = key;
        Array.Copy(keyframes, i, grown, i + 1, keyframes.Length - i);
        keyframes = grown;
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var k = keyframes;
        if (k.Length == 0) return 0f;
        if (time <= k[0].time) return k[0].value;
        var last = k.Length - 1;
        if (time >= k[last].time) return k[last].value;

        // The segment whose left key is the last one at or before time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

        var s = (time - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>The curve read over its own span at a normalized time (0: the first key, 1: the last).</summary>
    public float EvaluateNormalized(float t)
    {
        var k = keyframes;
        if (k.Length == 0) return t;
        var start = k[0].time;
        return Evaluate(start + t * (k[^1].time - start));
    }
}
