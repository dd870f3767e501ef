using System.Numerics;

namespace SwishTable.Engine;

/// <summary>A solid cylinder along a local axis, with flat ends.</summary>
public sealed class CylinderCollider() : AxialCollider(defaultHeight: 1f)
{
    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        var (along, across) = AxisScales(direction, scale);
        var shape = new CylinderShapeOf(this, MathF.Max(1e-4f, height * along), MathF.Max(1e-4f, radius * across));
        builder.Add(shape, center * scale, AxisRotation(direction));
    }
}
