/*
 * Ties colliders and rigidbodies to the bodies of the physics world and undoes that tie again.
 * Registering gives a collider an id and queues it; ProcessPending then looks up the transform
 * chain for a live rigidbody, and Attach puts the shapes into that body or into a static one made
 * for the collider. On the way out the order matters: CollectLeft gathers the entered pairs while
 * the collider still has its body, Detach takes the shapes away, and ReportLeft sends the exits
 * once the tables are consistent. Colliders carry the generation they were registered in, and one
 * whose stamp differs from generationCounter is treated as unknown here.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace SwishTable.Engine;

// Which collider belongs to which body. Enabling only queues a collider; it is built into its body at the
// next step or query, once the whole object (and any rigidbody above it) is in place. Disabling takes it
// out at once and reports the exits of everything it was touching.
internal static partial class PhysicsWorld
{
    /// <summary>
    /// Holds what an exit needs after the collider has lost its body and its id, so both are copied
    /// here before Detach runs. A trigger pair carries a default touch.
    /// </summary>
    private readonly struct LeftPair(bool trigger, long key, int selfId, Collider self, SceneObject? selfBodyObject, Touch touch)
    {
        public readonly bool trigger = trigger;
        public readonly long key = key;
        public readonly int selfId = selfId;
        public readonly Collider self = self;
        public readonly SceneObject? selfBodyObject = selfBodyObject;
        public readonly Touch touch = touch;
    }

    /// <summary>
    /// Indexed by collider id. An unregistered collider leaves a null in its slot until the id is
    /// handed out again.
    /// </summary>
    private static readonly List<Collider?> colliderById = [];
    private static readonly Stack<int> freeIds = new();
    private static readonly List<int> releasedIds = [];
    private static readonly List<Collider> pending = [];
    /// <summary>
    /// Keyed by shape id: Attach adds the entries and Detach removes them, so a shape's id must not
    /// change while it is attached.
    /// </summary>
    private static readonly Dictionary<ulong, Collider> shapeOwners = [];
    private static readonly ShapeBuilder builder = new();
    private static readonly List<Collider> colliderScratch = [];
    /// <summary>
    /// A stack of lists rather than one scratch list: an exit callback may unregister another
    /// collider while ReportLeft is still walking its own list, and the nested call then needs a
    /// separate one.
    /// </summary>
    private static readonly Stack<List<LeftPair>> leftPools = new();
    private static readonly List<long> keyScratch = [];
    private static int warnedMeshUnderRigidbody;

    /// <summary>
    /// The cast to uint covers both bounds in one test: -1 becomes 4294967295, which is past the
    /// end, so an unregistered id gives null.
    /// </summary>
    public static Collider? ColliderById(int id) => (uint)id < (uint)colliderById.Count ? colliderById[id] : null;

    public static Collider? ColliderOfShape(ulong shapeId) => shapeOwners.GetValueOrDefault(shapeId);

    /// <summary>Whether two colliders may touch at all: layers, triggers, switched-off bodies.</summary>
    public static bool MayTouch(Collider a, Collider b)
    {
        if (a.isTrigger && b.isTrigger) return false;
        // A collider still waiting to be built, or one with a static body, has no rigidbody here
        // and so counts as detecting collisions.
        var ra = a.body?.rigidbody;
        var rb = b.body?.rigidbody;
        if ((ra != null && !ra.detectCollisions) || (rb != null && !rb.detectCollisions)) return false;
        return !LayerCollisionMatrix.IsIgnored(a.sceneObject.layer, b.sceneObject.layer);
    }

    public static void Register(Collider c)
    {
        // Registering twice in one generation does nothing. With a stamp from another generation
        // the old id, body and shapes are dropped below without being detached, since they belong
        // to another world.
        if (c.id >= 0 && c.generation == generationCounter) return;
        EnsureWorld();
        c.transform.carriesPhysics = true;
        c.generation = generationCounter;
        c.body = null;
        c.shapes.Clear();
        // A free id is reused first; otherwise the id is the next index. With three slots and no
        // free id it is 3, equal to the count, and the list grows by one.
        c.id = freeIds.Count > 0 ? freeIds.Pop() : colliderById.Count;
        if (c.id == colliderById.Count) colliderById.Add(c);
        else colliderById[c.id] = c;
        c.shapesDirty = true;
        MarkPending(c);
    }

    public static void MarkPending(Collider c)
    {
        // The flag keeps a collider in the queue at most once, and the id test lets callers pass
        // colliders that are not registered.
        if (c.pending || c.id < 0 || c.generation != generationCounter) return;
        c.pending = true;
        pending.Add(c);
    }

    public static void Unregister(Collider c)
    {
        // An id from another generation may now belong to a different collider, so the tables are
        // left alone and just the collider's own fields are reset.
        if (c.id < 0 || c.generation != generationCounter)
        {
            c.id = -1;
            c.body = null;
            return;
        }
        var left = RentLeft();
        CollectLeft(c, left);
        // The body is null when the collider was queued but not built yet.
        if (c.body != null) Detach(c);
        if (c.pending)
        {
            c.pending = false;
            pending.Remove(c);
        }
        // The slot and the id are cleared before the exits go out: a callback that unregisters
        // this collider again then takes the early return above.
        colliderById[c.id] = null;
        releasedIds.Add(c.id);
        c.id = -1;
        ReportLeft(left);
    }

    public static void Register(Rigidbody rb)
    {
        if (IsLive(rb.body)) return;
        var w = EnsureWorld();
        var t = rb.transform;
        var jb = KeptBodies.Take(w);
        var body = PhysicsBody.Make(jb, rb, null, t, generationCounter);
        jb.AffectedByGravity = false;
        jb.Position = t.position.ToJ();
        jb.Orientation = t.rotation.ToJ();
        jb.AllowedMotion = Rigidbody.ToMotionAxes(rb.constraints);
        // The pose was just copied from the transform, so the versions must match or the body
        // would count as moved.
        body.syncedVersion = t.version;
        jb.BeginCollide += ContactTracker.onBegin;
        jb.EndCollide += ContactTracker.onEnd;
        rb.body = body;
        rb.generation = generationCounter;
        rb.dampingStep = -1f;
        bodies.Add(body);
        moving.Add(body);
        // Must come before the stored velocities are written, because it sets both velocities to
        // zero. A kinematic body stays at zero.
        ApplyMotionType(rb, body);
        var (linear, angular) = rb.storedVelocities;
        if (!rb.isKinematic)
        {
            jb.Velocity = linear.ToJ();
            jb.AngularVelocity = angular.ToJ();
        }
        // Colliders on the object and below now belong to this body (or keep a closer rigidbody).
        colliderScratch.Clear();
        rb.sceneObject.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch) MarkPending(c);
        colliderScratch.Clear();
    }

    public static void Unregister(Rigidbody rb)
    {
        var body = rb.body;
        // Cleared first, so that FindRigidbodyBody passes over this rigidbody when the colliders
        // queued below are built again.
        rb.body = null;
        if (!IsLive(body)) return;
        var jb = body!.jitter;
        // Read before the body goes; the next Register of this rigidbody starts from these values.
        rb.StoreVelocities(jb.Velocity.ToNumerics(), jb.AngularVelocity.ToNumerics());
        var left = RentLeft();
        colliderScratch.Clear();
        // Works on a copy because Detach removes each collider from body.colliders during the
        // loop.
        colliderScratch.AddRange(body.colliders);
        foreach (var c in colliderScratch)
        {
            CollectLeft(c, left);
            Detach(c);
            // At the next ProcessPending the collider joins a live rigidbody further up, or gets a
            // static body of its own.
            MarkPending(c);
        }
        colliderScratch.Clear();
        RemoveBody(body);
        ReportLeft(left);
    }

    public static void ApplyMotionType(Rigidbody rb, PhysicsBody body)
    {
        // Switching the type stops the body: both velocities are zeroed, and the mass is marked
        // for a new calculation.
        var jb = body.jitter;
        jb.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Velocity = Jitter2.LinearMath.JVector.Zero;
        jb.AngularVelocity = Jitter2.LinearMath.JVector.Zero;
        jb.SetActivationState(true);
        rb.forceAwake = true;
        body.massDirty = true;
    }

    /// <summary>Builds the queued colliders into their bodies.</summary>
    private static void ProcessPending()
    {
        // Count is read again on each turn, so a collider queued during the walk is handled too,
        // where a foreach would throw.
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.pending = false;
            if (c.id < 0 || c.generation != generationCounter) continue;
            var target = c.staticOnly ? null : FindRigidbodyBody(c);
            // The counter comes last in the condition, so it rises just for a real case, and the
            // warning is logged once until ResetRegistry.
            if (c.staticOnly && c.body == null && FindRigidbodyBody(c) != null && warnedMeshUnderRigidbody++ == 0)
                Log.Warning($"{c} is under a rigidbody; triangle meshes stay static");
            // In place means in the rigidbody's body that was found, or, when none was found, in
            // the static body made for this very collider. A collider whose static body now sits
            // under a live rigidbody fails this and is moved.
            var placedRight = c.body != null && (c.body == target || (target == null && c.body.staticCollider == c));
            if (placedRight && !c.shapesDirty) continue;
            if (c.body != null) Detach(c);
            Attach(c, target);
        }
        pending.Clear();
    }

    private static PhysicsBody? FindRigidbodyBody(Collider c)
    {
        // Starts at the collider's own object, so the closest rigidbody wins; one without a live
        // body is skipped and the search goes on upward.
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.sceneObject.GetComponent<Rigidbody>();
            if (rb != null && IsLive(rb.body)) return rb.body;
        }
        return null;
    }

    private static void Attach(Collider c, PhysicsBody? target)
    {
        var w = world!;
        var t = c.transform;
        PhysicsBody body;
        Vector3 offset;
        Quaternion rotation;
        if (target == null)
        {
            var jb = KeptBodies.Take(w);
            body = PhysicsBody.Make(jb, null, c, t, generationCounter);
            jb.AffectedByGravity = false;
            // Placed and made static before its shapes go in: a shape enters the broadphase where its body is
            // (a body waiting at the origin would pair with everything there), and the broadphase keeps no
            // pair of two static bodies (see TreeFilter), which it judges as the shape goes in.
            jb.Position = t.position.ToJ();
            jb.Orientation = t.rotation.ToJ();
            jb.MotionType = MotionType.Static;
            bodies.Add(body);
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
        }
        else
        {
            body = target;
            RelativePose(body.transform, t, out offset, out rotation);
        }

        // Mirroring is dropped from the size: a scale of (-2, 1, 1) builds shapes as (2, 1, 1).
        var scale = Vector3.Abs(t.lossyScale);
        if (KeptShapesFit(c, scale, offset, rotation))
        {
            (c.shapes, c.keptShapes) = (c.keptShapes, c.shapes);
            ShapeIds.Renew(c.shapes);
        }
        else
        {
            c.keptShapes.Clear();
            var before = ShapeIds.Next();
            builder.Begin(c, offset, rotation, c.shapes);
            c.BuildShapes(builder, scale);
            c.builtIds = (int)(ShapeIds.Next() - before);
        }
        KeptBodies.MakeRoom(body.jitter, c.shapes.Count);
        foreach (var shape in c.shapes)
        {
            // Preserve leaves the body's mass as it is; massDirty, set below, asks for it to be
            // worked out later.
            body.jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape.ShapeId] = c;
        }
        c.body = body;
        // Records what the shapes were built from. Detach copies these values to the kept fields,
        // which KeptShapesFit compares on the next Attach.
        c.builtScale = scale;
        c.builtOffset = offset;
        c.builtRotation = rotation;
        c.builtGeometry = c.geometryVersion;
        c.checkedVersion = t.version;
        c.builtLayer = c.sceneObject.layer;
        c.shapesDirty = false;
        body.colliders.Add(c);
        body.massDirty = body.materialDirty = true;
        WakeAround(body);

        if (target == null)
        {
            body.syncedVersion = t.version;
            UpdateMaterial(body);
        }
    }

    // Exactly the same size and place (not merely near): a new build would then make the very same shapes.
    private static bool KeptShapesFit(Collider c, Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (c.keptShapes.Count == 0 || c.keptGeometry != c.geometryVersion || c.keptWorld != generationCounter) return false;
        if (ShapeIds.Count(c.keptShapes) != c.builtIds) return false;
        if (c.keptScale != scale || c.keptOffset != offset || c.keptRotation != rotation) return false;
        // A shape that still hangs on a body cannot be given to another one.
        foreach (var shape in c.keptShapes)
            if (shape.RigidBody != null) return false;
        return true;
    }

    /// <summary>Takes a collider's shapes out of its body (and the static body out of the world). No events.</summary>
    private static void Detach(Collider c)
    {
        // Callers must have checked that there is a body, and must call this before clearing c.id,
        // which ForgetCollider needs.
        var body = c.body!;
        c.body = null;
        ContactTracker.ForgetCollider(c.id);
        var live = IsLive(body);
        if (live)
        {
            var jb = body.jitter;
            // A static body exists for this one collider, so it leaves whole; a rigidbody's body
            // stays and loses just these shapes.
            if (body.staticCollider == c)
            {
                RemoveBody(body);
            }
            else
            {
                foreach (var shape in c.shapes) jb.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                body.colliders.Remove(c);
                body.massDirty = body.materialDirty = true;
                WakeAround(body);
            }
        }
        // Has to run before the swap below, while c.shapes still holds the shapes being removed.
        foreach (var shape in c.shapes) shapeOwners.Remove(shape.ShapeId);
        // Emptied before the swap, so c.shapes ends up empty for the next build and keptShapes
        // holds the shapes just taken out.
        c.keptShapes.Clear();
        (c.shapes, c.keptShapes) = (c.keptShapes, c.shapes);
        c.keptGeometry = c.builtGeometry;
        // Shapes of a world that was dropped may still hang on its bodies: those are never taken again.
        c.keptWorld = live ? generationCounter : -1;
        c.keptScale = c.builtScale;
        c.keptOffset = c.builtOffset;
        c.keptRotation = c.builtRotation;
    }

    /// <summary>
    /// A change of shape or layer can leave a sleeping body floating or resting on what it now passes through:
    /// wake a moving body, or the moving bodies touching a static one.
    /// </summary>
    private static void WakeAround(PhysicsBody body)
    {
        if (body.rigidbody != null)
        {
            if (body.rigidbody.isKinematic) return;
            body.rigidbody.forceAwake = true;
            body.jitter.SetActivationState(true);
            return;
        }
        foreach (var arbiter in body.jitter.Contacts)
        {
            var other = arbiter.Body1 == body.jitter ? arbiter.Body2 : arbiter.Body1;
            if (other.Tag is PhysicsBody { rigidbody: { isKinematic: false } rb })
            {
                rb.forceAwake = true;
                other.SetActivationState(true);
            }
        }
    }

    private static void RemoveBody(PhysicsBody body)
    {
        if (body.removed) return;
        // Set first, so a second call returns at once and IsWaiting reads false from here on.
        body.removed = true;
        // Needs the body's contacts to find its neighbours, so it runs before the body leaves the
        // world.
        WakeAround(body);
        ContactTracker.ForgetBody(body.jitter);
        world!.Remove(body.jitter);
        bodies.Remove(body);
        if (body.rigidbody != null) moving.Remove(body);
        // Nothing may still hold it as waiting for its place once it stands for another body.
        if (body.waitListed) StopWaiting(body);
        body.jitter.Tag = null!;
        KeptBodies.Keep(body.jitter);
        // Last, since Make may hand this wrapper out for another body from now on.
        PhysicsBody.Keep(body);
    }

    /// <summary>Notes every pair of <paramref name="c"/> that was entered, with what its exit needs.</summary>
    private static void CollectLeft(Collider c, List<LeftPair> left)
    {
        var selfBodyObject = ContactDispatch.BodyObject(c);
        keyScratch.Clear();
        // Removing the pairs from the tracker as they are noted means the other collider, if it is
        // unregistered too, does not report the same exit again.
        TriggerTracker.pairs.Remove(c.id, keyScratch);
        foreach (var key in keyScratch) left.Add(new LeftPair(true, key, c.id, c, selfBodyObject, default));
        keyScratch.Clear();
        ContactTracker.pairs.Remove(c.id, keyScratch);
        foreach (var key in keyScratch) left.Add(new LeftPair(false, key, c.id, c, selfBodyObject, ContactTracker.Take(key)));
        keyScratch.Clear();
    }

    private static void ReportLeft(List<LeftPair> left)
    {
        foreach (var p in left)
        {
            // The key's order decides the argument order. For a trigger with id 7 and a solid with
            // id 3 the first id is 7, so when collider 3 leaves, the other one is passed first.
            var selfFirst = PairKey.First(p.key) == p.selfId;
            var other = ColliderById(selfFirst ? PairKey.Second(p.key) : PairKey.First(p.key));
            // The other side may be gone by now, for instance unregistered by an earlier callback
            // in this loop; its exit is then skipped.
            if (other == null) continue;
            if (p.trigger)
            {
                if (selfFirst) ContactDispatch.Trigger(PairChange.Exit, p.self, p.selfBodyObject, other, null);
                else ContactDispatch.Trigger(PairChange.Exit, other, null, p.self, p.selfBodyObject);
            }
            else if (selfFirst)
            {
                ContactDispatch.Solid(PairChange.Exit, p.self, p.selfBodyObject, other, null, p.touch);
            }
            else
            {
                ContactDispatch.Solid(PairChange.Exit, other, null, p.self, p.selfBodyObject, p.touch);
            }
        }
        left.Clear();
        leftPools.Push(left);
    }

    private static List<LeftPair> RentLeft() => leftPools.Count > 0 ? leftPools.Pop() : [];

    /// <summary>Ids freed in the last step become available again (never within the step that freed them).</summary>
    private static void RecycleIds()
    {
        // Pair keys are packed from ids, so an id reused too early would make a key from the same
        // step point at a different collider.
        foreach (var id in releasedIds) freeIds.Push(id);
        releasedIds.Clear();
    }

    private static void ResetRegistry()
    {
        // The colliders' own id and body fields are not touched here; the generation checks are
        // what mark them as stale.
        colliderById.Clear();
        freeIds.Clear();
        releasedIds.Clear();
        pending.Clear();
        shapeOwners.Clear();
        warnedMeshUnderRigidbody = 0;
    }

    private static void RelativePose(Transform bodyTransform, Transform t, out Vector3 offset, out Quaternion rotation)
    {
        if (t == bodyTransform)
        {
            offset = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var inverse = Quaternion.Inverse(bodyTransform.rotation);
        // Turns the world-space gap into the body's frame. With the body at (1, 0, 0) turned 90
        // degrees about Y and the collider at (1, 0, 2), the gap (0, 0, 2) becomes the offset (-2,
        // 0, 0).
        offset = Vector3.Transform(t.position - bodyTransform.position, inverse);
        rotation = Quaternion.Normalize(inverse * t.rotation);
    }
}
