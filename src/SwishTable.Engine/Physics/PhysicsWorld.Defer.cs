using System.Numerics;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

// Static colliders that the game moves (a hoop's rim, board and triggers on their track) cost a refit of
// every shape in the broadphase each step. Where no rigidbody can reach one in the coming step, the move
// waits: nothing can touch it, so the world steps as if it had been placed. It is placed, exactly where
// its transform says, in the first step something comes near, or when a query looks where it is or will be.
internal static partial class PhysicsWorld
{
    /// <summary>Gap kept between a waiting body and anything that might touch it, in metres.</summary>
    private const float DeferMargin = 0.02f;

    // Moved bodies not placed yet: static ones that nothing can reach, and rigidbodies moved since the last step
    // that a query did not need (the step places those).
    private static readonly List<PhysicsBody> waiting = new(256);
    private static JBoundingBox[] reach = new JBoundingBox[64];
    private static int reachCount;

    /// <summary>A moved static body may wait for its place while nothing touches it.</summary>
    private static bool MayWait(PhysicsBody body) => body.rigidbody == null && body.jitter.Contacts.Count == 0;

    /// <summary>Places the waiting bodies that a rigidbody could reach in this step; the rest wait on.</summary>
    private static void PlaceReachedBodies(float fixedDelta)
    {
        if (waiting.Count == 0) return;
        MeasureReach(fixedDelta);
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var body = waiting[i];
            if (!IsWaiting(body) || !MayWait(body) || Reached(body))
            {
                waiting.RemoveAt(i);
                body.waitListed = false;
                if (IsWaiting(body)) Teleport(body);
            }
        }
    }

    private static void StopWaiting(PhysicsBody body)
    {
        waiting.Remove(body);
        body.waitListed = false;
    }

    private static void ResetWaiting()
    {
        waiting.Clear();
        syncedChanges = -1;
    }

    /// <summary>Places the waiting bodies whose old or new place overlaps <paramref name="region"/>.</summary>
    private static void PlaceWaitingIn(in JBoundingBox region) => PlaceWaitingMet(new RegionReach(region));

    /// <summary>Places the waiting bodies whose old or new place the ray passes through.</summary>
    private static void PlaceWaitingAlong(Vector3 origin, Vector3 direction, float maxDistance) =>
        PlaceWaitingMet(new RayReach(origin, direction, maxDistance));

    // A query's reach, as a struct so the walk below is made for each kind without a delegate.
    private interface IQueryReach
    {
        bool Meets(in JBoundingBox box);
    }

    private readonly struct RegionReach(JBoundingBox region) : IQueryReach
    {
        public bool Meets(in JBoundingBox box) => Overlap(box, region);
    }

    private readonly struct RayReach(Vector3 origin, Vector3 direction, float maxDistance) : IQueryReach
    {
        public bool Meets(in JBoundingBox box) => RayMeets(box, origin, direction, maxDistance);
    }

    private static void PlaceWaitingMet<T>(in T query) where T : struct, IQueryReach
    {
        for (var i = waiting.Count - 1; i >= 0; i--)
        {
            var body = waiting[i];
            if (!IsWaiting(body))
            {
                waiting.RemoveAt(i);
                body.waitListed = false;
                continue;
            }
            Boxes(body);
            if (!query.Meets(body.staleBox) && !query.Meets(body.freshBox)) continue;
            waiting.RemoveAt(i);
            Teleport(body);
        }
    }

    /// <summary>Slab test: whether the ray enters the box within <paramref name="maxDistance"/>.</summary>
    private static bool RayMeets(in JBoundingBox box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var near = 0f;
        var far = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        return true;
    }

    private static void PlaceAllWaiting()
    {
        for (var i = 0; i < waiting.Count; i++)
        {
            var body = waiting[i];
            body.waitListed = false;
            if (IsWaiting(body)) Teleport(body);
        }
        waiting.Clear();
    }

    private static bool IsWaiting(PhysicsBody body) => !body.removed && body.transform.version != body.syncedVersion;

    private static void Wait(PhysicsBody body)
    {
        if (!body.waitListed) waiting.Add(body);
        body.waitListed = true;
    }

    /// <summary>Where every rigidbody may get to in this step: its shapes' box grown by its speed and a margin.</summary>
    private static void MeasureReach(float fixedDelta)
    {
        reachCount = 0;
        var g = Physics.gravity.Length();
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            if (body.jitter.Shapes.Count == 0) continue;
            var rb = body.rigidbody!;
            var speed = body.jitter.Velocity.ToNumerics().Length();
            var pushed = rb.pendingVelocityChange.Length() + (rb.pendingForce.Length() / rb.mass + rb.pendingAcceleration.Length() + g) * fixedDelta;
            // Twice its own speed: a bounce inside the step can send it back as fast as it came.
            var grow = (2f * speed + pushed) * fixedDelta + DeferMargin;
            BodyBox(body, out var box);
            if (reachCount == reach.Length) Array.Resize(ref reach, reach.Length * 2);
            reach[reachCount++] = Grown(box, grow);
        }
    }

    private static bool Reached(PhysicsBody body)
    {
        Boxes(body);
        for (var i = 0; i < reachCount; i++)
        {
            if (Overlap(reach[i], body.staleBox) || Overlap(reach[i], body.freshBox)) return true;
        }
        return false;
    }

    /// <summary>Measures a waiting body's two boxes once per move of its transform.</summary>
    private static void Boxes(PhysicsBody body)
    {
        var version = body.transform.version;
        if (body.boxVersion == version) return;
        if (body.boxVersion < 0) BodyBox(body, out body.staleBox);
        NewBox(body, body.staleBox, out body.freshBox);
        body.boxVersion = version;
    }

    /// <summary>The box of the body's shapes where the world has them now.</summary>
    private static void BodyBox(PhysicsBody body, out JBoundingBox box)
    {
        var shapes = body.jitter.Shapes;
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        for (var i = 0; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBoundingBox;
            min = JVector.Min(min, b.Min);
            max = JVector.Max(max, b.Max);
        }
        box = new JBoundingBox(min, max);
    }

    /// <summary>A box holding the body's shapes at its transform's pose: the world's box carried there, corner by corner.</summary>
    private static void NewBox(PhysicsBody body, in JBoundingBox stale, out JBoundingBox box)
    {
        var jb = body.jitter;
        var from = jb.Position.ToNumerics();
        var to = body.transform.position;
        var turn = body.transform.rotation * Quaternion.Inverse(jb.Orientation.ToNumerics());
        if (MathF.Abs(turn.W) >= 1f - 1e-7f)
        {
            var shift = (to - from).ToJ();
            box = new JBoundingBox(stale.Min + shift, stale.Max + shift);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lo = stale.Min.ToNumerics();
        var hi = stale.Max.ToNumerics();
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z);
            var p = to + Vector3.Transform(corner - from, turn);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        box = new JBoundingBox(min.ToJ(), max.ToJ());
    }

    private static JBoundingBox Grown(in JBoundingBox b, float by)
    {
        var d = new JVector(by);
        return new JBoundingBox(b.Min - d, b.Max + d);
    }

    private static bool Overlap(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
