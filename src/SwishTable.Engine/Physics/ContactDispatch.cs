namespace SwishTable.Engine;

/// <summary>
/// Hands enter, stay and exit to the components of both sides: the collider's object and, for a child of a
/// rigidbody, the rigidbody's object too. Only enabled components hear them; a throwing handler is logged
/// and the rest still run.
/// </summary>
internal static class ContactDispatch
{
    /// <summary>
    /// Reused by each Run, so its contents mean nothing between calls.
    /// </summary>
    private static readonly List<PairEvent> events = [];

    /// <summary>Compares this fixed step's pairs with the last and delivers the changes, triggers first.</summary>
    public static void Run()
    {
        events.Clear();
        TriggerTracker.pairs.Diff(events);
        var triggerEvents = events.Count;
        ContactTracker.pairs.Diff(events);
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.change == PairChange.Stay && !HearsStays(PairKey.First(e.key)) && !HearsStays(PairKey.Second(e.key))) continue;
            var first = PhysicsWorld.ColliderById(PairKey.First(e.key));
            var second = PhysicsWorld.ColliderById(PairKey.Second(e.key));
            if (first == null || second == null) continue;
            if (i < triggerEvents)
            {
                if (TriggerTracker.pairs.Admit(e.change, e.key)) Trigger(e.change, first, null, second, null);
                continue;
            }
            if (!ContactTracker.pairs.Admit(e.change, e.key)) continue;
            Solid(e.change, first, null, second, null, ContactTracker.Info(e.key));
            if (e.change == PairChange.Exit) ContactTracker.Release(e.key);
        }
        events.Clear();
    }

    /// <summary>A trigger pair: <paramref name="trigger"/> and <paramref name="other"/> each hear about the other.</summary>
    public static void Trigger(PairChange change, Collider trigger, SceneObject? triggerBodyObject, Collider other,
        SceneObject? otherBodyObject)
    {
        TriggerTo(change, trigger, triggerBodyObject, other);
        TriggerTo(change, other, otherBodyObject, trigger);
    }

    /// <summary>A solid pair, <paramref name="low"/> being the collider with the lower id.</summary>
    public static void Solid(PairChange change, Collider low, SceneObject? lowBodyObject, Collider high,
        SceneObject? highBodyObject, in Touch touch)
    {
        // Touch is stored from the low side, while Collision wants a normal towards the receiver
        // and receiver-minus-other velocity, so each side flips one of them. With touch normal (1,
        // 0, 0) and velocity (3, 0, 0), low gets (-1, 0, 0) and (3, 0, 0); high gets (1, 0, 0) and
        // (-3, 0, 0).
        SolidTo(change, low, lowBodyObject, new Collision(high, touch.point, -touch.normal, touch.relativeVelocity));
        SolidTo(change, high, highBodyObject, new Collision(low, touch.point, touch.normal, -touch.relativeVelocity));
    }

    /// <summary>The rigidbody's object when it is not the collider's own (a compound child).</summary>
    public static SceneObject? BodyObject(Collider c)
    {
        var rb = c.attachedRigidbody;
        return rb != null && rb.sceneObject != c.sceneObject ? rb.sceneObject : null;
    }

    private static void TriggerTo(PairChange change, Collider receiver, SceneObject? bodyObject, Collider other)
    {
        TriggerToObject(change, receiver.sceneObject, other);
        // A supplied object wins over the lookup, which finds nothing once the collider's body is
        // no longer live.
        var rbObject = bodyObject ?? BodyObject(receiver);
        if (rbObject != null) TriggerToObject(change, rbObject, other);
    }

    private static void SolidTo(PairChange change, Collider receiver, SceneObject? bodyObject, in Collision collision)
    {
        SolidToObject(change, receiver.sceneObject, collision);
        var rbObject = bodyObject ?? BodyObject(receiver);
        if (rbObject != null) SolidToObject(change, rbObject, collision);
    }

    private static void TriggerToObject(PairChange change, SceneObject target, Collider other)
    {
        var list = target.components;
        // Count is read again on each turn, so the index stays in range if a handler changes the
        // list.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Listening(c)) continue;
            try
            {
                switch (change)
                {
                    // A component lacking the interface for this change matches no case and is
                    // passed over.
                    case PairChange.Enter when c is IOnTriggerEnter h:
                        h.OnTriggerEnter(other);
                        break;
                    case PairChange.Stay when c is IOnTriggerStay h:
                        h.OnTriggerStay(other);
                        break;
                    case PairChange.Exit when c is IOnTriggerExit h:
                        h.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"trigger {change} of {c}");
            }
        }
    }

    private static void SolidToObject(PairChange change, SceneObject target, in Collision collision)
    {
        var list = target.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Listening(c)) continue;
            try
            {
                switch (change)
                {
                    case PairChange.Enter when c is IOnCollisionEnter h:
                        h.OnCollisionEnter(collision);
                        break;
                    case PairChange.Stay when c is IOnCollisionStay h:
                        h.OnCollisionStay(collision);
                        break;
                    case PairChange.Exit when c is IOnCollisionExit h:
                        h.OnCollisionExit(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"collision {change} of {c}");
            }
        }
    }

    /// <summary>Whether collider <paramref name="id"/>'s object or its rigidbody's object holds a component that hears stays.</summary>
    private static bool HearsStays(int id)
    {
        var c = PhysicsWorld.ColliderById(id);
        if (c == null) return false;
        if (c.sceneObject.stayHearers > 0) return true;
        var rbObject = BodyObject(c);
        return rbObject != null && rbObject.stayHearers > 0;
    }

    /// <summary>
    /// Checked right before each call, so a component disabled by an earlier handler is not called.
    /// </summary>
    private static bool Listening(Component c) => c.awoken && c.enabled && !c.isDestroyed;
}
