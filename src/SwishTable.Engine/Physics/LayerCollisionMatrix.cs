/*
 * Keeps one bit mask per layer, written in both directions by Set so that IsIgnored needs to read
 * only one row, whichever layer comes first.
 */
namespace SwishTable.Engine;

/// <summary>Which pairs of layers pass through each other; every pair collides until told otherwise.</summary>
internal static class LayerCollisionMatrix
{
    private static readonly uint[] ignored = new uint[Layers.Count];

    public static void Set(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            // Both rows change together to stay symmetric: ignoring 2 and 5 sets bit 5 in row 2
            // and bit 2 in row 5.
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
        }
    }

    public static bool IsIgnored(int a, int b) => (ignored[a] & (1u << b)) != 0;

    public static void Reset() => Array.Clear(ignored);

    private static void Check(int layer)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer));
    }
}
