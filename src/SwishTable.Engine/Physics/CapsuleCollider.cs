using System.Numerics;

namespace SwishTable.Engine;

/// <summary>A capsule along a local axis; <see cref="AxialCollider.height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider() : AxialCollider(defaultHeight: 2f)
{
    internal override void BuildShapes(ShapeBuilder builder, Vector3 scale)
    {
        var (along, across) = AxisScales(direction, scale);
        var r = MathF.Max(1e-4f, radius * across);
        var length = MathF.Max(0f, height * along - 2f * r);
        builder.Add(new CapsuleShapeOf(this, r, length), center * scale, AxisRotation(direction));
    }
}
