using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace SwishTable.Engine;

/// <summary>
/// Fresh ids for kept shapes. Jitter2 orders contacts by the ids of the shapes that touch, and hands ids out
/// from one counter as shapes are made. A shape taken again gets new ids in the order a new build would take
/// them (a placed shape's primitive first, then the placed shape), so play goes exactly as with new shapes.
/// </summary>
internal static class ShapeIds
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "ShapeId")]
    private static extern ref ulong Id(Shape shape);

    /// <summary>The ids handed out so far; reading takes none.</summary>
    public static ulong Next() => Volatile.Read(ref Counter(null));

    /// <summary>How many ids building <paramref name="shapes"/> anew takes.</summary>
    public static int Count(List<RigidBodyShape> shapes)
    {
        var n = 0;
        foreach (var s in shapes) n += s is TransformedShape ? 2 : 1;
        return n;
    }

    public static void Renew(List<RigidBodyShape> shapes)
    {
        foreach (var s in shapes)
        {
            if (s is TransformedShape placed) Id(placed.OriginalShape) = World.RequestId();
            Id(s) = World.RequestId();
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "_idCounter")]
    private static extern ref ulong Counter(World? world);
}
