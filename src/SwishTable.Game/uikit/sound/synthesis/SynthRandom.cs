namespace Korvel.Sound.Synthesis;

/// <summary>
/// A tiny seeded generator (xorshift) of its own, so a sound comes out the same on every run and on every
/// thread, whatever else drew random numbers before it.
/// </summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>In [0, 1).</summary>
    public float Next()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>In [-1, 1).</summary>
    public float NextSigned() => Next() * 2f - 1f;

    public float Range(float min, float max) => min + (max - min) * Next();
}
