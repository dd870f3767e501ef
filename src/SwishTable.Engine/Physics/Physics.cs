using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>
/// The physics world's settings and queries: gravity, the layer collision matrix, ray casts and overlap
/// tests (solid colliders only unless asked), and counters for the developer overlay.
/// </summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly DynamicTree.RayCastFilterPre rayFilter = RayFilter;
    private static readonly List<IDynamicTreeProxy> overlapCandidates = [];
    private static readonly SphereShape probeSphere = new(1f);
    private static int queryMask;

    /// <summary>Acceleration of every body that uses gravity, from the next world step on.</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>Bodies in the world: one per rigidbody and one per static collider.</summary>
    public static int bodyCount => PhysicsWorld.bodyCount;

    /// <summary>Touching shape pairs (Jitter2 arbiters) right now.</summary>
    public static int contactCount => ContactTracker.contactCount;

    /// <summary>Fixed steps simulated since the last reset.</summary>
    public static int fixedStepCount => PhysicsWorld.fixedStepCount;

    /// <summary>World steps simulated since the last reset (four per 0.02 s fixed step).</summary>
    public static int worldStepCount => PhysicsWorld.worldStepCount;

    /// <summary>Wall-clock seconds the last fixed step took (without its contact callbacks).</summary>
    public static double lastStepSeconds => PhysicsWorld.lastStepSeconds;

    /// <summary>Wall-clock seconds spent inside the physics world's own steps since the last reset (benchmarks weigh the rest against it).</summary>
    public static double worldStepSecondsTotal => PhysicsWorld.worldStepSecondsTotal;

    /// <summary>Milliseconds per stage of the physics world's steps since the last reset, named by <see cref="WorldPhaseName"/> (benchmarks).</summary>
    public static ReadOnlySpan<double> worldPhaseMillisTotal => PhysicsWorld.phaseMillisTotal;

    public static string WorldPhaseName(int i) => PhysicsWorld.PhaseName(i);

    /// <summary>Slots and pairs of the broadphase's overlap table now (benchmarks).</summary>
    public static (int slots, int pairs) overlapTable => PhysicsWorld.current?.DynamicTree.HashSetInfo ?? default;

    /// <summary>World steps one fixed step of <paramref name="fixedDelta"/> is split into; previews should integrate alike.</summary>
    public static int WorldStepsPerFixedStep(float fixedDelta) => PhysicsWorld.WorldSteps(fixedDelta);

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or not).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        LayerCollisionMatrix.Set(a, b, ignore);
        if (ignore) PhysicsWorld.DropForbiddenContacts();
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        if (a is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(a));
        if (b is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(b));
        return LayerCollisionMatrix.IsIgnored(a, b);
    }

    /// <summary>
    /// The nearest solid collider on a layer of <paramref name="layerMask"/> along the ray, within
    /// <paramref name="maxDistance"/>. Triggers are never hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var world = PhysicsWorld.current;
        var length = direction.Length();
        if (world == null || length < 1e-9f || !(maxDistance > 0)) return false;
        var dir = direction / length;
        PhysicsWorld.SyncForRay(origin, dir, maxDistance);
        queryMask = layerMask;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, rayFilter, null, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not IColliderShape owned) return false;
        hit.collider = owned.collider;
        hit.distance = lambda;
        hit.point = origin + dir * lambda;
        hit.normal = normal.ToNumerics();
        return true;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) => Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>
    /// Adds to <paramref name="results"/> every collider on a layer of <paramref name="layerMask"/> that overlaps the
    /// sphere (each once, triggers only when <paramref name="includeTriggers"/>); returns how many it added.
    /// </summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        bool includeTriggers = false)
    {
        var world = PhysicsWorld.current;
        if (world == null || radius <= 0) return 0;
        var center = position.ToJ();
        var box = new JBoundingBox(center - new JVector(radius), center + new JVector(radius));
        PhysicsWorld.SyncForQuery(box);
        overlapCandidates.Clear();
        world.DynamicTree.Query(overlapCandidates, in box);
        probeSphere.Radius = radius;
        var identity = JQuaternion.Identity;
        var before = results.Count;
        foreach (var proxy in overlapCandidates)
        {
            if (proxy is not RigidBodyShape shape || proxy is not IColliderShape owned) continue;
            var c = owned.collider;
            if ((c.isTrigger && !includeTriggers) || (layerMask & (1 << c.sceneObject.layer)) == 0) continue;
            if (Contains(results, before, c)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            var sphere = probeSphere;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in center, in bodyPosition))
                results.Add(c);
        }
        overlapCandidates.Clear();
        return results.Count - before;
    }

    internal static void Reset()
    {
        gravity = DefaultGravity;
        PhysicsWorld.Reset();
    }

    private static bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape owned) return false;
        var c = owned.collider;
        if (c.isTrigger) return false;
        return (queryMask & (1 << c.sceneObject.layer)) != 0;
    }

    private static bool Contains(List<Collider> list, int from, Collider c)
    {
        for (var i = from; i < list.Count; i++)
            if (list[i] == c) return true;
        return false;
    }
}
