namespace SwishTable.Engine;

/// <summary>A value picked at random between two bounds each time it is used; a plain float is both bounds.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>A value in [min, max] from <see cref="GameRandom"/>.</summary>
    public float Pick() => min == max ? min : GameRandom.Range(min, max);
}

/// <summary>A colour picked at random between two colours each time it is used; a plain colour is both.</summary>
public readonly record struct ColorRange(Color a, Color b)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Pick() => a == b ? a : Color.LerpUnclamped(a, b, GameRandom.value);
}
