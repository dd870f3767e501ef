using System.Reflection;
using Jitter2;

namespace SwishTable.Engine;

// Jitter2 keeps every pair of shapes whose broadphase boxes overlapped in a hash table and walks the whole
// table in each world step, slot by slot. Its smallest table is 16,384 slots (128 KB), while a court holds a
// few hundred pairs: walking the empty slots was most of the world step. The table is resized here (through
// Jitter2's own rehash) to what the court needs: it starts small, and when Jitter2 has to grow it again soon
// after it was made small, the court needs more and the next size is kept. A burst that drains (a scene
// being built) is given back after a while. Which slot a pair sits in never matters to the simulation: the
// slots follow a hash that is seeded anew in every process.
internal static partial class PhysicsWorld
{
    /// <summary>Smallest overlap table, in slots: Jitter2 grows a table when it is half full.</summary>
    internal const int MinPairSlots = 2048;

    private const int JitterPairSlots = 16384;

    /// <summary>Steps a grown table is left alone before it may be made small again.</summary>
    private const int PairTableSettleSteps = 50;

    /// <summary>A table that grows again within this many steps of being made small was too small for the court.</summary>
    private const int PairTableRelapseSteps = 500;

    private static FieldInfo? pairTableField;
    private static MethodInfo? pairTableResize;
    private static readonly object[] resizeArgs = new object[1];
    private static bool pairTableMissing;
    private static int pairSlotsWanted = MinPairSlots;
    private static int pairSlotsSeen;
    private static int pairTableGrownAt = int.MinValue / 2;
    private static int pairTableShrunkAt = int.MinValue / 2;

    /// <summary>Tests: the next world keeps Jitter2's own table and pair filter, to compare against.</summary>
    internal static bool useJitterPairTable;

    /// <summary>The size of the overlap table now (tests).</summary>
    internal static int pairTableSlots => world?.DynamicTree.HashSetInfo.TotalSize ?? 0;

    private static void ResetPairTable()
    {
        pairSlotsWanted = MinPairSlots;
        pairSlotsSeen = 0;
        pairTableGrownAt = pairTableShrunkAt = int.MinValue / 2;
    }

    /// <summary>Brings the overlap table to the size the court needs when it holds few enough pairs.</summary>
    private static void FitPairTable(World w, int step)
    {
        var (size, count) = w.DynamicTree.HashSetInfo;
        if (size > pairSlotsSeen && pairSlotsSeen > 0)
        {
            pairTableGrownAt = step;
            if (step - pairTableShrunkAt < PairTableRelapseSteps) pairSlotsWanted = Math.Min(pairSlotsWanted * 2, JitterPairSlots);
        }
        pairSlotsSeen = size;
        if (size <= pairSlotsWanted || count * 8 > pairSlotsWanted || pairTableMissing || useJitterPairTable) return;
        if (step - pairTableGrownAt < PairTableSettleSteps) return;
        var table = pairTableField?.GetValue(w.DynamicTree);
        if (table == null || pairTableResize == null)
        {
            pairTableField = typeof(Jitter2.Collision.DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
            table = pairTableField?.GetValue(w.DynamicTree);
            pairTableResize = table?.GetType().GetMethod("Resize", BindingFlags.NonPublic | BindingFlags.Instance, [typeof(int)]);
            if (table == null || pairTableResize == null)
            {
                // Another Jitter2 build: the world steps as it comes, only slower.
                pairTableMissing = true;
                Log.Warning("the physics world's overlap table cannot be resized; stepping with Jitter2's own size");
                return;
            }
        }
        resizeArgs[0] = pairSlotsWanted;
        pairTableResize.Invoke(table, resizeArgs);
        pairSlotsSeen = w.DynamicTree.HashSetInfo.TotalSize;
        pairTableShrunkAt = step;
    }
}
