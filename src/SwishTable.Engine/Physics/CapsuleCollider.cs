using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/>: 0 = x, 1 = y, 2 = z); <see cref="height"/> is the
/// full length including both caps.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float capsuleRadius = 0.5f;
    private float capsuleHeight = 2f;
    private int axis = 1;
    private Vector3 capsuleCenter;

    public float radius
    {
        get => capsuleRadius;
        set
        {
            capsuleRadius = value;
            Invalidate();
        }
    }

    public float height
    {
        get => capsuleHeight;
        set
        {
            capsuleHeight = value;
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
        get => capsuleCenter;
        set
        {
            capsuleCenter = value;
            Invalidate();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        var (along, across) = AxisScales(axis, scale);
        var r = MathF.Max(1e-4f, capsuleRadius * across);
        var length = MathF.Max(0f, capsuleHeight * along - 2f * r);
        builder.Add(new CapsuleShapeOf(this, r, length), capsuleCenter * scale, AxisRotation(axis));
    }

    /// <summary>Scale along the axis and the larger of the two across it.</summary>
    internal static (float along, float across) AxisScales(int axis, Vector3 scale) => axis switch
    {
        0 => (MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z)),
        2 => (MathF.Abs(scale.Z), MaxAbs(scale.X, scale.Y)),
        _ => (MathF.Abs(scale.Y), MaxAbs(scale.X, scale.Z)),
    };

    /// <summary>Turns Jitter2's y-aligned primitives onto the chosen local axis.</summary>
    internal static Quaternion AxisRotation(int axis) => axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };
}
