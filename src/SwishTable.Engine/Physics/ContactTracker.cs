using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace SwishTable.Engine;

/// <summary>What one side learns of a touch: where and how it began.</summary>
internal struct Touch
{
    /// <summary>Live Jitter2 contacts (one per shape pair) between the two colliders.</summary>
    public int count;
    public Vector3 point;

    /// <summary>From the lower-id collider towards the higher-id one.</summary>
    public Vector3 normal;

    /// <summary>Velocity of the lower-id collider's body minus the other's.</summary>
    public Vector3 relativeVelocity;
}

/// <summary>
/// Solid contacts between colliders, from Jitter2's begin and end events. Jitter2 keeps one contact per
/// shape pair, so a compound touching a compound is counted and reported as one collider pair. A touch
/// that begins and ends inside one fixed step still counts for that step.
/// </summary>
internal static class ContactTracker
{
    private static readonly Dictionary<Arbiter, long> arbiters = [];
    private static readonly Dictionary<long, Touch> touches = [];
    private static readonly List<Arbiter> scratch = [];

    public static readonly PairSet pairs = new();
    public static readonly Action<Arbiter> onBegin = Begin;
    public static readonly Action<Arbiter> onEnd = End;

    public static int contactCount => arbiters.Count;

    /// <summary>Contact points further apart than this are no contact at all.</summary>
    private const float StaleSeparation = 0.05f;

    public static void BeginStep()
    {
        DropStale();
        pairs.BeginStep();
        foreach (var (key, touch) in touches)
            if (touch.count > 0) pairs.Mark(key);
    }

    /// <summary>
    /// Removes contacts whose bodies have moved apart while Jitter2 was not testing the pair (a held, kinematic
    /// ball leaving the floor it rested on): Jitter2 would keep them, and the pair would stay touching for good.
    /// </summary>
    private static void DropStale()
    {
        var world = PhysicsWorld.current;
        if (world == null) return;
        scratch.Clear();
        foreach (var (arbiter, _) in arbiters)
            if (IsStale(arbiter)) scratch.Add(arbiter);
        foreach (var a in scratch)
        {
            var gone = a.Handle.IsZero;
            End(a);
            if (!gone) world.Remove(a);
        }
        scratch.Clear();
    }

    private static bool IsStale(Arbiter arbiter)
    {
        // Jitter2 can let go of an arbiter without an end event; its handle is then empty.
        if (arbiter.Handle.IsZero) return true;
        ref var data = ref arbiter.Handle.Data;
        var p1 = arbiter.Body1.Position;
        var p2 = arbiter.Body2.Position;
        var limit = StaleSeparation * StaleSeparation;
        if ((data.UsageMask & ContactData.MaskContact0) != 0 && Near(ref data.Contact0)) return false;
        if ((data.UsageMask & ContactData.MaskContact1) != 0 && Near(ref data.Contact1)) return false;
        if ((data.UsageMask & ContactData.MaskContact2) != 0 && Near(ref data.Contact2)) return false;
        if ((data.UsageMask & ContactData.MaskContact3) != 0 && Near(ref data.Contact3)) return false;
        return data.UsageMask != 0;

        bool Near(ref ContactData.Contact c) => ((p1 + c.RelativePosition1) - (p2 + c.RelativePosition2)).LengthSquared() <= limit;
    }

    public static Touch Info(long key) => touches.TryGetValue(key, out var t) ? t : default;

    /// <summary>Drops what is kept of a pair once its exit has gone out (unless it touches again).</summary>
    public static void Release(long key)
    {
        if (touches.TryGetValue(key, out var t) && t.count <= 0) touches.Remove(key);
    }

    /// <summary>Forgets the contacts of collider <paramref name="id"/>: Jitter2 removes them silently with the shapes.</summary>
    public static void ForgetCollider(int id)
    {
        scratch.Clear();
        foreach (var (arbiter, key) in arbiters)
            if (PairKey.Involves(key, id)) scratch.Add(arbiter);
        foreach (var a in scratch) End(a);
        scratch.Clear();
    }

    /// <summary>
    /// Removes from Jitter2 the live contacts of collider <paramref name="id"/> (all of them when -1) for which
    /// <paramref name="drop"/> says so, after a layer or filter change: a contact Jitter2 already holds would
    /// otherwise keep pushing although the pair no longer collides.
    /// </summary>
    public static void DropContacts(Jitter2.World world, int id, Func<Collider, Collider, bool> drop)
    {
        scratch.Clear();
        foreach (var (arbiter, key) in arbiters)
        {
            if (id >= 0 && !PairKey.Involves(key, id)) continue;
            var a = PhysicsWorld.ColliderById(PairKey.First(key));
            var b = PhysicsWorld.ColliderById(PairKey.Second(key));
            if (a != null && b != null && drop(a, b)) scratch.Add(arbiter);
        }
        foreach (var a in scratch)
        {
            End(a);
            world.Remove(a);
        }
        scratch.Clear();
    }

    /// <summary>Forgets the contacts of a body about to leave the world.</summary>
    public static void ForgetBody(RigidBody body)
    {
        scratch.Clear();
        foreach (var (arbiter, _) in arbiters)
            if (arbiter.Body1 == body || arbiter.Body2 == body) scratch.Add(arbiter);
        foreach (var a in scratch) End(a);
        scratch.Clear();
    }

    /// <summary>Removes the kept touch of a pair whose side left; returns it for the exit.</summary>
    public static Touch Take(long key)
    {
        touches.Remove(key, out var t);
        return t;
    }

    public static void Reset()
    {
        arbiters.Clear();
        touches.Clear();
        pairs.Clear();
    }

    private static void Begin(Arbiter arbiter)
    {
        // Both bodies raise the event; the first call counts.
        if (arbiters.ContainsKey(arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        var first = PhysicsWorld.ColliderOfShape(data.Key.Key1);
        var second = PhysicsWorld.ColliderOfShape(data.Key.Key2);
        if (first == null || second == null || first == second) return;
        var key = PairKey.Unordered(first.id, second.id);
        arbiters.Add(arbiter, key);
        ref var touch = ref CollectionsMarshal.GetValueRefOrAddDefault(touches, key, out _);
        touch.count++;
        if (touch.count == 1) Capture(ref touch, arbiter, ref data, first, second);
        pairs.Mark(key);
    }

    private static void End(Arbiter arbiter)
    {
        if (!arbiters.Remove(arbiter, out var key)) return;
        ref var touch = ref CollectionsMarshal.GetValueRefOrNullRef(touches, key);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref touch)) touch.count--;
    }

    private static void Capture(ref Touch touch, Arbiter arbiter, ref ContactData data, Collider first, Collider second)
    {
        // Jitter2's contact normal points from Body1 to Body2; turn it to point from the lower-id collider.
        var low = first.id < second.id ? first : second;
        var lowIsBody1 = low.body?.jitter == arbiter.Body1;
        var contact = (data.UsageMask & ContactData.MaskContact0) != 0 ? data.Contact0
            : (data.UsageMask & ContactData.MaskContact1) != 0 ? data.Contact1
            : (data.UsageMask & ContactData.MaskContact2) != 0 ? data.Contact2
            : data.Contact3;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var point = (b1.Position + contact.RelativePosition1).ToNumerics();
        var normal = contact.Normal.ToNumerics();
        var relative = (b1.Velocity - b2.Velocity).ToNumerics();
        touch.point = point;
        touch.normal = lowIsBody1 ? normal : -normal;
        touch.relativeVelocity = lowIsBody1 ? relative : -relative;
    }
}
