/// <summary>
/// Knuth's subtractive generator over a 55-entry table. The level choice seeds it with the level number,
/// so a level number always draws the same sequence; its exact arithmetic is part of which level a
/// player meets, so it must not be swapped for another generator.
/// </summary>
public sealed class SubtractiveRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;

    private readonly int[] table = new int[56];
    private int inext;
    private int inextp;

    public SubtractiveRandom(int seed)
    {
        var subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        var mj = MSEED - subtraction;
        table[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += MBIG;
            mj = table[ii];
        }
        for (var k = 0; k < 4; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                table[i] -= table[1 + (i + 30) % 55];
                if (table[i] < 0) table[i] += MBIG;
            }
        }
        inext = 0;
        inextp = 21;
    }

    /// <summary>The next value in [0, 1).</summary>
    public double Sample()
    {
        if (++inext >= 56) inext = 1;
        if (++inextp >= 56) inextp = 1;
        var v = table[inext] - table[inextp];
        if (v == MBIG) v--;
        if (v < 0) v += MBIG;
        table[inext] = v;
        return v / (double)MBIG;
    }

    /// <summary>An integer in [0, <paramref name="n"/>) (0 when n is 0).</summary>
    public int Next(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        return (int)(Sample() * n);
    }

    /// <summary>An integer in [<paramref name="a"/>, <paramref name="b"/>) (a when they are equal).</summary>
    public int Next(int a, int b)
    {
        if (a > b) throw new ArgumentOutOfRangeException(nameof(a), a, "the lower bound is above the upper one");
        return (int)(a + (long)(Sample() * ((long)b - a)));
    }
}
