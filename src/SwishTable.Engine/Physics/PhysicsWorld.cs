using System.Diagnostics;
using Jitter2;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>
/// The one Jitter2 world behind <see cref="Rigidbody"/> and the colliders, created when the first of them is
/// enabled. A fixed step of the game is several world steps of at most 5 ms (0.02 s is four), because
/// Jitter2 detects contacts once per step and a fast ball would otherwise slip through a thin rim.
/// Gravity and forces are added by this wrapper before each world step, so a switch or a force holds from
/// the very next step (Jitter2's own would act one step late).
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Longest world step, in seconds.</summary>
    public const float MaxWorldStep = 0.005f;

    private static World? world;
    private static int generationCounter = 1;
    private static readonly List<PhysicsBody> bodies = [];
    private static readonly List<PhysicsBody> moving = [];
    private static readonly LayerFilter layerFilter = new();
    private static readonly TriggerFilter triggerFilter = new();

    public static int generation => generationCounter;
    public static World? current => world;

    public static int bodyCount => bodies.Count;
    public static int fixedStepCount { get; private set; }
    public static int worldStepCount { get; private set; }
    public static double lastStepSeconds { get; private set; }
    public static double worldStepSecondsTotal { get; private set; }

    /// <summary>Milliseconds per stage of the world step (Jitter2's own timings, then its tree's), summed since the last reset.</summary>
    public static readonly double[] phaseMillisTotal = new double[WorldPhases + TreePhases];

    private const int WorldPhases = (int)World.Timings.Last;
    private const int TreePhases = (int)Jitter2.Collision.DynamicTree.Timings.Last;

    /// <summary>Names of <see cref="phaseMillisTotal"/>'s entries.</summary>
    public static string PhaseName(int i) => i < WorldPhases
        ? ((World.Timings)i).ToString()
        : "tree." + ((Jitter2.Collision.DynamicTree.Timings)(i - WorldPhases)).ToString();

    private static void AddPhases(World w)
    {
        var stages = w.DebugTimings;
        for (var i = 0; i < WorldPhases; i++) phaseMillisTotal[i] += stages[i];
        var tree = w.DynamicTree.DebugTimings;
        for (var i = 0; i < TreePhases; i++) phaseMillisTotal[WorldPhases + i] += tree[i];
    }

    /// <summary>World steps for one fixed step of <paramref name="fixedDelta"/>: 0.02 s → 4, 0.006 s → 2.</summary>
    public static int WorldSteps(float fixedDelta) => Math.Max(1, (int)MathF.Ceiling(fixedDelta / MaxWorldStep - 1e-4f));

    public static bool IsLive(PhysicsBody? body) =>
        body != null && body.generation == generationCounter && !body.removed && world != null;

    public static World EnsureWorld()
    {
        if (world != null) return world;
        world = new World
        {
            // Gravity is ours: see Integrate.
            Gravity = JVector.Zero,
            SubstepCount = 1,
            SolverIterations = (6, 4),
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = layerFilter,
            NarrowPhaseFilter = triggerFilter,
        };
        if (!useJitterPairTable) world.DynamicTree.Filter = TreeFilter.mayPair;
        ResetPairTable();
        FitPairTable(world, fixedStepCount);
        GameLoop.physicsStep = Step;
        return world;
    }

    public static void Reset()
    {
        world?.Dispose();
        world = null;
        generationCounter++;
        bodies.Clear();
        moving.Clear();
        ResetWaiting();
        ResetPairTable();
        ResetRegistry();
        PhysicsBody.ForgetKept();
        KeptBodies.Forget();
        ContactTracker.Reset();
        TriggerTracker.pairs.Clear();
        LayerCollisionMatrix.Reset();
        fixedStepCount = worldStepCount = 0;
        lastStepSeconds = worldStepSecondsTotal = 0;
        Array.Clear(phaseMillisTotal);
        GameLoop.physicsStep = null;
    }

    /// <summary>One fixed step: sync, integrate in world steps, write back, report contacts.</summary>
    public static void Step(float fixedDelta)
    {
        var w = world;
        if (w == null) return;
        var started = Stopwatch.GetTimestamp();
        SyncToBodies(fixedDelta);
        FitPairTable(w, fixedStepCount);

        var n = WorldSteps(fixedDelta);
        var h = fixedDelta / n;
        TriggerTracker.pairs.BeginStep();
        ContactTracker.BeginStep();
        BeginIntegration(h);
        for (var i = 0; i < n; i++)
        {
            Integrate(h);
            var stepStarted = Stopwatch.GetTimestamp();
            w.Step(h, multiThread: false);
            worldStepSecondsTotal += Stopwatch.GetElapsedTime(stepStarted).TotalSeconds;
            worldStepCount++;
            AddPhases(w);
        }
        SyncFromBodies();
        EndIntegration();
        TriggerTracker.Probe(w, moving);
        fixedStepCount++;
        lastStepSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        ContactDispatch.Run();
    }

    private static void BeginIntegration(float h)
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            var rb = body.rigidbody!;
            var jb = body.jitter;
            body.wasActive = jb.IsActive || rb.forceAwake;
            rb.ApplyDamping(jb, h);
            if (rb.isKinematic) continue;
            if (rb.hasPendingVelocityChange) jb.Velocity += rb.pendingVelocityChange.ToJ();
        }
    }

    /// <summary>Gravity and this step's continuous forces, as velocity for one world step.</summary>
    private static void Integrate(float h)
    {
        var g = Physics.gravity;
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            var rb = body.rigidbody!;
            var jb = body.jitter;
            if (rb.isKinematic || (!jb.IsActive && !rb.forceAwake)) continue;
            var dv = rb.pendingForce / rb.mass + rb.pendingAcceleration;
            if (rb.useGravity) dv += g;
            if ((rb.constraints & RigidbodyConstraints.FreezePosition) != 0) dv = Freeze(dv, rb.constraints);
            // Written to the raw data: the property's setter would reset the body's sleep timer every step.
            if (dv != System.Numerics.Vector3.Zero) jb.Data.Velocity += (dv * h).ToJ();
        }
    }

    private static System.Numerics.Vector3 Freeze(System.Numerics.Vector3 v, RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0 : v.X,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0 : v.Y,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0 : v.Z);

    private static void EndIntegration()
    {
        for (var i = 0; i < moving.Count; i++)
        {
            var body = moving[i];
            var rb = body.rigidbody!;
            if (rb.isKinematic && (rb.hasMovePosition || rb.hasMoveRotation))
            {
                body.jitter.Velocity = JVector.Zero;
                body.jitter.AngularVelocity = JVector.Zero;
            }
            rb.ClearPending();
            rb.forceAwake = false;
        }
    }
}
