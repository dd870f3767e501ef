using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

// Transforms and bodies. Before a step, whatever moved a transform (game code, a tween, a teleport) moves
// its body; after it, moving bodies write their pose back. Transform versions tell what changed.
internal static partial class PhysicsWorld
{
    private static readonly Func<Collider, Collider, bool> notTouching = static (a, b) => !MayTouch(a, b);

    /// <summary>After a change of the layer matrix or a body's collision switch: drop contacts that may no longer be.</summary>
    public static void DropForbiddenContacts()
    {
        if (world != null) ContactTracker.DropContacts(world, -1, notTouching);
    }

    /// <summary>Makes queries see the scene as it is now: new colliders built, moved objects placed.</summary>
    public static void SyncForQuery()
    {
        if (world == null) return;
        SyncMoved();
        PlaceAllWaiting();
    }

    /// <summary>As <see cref="SyncForQuery()"/> for a query that looks only inside <paramref name="region"/>.</summary>
    public static void SyncForQuery(in Jitter2.LinearMath.JBoundingBox region)
    {
        if (world == null) return;
        SyncMoved();
        PlaceWaitingIn(region);
    }

    /// <summary>As <see cref="SyncForQuery()"/> for a ray cast: places the waiting bodies the ray may meet.</summary>
    public static void SyncForRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        if (world == null) return;
        SyncMoved();
        PlaceWaitingAlong(origin, direction, maxDistance);
    }

    // Queries come in runs (a shadow ray per ball): after the first, nothing that carries physics has moved.
    private static int syncedChanges = -1;

    private static void SyncMoved()
    {
        if (pending.Count == 0 && syncedChanges == Transform.physicsChanges) return;
        ProcessPending();
        CheckColliders();
        PlaceMovedBodies(forQuery: true);
        syncedChanges = Transform.physicsChanges;
    }

    /// <summary>Moves a body to its transform now (after the rigidbody's pose was set directly).</summary>
    public static void Teleport(PhysicsBody body)
    {
        var t = body.transform;
        var jb = body.jitter;
        // Each setter refits the body's shapes in the broadphase: a moving hoop's parts only translate, so
        // setting what did not change would double the cost of every move.
        var position = t.position.ToJ();
        var orientation = t.rotation.ToJ();
        // When both changed, the position goes in raw and the orientation's setter moves the body once: each
        // setter refits the shapes and clears the body's contacts, and the second would redo the first's work.
        var moved = jb.Position != position;
        if (jb.Orientation != orientation)
        {
            if (moved) jb.Data.Position = position;
            jb.Orientation = orientation;
        }
        else if (moved) jb.Position = position;
        body.syncedVersion = t.version;
        body.waitListed = false;
        body.boxVersion = -1;
        if (body.rigidbody != null) body.rigidbody.forceAwake = true;
    }

    private static void SyncToBodies(float fixedDelta)
    {
        RecycleIds();
        ProcessPending();
        CheckColliders();
        PlaceMovedBodies();
        syncedChanges = Transform.physicsChanges;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            var rb = body.rigidbody!;
            if (!rb.isKinematic) continue;
            var jb = body.jitter;
            // A kinematic move is a velocity for one fixed step, so it pushes what lies on the way.
            if (rb.hasMovePosition)
            {
                jb.Velocity = ((rb.movePositionTarget - jb.Position.ToNumerics()) / fixedDelta).ToJ();
                rb.forceAwake = true;
            }
            if (rb.hasMoveRotation)
            {
                jb.AngularVelocity = (AngularVelocity(jb.Orientation.ToNumerics(), rb.moveRotationTarget) / fixedDelta).ToJ();
                rb.forceAwake = true;
            }
        }
        PlaceReachedBodies(fixedDelta);
    }

    private static void SyncFromBodies()
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            var jb = body.jitter;
            var rb = body.rigidbody!;
            if (rb.isKinematic ? !(rb.hasMovePosition || rb.hasMoveRotation) : !(jb.IsActive || body.wasActive)) continue;
            body.transform.SetPositionAndRotation(jb.Position.ToNumerics(), jb.Orientation.ToNumerics());
            body.syncedVersion = body.transform.version;
        }
    }

    /// <summary>Rebuilds colliders whose scale changed, or which moved against the rigidbody they belong to.</summary>
    private static void CheckColliders()
    {
        for (var i = 0; i < colliderById.Count; i++)
        {
            var c = colliderById[i];
            if (c?.body == null) continue;
            if (c.sceneObject.layer != c.builtLayer)
            {
                c.builtLayer = c.sceneObject.layer;
                WakeAround(c.body);
                ContactTracker.DropContacts(world!, c.id, notTouching);
            }
            var t = c.transform;
            if (t.version == c.checkedVersion) continue;
            c.checkedVersion = t.version;
            var changed = !Near(Vector3.Abs(t.lossyScale), c.builtScale);
            if (!changed && c.body.rigidbody != null && t != c.body.transform)
            {
                RelativePose(c.body.transform, t, out var offset, out var rotation);
                changed = !Near(offset, c.builtOffset) || MathF.Abs(Quaternion.Dot(rotation, c.builtRotation)) < 1f - 1e-6f;
            }
            if (!changed) continue;
            c.shapesDirty = true;
            MarkPending(c);
        }
        if (pending.Count > 0) ProcessPending();
    }

    /// <summary>
    /// Places the bodies whose transforms moved. For a query, moved rigidbodies only join the waiting list (the
    /// query places those it may meet; the next step places them all): the net's cords, set back each frame,
    /// would otherwise be placed twice per frame.
    /// </summary>
    private static void PlaceMovedBodies(bool forQuery = false)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.transform.version != body.syncedVersion)
            {
                if (forQuery || MayWait(body)) Wait(body);
                else Teleport(body);
            }
            if (body.massDirty) UpdateMass(body);
            if (body.materialDirty) UpdateMaterial(body);
        }
    }

    private static void UpdateMass(PhysicsBody body)
    {
        body.massDirty = false;
        var rb = body.rigidbody;
        if (rb == null) return;
        var sum = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        foreach (var c in body.colliders)
        {
            if (c.isTrigger) continue;
            foreach (var shape in c.shapes)
            {
                shape.CalculateMassInertia(out var inertia, out _, out var m);
                sum += inertia;
                shapeMass += m;
            }
        }
        var mass = rb.mass;
        // Without a solid shape the body turns like a ball of half a metre.
        var scaled = shapeMass > 1e-12f ? sum * (mass / shapeMass) : JSymmetricMatrix.Identity * (0.1f * mass);
        try
        {
            body.jitter.SetMassInertia(in scaled, mass, false);
        }
        catch (ArgumentException)
        {
            var fallback = JSymmetricMatrix.Identity * (0.1f * mass);
            body.jitter.SetMassInertia(in fallback, mass, false);
        }
    }

    private static void UpdateMaterial(PhysicsBody body)
    {
        body.materialDirty = false;
        var friction = -1f;
        var bounce = -1f;
        foreach (var c in body.colliders)
        {
            if (c.isTrigger) continue;
            var m = c.effectiveMaterial;
            friction = MathF.Max(friction, m.friction);
            bounce = MathF.Max(bounce, m.bounciness);
        }
        if (friction < 0) friction = PhysicMaterial.Default.friction;
        if (bounce < 0) bounce = PhysicMaterial.Default.bounciness;
        body.jitter.Friction = MathF.Max(0f, friction);
        body.jitter.Restitution = Math.Clamp(bounce, 0f, 1f);
    }

    /// <summary>The rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * angle;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f * MathF.Max(1f, b.LengthSquared());
}
