using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// A hoop rim: a ring of <see cref="segments"/> capsules of <see cref="tubeRadius"/> whose centre line is a
/// circle of <see cref="radius"/> in the local x-z plane around <see cref="center"/>. Capsules bounce a
/// ball cleanly where a triangle torus gives dead bounces.
/// </summary>
public sealed class RingCollider : Collider
{
    private float ringRadius = 0.25f;
    private float tube = 0.02f;
    private int count = 16;
    private Vector3 ringCenter;

    public float radius
    {
        get => ringRadius;
        set
        {
            ringRadius = value;
            Invalidate();
        }
    }

    public float tubeRadius
    {
        get => tube;
        set
        {
            tube = value;
            Invalidate();
        }
    }

    public int segments
    {
        get => count;
        set
        {
            count = value >= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value));
            Invalidate();
        }
    }

    public Vector3 center
    {
        get => ringCenter;
        set
        {
            ringCenter = value;
            Invalidate();
        }
    }

    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        var r = MathF.Max(1e-4f, tube * MaxAbs(scale));
        var previous = Point(0, scale);
        for (var i = 1; i <= count; i++)
        {
            var next = Point(i % count, scale);
            var chord = next - previous;
            var length = chord.Length();
            var rotation = FromUp(chord / length);
            builder.Add(new CapsuleShapeOf(this, r, length), (previous + next) * 0.5f, rotation);
            previous = next;
        }
    }

    private Vector3 Point(int i, Vector3 scale)
    {
        var angle = i * (2f * MathF.PI / count);
        var local = ringCenter + new Vector3(ringRadius * MathF.Cos(angle), 0f, ringRadius * MathF.Sin(angle));
        return local * scale;
    }

    /// <summary>The rotation taking +y onto <paramref name="direction"/> (a capsule's axis onto the chord).</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        var axis = Vector3.Cross(Vector3.UnitY, direction);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, direction);
        if (sin < 1e-6f) return cos > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}
