using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace SwishTable.Engine;

/// <summary>
/// Trigger overlaps. Jitter2 reports them through the narrow-phase filter on each world step, but it never
/// tests a pair of two non-dynamic bodies, nor a pair in which both sleep; so after the world steps every
/// kinematic or sleeping rigidbody tests its own overlaps with triggers (and its triggers' overlaps) here.
/// </summary>
internal static class TriggerTracker
{
    private static readonly List<IDynamicTreeProxy> candidates = [];

    public static readonly PairSet pairs = new();

    public static void Record(Collider trigger, Collider other) => pairs.Mark(PairKey.Ordered(trigger.id, other.id));

    public static void Probe(World world, List<PhysicsBody> moving)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            var jb = body.jitter;
            if (jb.MotionType == MotionType.Dynamic && jb.IsActive) continue;
            if (!body.rigidbody!.detectCollisions) continue;
            for (var c = 0; c < body.colliders.Count; c++)
            {
                var collider = body.colliders[c];
                for (var s = 0; s < collider.shapes.Count; s++) ProbeShape(world, collider, collider.shapes[s], jb);
            }
        }
    }

    private static void ProbeShape(World world, Collider collider, RigidBodyShape shape, RigidBody jb)
    {
        var box = shape.WorldBoundingBox;
        candidates.Clear();
        world.DynamicTree.Query(candidates, in box);
        for (var k = 0; k < candidates.Count; k++)
        {
            if (candidates[k] is not RigidBodyShape otherShape || candidates[k] is not IColliderShape owned) continue;
            var other = owned.collider;
            var ob = otherShape.RigidBody;
            if (ob == jb || collider.isTrigger == other.isTrigger) continue;
            if (JitterTests(jb, ob) || !PhysicsWorld.MayTouch(collider, other)) continue;
            var posA = jb.Position;
            var posB = ob.Position;
            var oriA = jb.Orientation;
            var oriB = ob.Orientation;
            if (!NarrowPhase.Overlap(in shape, in otherShape, in oriA, in oriB, in posA, in posB)) continue;
            if (collider.isTrigger) Record(collider, other);
            else Record(other, collider);
        }
        candidates.Clear();
    }

    /// <summary>Whether Jitter2 tested this pair itself (then its filter already saw any overlap).</summary>
    private static bool JitterTests(RigidBody a, RigidBody b) =>
        (a.IsActive || b.IsActive) && (a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic);
}
