using System.Numerics;

namespace SwishTable.Engine;

/// <summary>A solid cylinder along a local axis (<see cref="direction"/>: 0 = x, 1 = y, 2 = z) with flat ends.</summary>
public sealed class CylinderCollider : Collider
{
    private float cylinderRadius = 0.5f;
    private float cylinderHeight = 1f;
    private int axis = 1;
    private Vector3 cylinderCenter;

    public float radius
    {
        get => cylinderRadius;
        set
        {
            cylinderRadius = value;
            Invalidate();
        }
    }

    public float height
    {
        get => cylinderHeight;
        set
        {
            cylinderHeight = value;
            Invalidate();
        }
    }

    public int direction
    {
        get => axis;
        set
        {
            axis = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value));
            Invalidate();
        }
    }

    public Vector3 center
    {
        get => cylinderCenter;
        set
        {
            cylinderCenter = value;
            Invalidate();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        var (along, across) = CapsuleCollider.AxisScales(axis, scale);
        var shape = new CylinderShapeOf(this, MathF.Max(1e-4f, cylinderHeight * along), MathF.Max(1e-4f, cylinderRadius * across));
        builder.Add(shape, cylinderCenter * scale, CapsuleCollider.AxisRotation(axis));
    }
}
