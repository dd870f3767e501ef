using SwishTable.Engine;

/// <summary>
/// The bounds of a stored counter. A value outside them (a damaged or hand-edited store) is clamped when it
/// is read, with one log line per key, and a write past them stops at the bound. With every remote amount
/// bounded too, no sum of rewards can wrap: the largest balance plus the largest reward still fits an int.
/// </summary>
public readonly record struct StoredRange(int min, int max)
{
    /// <summary>Level numbers.</summary>
    public static readonly StoredRange Level = new(1, 1_000_000);

    /// <summary>Balances (tickets, keys) and running counters (games, collected skins, gift steps).</summary>
    public static readonly StoredRange Amount = new(0, 1_000_000_000);

    /// <summary>The running number of games, from 1.</summary>
    public static readonly StoredRange GameNumber = new(1, 1_000_000_000);

    private static readonly HashSet<string> reported = [];

    static StoredRange() => GameLoop.resetting += static () =>
    {
        lock (reported) reported.Clear();
    };

    public int Clamp(long value) => (int)Math.Clamp(value, min, max);

    /// <summary>The stored <paramref name="value"/> of <paramref name="key"/> within the bounds; out of them it is logged once.</summary>
    public int Read(string key, int value)
    {
        if (value >= min && value <= max) return value;
        var clamped = Clamp(value);
        bool first;
        lock (reported) first = reported.Add(key);
        if (first) Log.Warning($"stored \"{key}\" {value} is out of range ({min} to {max}); read as {clamped}");
        return clamped;
    }

    /// <summary>The sum of a stored value and an amount, saturated at the bounds instead of wrapping.</summary>
    public int Add(int value, long amount) => Clamp((long)value + amount);
}
