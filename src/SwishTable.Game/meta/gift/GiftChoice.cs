/// <summary>
/// Picks the next gift from the gift counter alone: a small generator of its own, seeded with the counter,
/// draws candidates until one the player does not own yet. The game's shared random source is never touched,
/// so the same counter and the same owned set always name the same gift.
/// </summary>
public static class GiftChoice
{
    /// <summary>Index of the gift among <paramref name="count"/> candidates, or -1 when every one is owned.</summary>
    public static int Pick(int counter, int count, Func<int, bool> owned)
    {
        var any = false;
        for (var i = 0; i < count && !any; i++) any = !owned(i);
        if (!any) return -1;
        var generator = new SplitMix(counter);
        while (true)
        {
            var i = generator.Below(count);
            if (!owned(i)) return i;
        }
    }

    /// <summary>SplitMix64: tiny, fast, and the same numbers on every platform and runtime.</summary>
    private struct SplitMix(int seed)
    {
        private ulong state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

        private ulong Next()
        {
            var z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }

        /// <summary>Uniform in [0, n): draws past the largest multiple of n are thrown away.</summary>
        public int Below(int n)
        {
            var limit = ulong.MaxValue - ulong.MaxValue % (ulong)n;
            ulong x;
            do x = Next();
            while (x >= limit);
            return (int)(x % (ulong)n);
        }
    }
}
