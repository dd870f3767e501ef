namespace SwishTable.Engine;

/// <summary>One colour of a <see cref="ColorGradient"/> at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float time, Color color);

/// <summary>Colours at times from 0 to 1, blended linearly between keys and held beyond the first and last.</summary>
public sealed class ColorGradient
{
    private readonly GradientKey[] keyArray;

    public ColorGradient(params GradientKey[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        keyArray = (GradientKey[])keys.Clone();
        Array.Sort(keyArray, static (x, y) => x.time.CompareTo(y.time));
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public ColorGradient(Color start, Color end) : this(new GradientKey(0, start), new GradientKey(1, end))
    {
    }

    public ReadOnlySpan<GradientKey> keys => keyArray;

    public Color Evaluate(float time)
    {
        var k = keyArray;
        if (time <= k[0].time) return k[0].color;
        var last = k.Length - 1;
        if (time >= k[last].time) return k[last].color;
        var i = 1;
        while (k[i].time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        var span = b.time - a.time;
        return span <= 0 ? b.color : Color.LerpUnclamped(a.color, b.color, (time - a.time) / span);
    }
}
