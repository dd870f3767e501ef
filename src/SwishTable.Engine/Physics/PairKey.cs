namespace SwishTable.Engine;

/// <summary>Two collider ids in one long: sorting keys sorts pairs, so events go out in a repeatable order.</summary>
internal static class PairKey
{
    /// <summary>A trigger pair keeps its order: the trigger first.</summary>
    public static long Ordered(int first, int second) => ((long)first << 32) | (uint)second;

    /// <summary>A solid pair puts the lower id first.</summary>
    public static long Unordered(int a, int b) => a < b ? Ordered(a, b) : Ordered(b, a);

    public static int First(long key) => (int)(key >> 32);

    public static int Second(long key) => (int)(key & 0xFFFFFFFF);

    public static bool Involves(long key, int id) => First(key) == id || Second(key) == id;
}
