/*
 * Scales a local size and centre into one Jitter2 box in world units; either setter only marks the
 * shape dirty, so the change takes effect at the next rebuild.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>A box of full edge lengths <see cref="size"/> around <see cref="center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 boxSize = Vector3.One;
    private Vector3 boxCenter;

    public Vector3 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            Invalidate();
        }
    }

    public Vector3 center
    {
        get => boxCenter;
        set
        {
            boxCenter = value;
            Invalidate();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        // Abs and the floor keep each edge at least 1e-4: size (2, 1, 0) at scale 1 becomes (2, 1,
        // 0.0001).
        var s = Vector3.Max(Vector3.Abs(boxSize * scale), new Vector3(1e-4f));
        builder.Add(new BoxShapeOf(this, new JVector(s.X, s.Y, s.Z)), boxCenter * scale);
    }
}
