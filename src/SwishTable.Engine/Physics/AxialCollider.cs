using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The common ground of the round colliders that lie along one local axis (<see cref="direction"/>: 0 = x,
/// 1 = y, 2 = z): a radius, a full height and a centre; changing any of them rebuilds the shape.
/// </summary>
public abstract class AxialCollider : Collider
{
    private float shapeRadius = 0.5f;
    private float shapeHeight;
    private int axis = 1;
    private Vector3 shapeCenter;

    protected AxialCollider(float defaultHeight) => shapeHeight = defaultHeight;

    public float radius
    {
        get => shapeRadius;
        set
        {
            shapeRadius = value;
            Invalidate();
        }
    }

    public float height
    {
        get => shapeHeight;
        set
        {
            shapeHeight = value;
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
        get => shapeCenter;
        set
        {
            shapeCenter = value;
            Invalidate();
        }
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
