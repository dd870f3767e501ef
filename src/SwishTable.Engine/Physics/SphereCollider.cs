/*
 * Holds a local radius and centre, calls Invalidate whenever either is set, and hands the builder
 * one sphere made from both.
 */
using System.Numerics;

namespace SwishTable.Engine;

/// <summary>A sphere; the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float sphereRadius = 0.5f;
    private Vector3 sphereCenter;

    public float radius
    {
        get => sphereRadius;
        set
        {
            sphereRadius = value;
            Invalidate();
        }
    }

    public Vector3 center
    {
        get => sphereCenter;
        set
        {
            sphereCenter = value;
            Invalidate();
        }
    }

    /// <summary>
    /// The radius never drops below 1e-4, even at zero scale, while the centre scales per axis:
    /// scale (2, 1, 1) doubles only its x offset.
    /// </summary>
    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale) =>
        builder.Add(new SphereShapeOf(this, MathF.Max(1e-4f, sphereRadius * MaxAbs(scale))), sphereCenter * scale);
}
