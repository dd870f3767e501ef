using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;

namespace SwishTable.Engine;

/// <summary>
/// Jitter2 bodies that left the world, taken again instead of making new ones (a pooled hoop's net, its ring and
/// board, a ball shown again). A body leaves through <see cref="World.Remove(RigidBody)"/> as always and comes back
/// through exactly the steps <see cref="World.CreateRigidBody"/> takes (a slot in the body buffer, a new id from
/// the one counter, the body set, an island from the pool, the active list), with every value a new body starts
/// with. Jitter2's lists, ids and islands then end up as after a new build, so it solves in the same order and
/// play goes exactly as with new bodies.
/// </summary>
/// <remarks>
/// This reaches into Jitter2's private members by name; a Jitter2 update that renames one throws
/// <see cref="MissingFieldException"/> or <see cref="MissingMethodException"/> at the first body taken again.
/// </remarks>
internal static class KeptBodies
{
    private static readonly Stack<RigidBody> spare = new();

    /// <summary>Off, every body is a new one: tests play the same scene both ways.</summary>
    internal static bool keep = true;

    /// <summary>A body in <paramref name="world"/> as a new one stands: a kept one when there is one.</summary>
    public static RigidBody Take(World world)
    {
        while (keep && spare.Count > 0)
        {
            var body = spare.Pop();
            if (body.World != world || body.IsValid) continue;
            Revive(world, body);
            return body;
        }
        return world.CreateRigidBody();
    }

    /// <summary>Keeps a body just removed from its world; nothing may hold it any more.</summary>
    public static void Keep(RigidBody body) => spare.Push(body);

    public static void Forget() => spare.Clear();

    /// <summary>
    /// Grows the body's shape list once for <paramref name="count"/> more shapes: a kept body may have held fewer
    /// (a ball's one sphere before a rim's many pieces), and adding them one by one would grow it step by step.
    /// </summary>
    public static void MakeRoom(RigidBody body, int count)
    {
        var shapes = Shapes(body);
        shapes.EnsureCapacity(shapes.Count + count);
    }

    private static void Revive(World world, RigidBody body)
    {
        // As CreateRigidBody: the slot first, then the body as its constructor leaves it, then the world's lists.
        Handle(body) = Bodies(world).Allocate(active: true, clear: true);
        Reset(body);
        body.Data.Orientation = JQuaternion.Identity;
        SetDefaultMassInertia(body);
        Id(body) = World.RequestId();
        body.Data._lockFlag = 0;

        body.Data.IsActive = true;
        Set(world).Add(body, active: true);
        var islands = Islands(world);
        if (!IslandPool(world).TryPop(out var island)) island = new Island();
        MarkedAsActive(island) = true;
        NeedsUpdate(island) = false;
        InternalIsland(body) = island;
        islands.Add(island, active: true);
        IslandBodies(island).Add(body);
        AddToActiveList(world, island);
    }

    /// <summary>The values a new body's fields start with.</summary>
    private static void Reset(RigidBody body)
    {
        Restitution(body) = 0f;
        Friction(body) = 0.2f;
        // Cleared, not only emptied: a set that had items removed fills their slots first and would list new
        // contacts in another order than a new set.
        Shapes(body).Clear();
        Connections(body).Clear();
        Contacts(body).Clear();
        Constraints(body).Clear();
        IslandMarker(body) = 0;
        SleepTime(body) = 0f;
        ThresholdLinearSq(body) = 0.1f;
        ThresholdAngularSq(body) = 0.1f;
        DeactivationTime(body) = 1f;
        LinearDamping(body) = 0.998f;
        AngularDamping(body) = 0.995f;
        Force(body) = default;
        Torque(body) = default;
        EnableCcd(body) = false;
        body.AffectedByGravity = true;
        body.Tag = null;
        BeginCollide(body) = null;
        EndCollide(body) = null;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "memRigidBodies")]
    private static extern ref PartitionedBuffer<RigidBodyData> Bodies(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "bodies")]
    private static extern ref PartitionedSet<RigidBody> Set(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islands")]
    private static extern ref PartitionedSet<Island> Islands(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    private static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "AddToActiveList")]
    private static extern void AddToActiveList(World world, Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "MarkedAsActive")]
    private static extern ref bool MarkedAsActive(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "NeedsUpdate")]
    private static extern ref bool NeedsUpdate(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> IslandBodies(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handle")]
    private static extern ref JHandle<RigidBodyData> Handle(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "RigidBodyId")]
    private static extern ref ulong Id(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "SetDefaultMassInertia")]
    private static extern void SetDefaultMassInertia(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIsland")]
    private static extern ref Island? InternalIsland(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "restitution")]
    private static extern ref float Restitution(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "friction")]
    private static extern ref float Friction(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalShapes")]
    private static extern ref List<Jitter2.Collision.Shapes.RigidBodyShape> Shapes(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> Connections(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> Contacts(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConstraints")]
    private static extern ref HashSet<Jitter2.Dynamics.Constraints.Constraint> Constraints(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalIslandMarker")]
    private static extern ref int IslandMarker(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalSleepTime")]
    private static extern ref float SleepTime(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactiveThresholdLinearSq")]
    private static extern ref float ThresholdLinearSq(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactiveThresholdAngularSq")]
    private static extern ref float ThresholdAngularSq(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "deactivationTimeThreshold")]
    private static extern ref float DeactivationTime(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "linearDampingMultiplier")]
    private static extern ref float LinearDamping(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "angularDampingMultiplier")]
    private static extern ref float AngularDamping(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "force")]
    private static extern ref JVector Force(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "torque")]
    private static extern ref JVector Torque(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "enableCcd")]
    private static extern ref bool EnableCcd(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "BeginCollide")]
    private static extern ref Action<Arbiter>? BeginCollide(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "EndCollide")]
    private static extern ref Action<Arbiter>? EndCollide(RigidBody body);
}
