using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>
/// Which shape pairs the broadphase keeps at all. Jitter2 never tests two static bodies against each other,
/// but it would still hold their pair in its overlap table and walk it every step: a court of static parts
/// laid out on top of each other (pooled pieces, a new stage over the last) filled it by the thousand.
/// A static body here stays static for its life, so the answer for a pair never changes.
/// </summary>
internal static class TreeFilter
{
    public static readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> mayPair = MayPair;

    private static bool MayPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == bb) return false;
        return ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static;
    }
}

/// <summary>Layers, triggers and switched-off bodies keep pairs apart before Jitter2 tests them.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        if (!PhysicsWorld.MayTouch(a.collider, b.collider)) return false;
        if (a.collider.isTrigger) RecordOverlap(proxyA, proxyB, a.collider, b.collider);
        else if (b.collider.isTrigger) RecordOverlap(proxyB, proxyA, b.collider, a.collider);
        else return true;
        return false;
    }

    /// <summary>
    /// A trigger needs only whether it overlaps, never the contact Jitter2 would work out: a ball deep inside a
    /// basket's volume cost it a penetration search every world step. Tested for the pairs Jitter2 would test.
    /// </summary>
    private static void RecordOverlap(IDynamicTreeProxy triggerProxy, IDynamicTreeProxy otherProxy, Collider trigger, Collider other)
    {
        if (triggerProxy is not RigidBodyShape t || otherProxy is not RigidBodyShape o) return;
        ref var bt = ref t.RigidBody.Data;
        ref var bo = ref o.RigidBody.Data;
        if (!bt.IsActive && !bo.IsActive) return;
        if (bt.MotionType != MotionType.Dynamic && bo.MotionType != MotionType.Dynamic) return;
        if (NarrowPhase.Overlap(in t, in o, in bt.Orientation, in bo.Orientation, in bt.Position, in bo.Position))
            TriggerTracker.Record(trigger, other);
    }
}

/// <summary>
/// Every overlap Jitter2 finds passes here: a trigger's is recorded and dropped (no contact, no push; the
/// broadphase filter answers trigger pairs first, so this is only the fallback); a mesh's goes through
/// Jitter2's own triangle-edge filter, which this one replaces.
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && shapeB is IColliderShape b)
        {
            if (a.collider.isTrigger)
            {
                TriggerTracker.Record(a.collider, b.collider);
                return false;
            }
            if (b.collider.isTrigger)
            {
                TriggerTracker.Record(b.collider, a.collider);
                return false;
            }
        }
        if (shapeA is TriangleShape || shapeB is TriangleShape)
            return edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        return true;
    }
}
