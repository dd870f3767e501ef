using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>A Jitter2 shape that knows the collider it was built for, so filters and queries find it without a lookup.</summary>
internal interface IColliderShape
{
    Collider collider { get; }
}

internal sealed class SphereShapeOf(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider collider => owner;
}

internal sealed class BoxShapeOf(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider collider => owner;
}

internal sealed class CapsuleShapeOf(Collider owner, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider collider => owner;
}

internal sealed class CylinderShapeOf(Collider owner, float height, float radius) : CylinderShape(height, radius), IColliderShape
{
    public Collider collider => owner;
}

internal sealed class TriangleShapeOf(Collider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderShape
{
    public Collider collider => owner;
}

/// <summary>A primitive placed off the body's origin: a collider with a centre, a child of a rigidbody, a rim segment.</summary>
internal sealed class PlacedShapeOf(Collider owner, RigidBodyShape inner, JVector translation, JMatrix orientation)
    : TransformedShape(inner, translation, orientation), IColliderShape
{
    public Collider collider => owner;
}
