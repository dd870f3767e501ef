using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwishTable.Engine;

/// <summary>
/// Collects a collider's primitives into its body's frame: a primitive at the body's origin is used as it is,
/// any other is wrapped in a placed shape. One instance is reused for every build.
/// </summary>
internal sealed class ShapeBuilder
{
    private Collider owner = null!;
    private Vector3 basePosition;
    private Quaternion baseRotation;
    private List<RigidBodyShape> output = null!;

    public void Begin(Collider collider, Vector3 position, Quaternion rotation, List<RigidBodyShape> into)
    {
        owner = collider;
        basePosition = position;
        baseRotation = rotation;
        output = into;
    }

    /// <summary>Adds a primitive (one of the shape types that know their collider) centred at <paramref name="offset"/>.</summary>
    public void Add(RigidBodyShape primitive, Vector3 offset, Quaternion rotation)
    {
        var position = basePosition + Vector3.Transform(offset, baseRotation);
        var orientation = Quaternion.Normalize(baseRotation * rotation);
        if (position.LengthSquared() < 1e-12f && IsIdentity(orientation))
        {
            output.Add(primitive);
            return;
        }
        output.Add(new PlacedShapeOf(owner, primitive, position.ToJ(), orientation.ToJMatrix()));
    }

    public void Add(RigidBodyShape primitive, Vector3 offset) => Add(primitive, offset, Quaternion.Identity);

    /// <summary>Adds a shape already in the body's frame (triangles of a static mesh).</summary>
    public void AddRaw(RigidBodyShape shape) => output.Add(shape);

    private static bool IsIdentity(Quaternion q) => MathF.Abs(q.W) > 1f - 1e-7f;
}
