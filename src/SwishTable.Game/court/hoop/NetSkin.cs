using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Draws the net from its bones: every vertex follows the two bones nearest to it around the ring, more the
/// lower it hangs (the top stays tied to the rim). Each drawn bone hangs on a damped spring that chases its
/// body, so the cords overshoot and swing back when a ball shoves them, and settle. A ball through the hoop
/// kicks the springs by its own speed, down and along its way; a clean basket whips the net down harder and
/// twists it round the rim. The net's mesh is a deformable copy of its own, rewritten in place each frame it moves.
/// </summary>
public sealed class NetSkin : Component
{
    /// <summary>Below this the bones count as at rest and the mesh is left alone.</summary>
    public const float RestEpsilon = 0.0005f;

    /// <summary>Speed a ball through the net gives its bones: down with the ball and out from it (m/s).</summary>
    public const float SwishDown = 0.9f;
    public const float SwishOut = 0.7f;

    /// <summary>The drawn cords' spring: natural frequency (Hz) and damping ratio (1 would not overshoot).</summary>
    public const float SwingHz = 2.4f;
    public const float SwingDamping = 0.2f;

    /// <summary>
    /// How much of its body's shove a drawn cord takes: the bodies give way by the same amount for every ball,
    /// the kick below by the ball's own speed.
    /// </summary>
    public const float BodyFollow = 0.5f;

    /// <summary>Spring speed (m/s) a ball through the net gives the cords per m/s of its own speed: down and along its way.</summary>
    public const float KickDown = 0.2f;
    public const float KickAlong = 0.12f;

    /// <summary>The most a single ball kicks the cords (m/s).</summary>
    public const float MaxKick = 1.1f;

    /// <summary>A clean basket: the down whip is this much stronger, and the cords twist round the rim at this speed per m/s of the ball.</summary>
    public const float CleanWhip = 1.8f;
    public const float CleanTwist = 0.22f;

    /// <summary>The drawn cords never stray further than this from their bodies (m).</summary>
    public const float MaxSway = 0.15f;

    /// <summary>The hoop's own swings and stops shake the cords, up to this acceleration (m/s²); a jump further than <see cref="JumpDistance"/> in one frame is a placement, not a motion.</summary>
    public const float MaxCarry = 25f;
    public const float JumpDistance = 0.3f;

    /// <summary>Longest spring step (s): the spring stays steady on a slow frame.</summary>
    public const float SpringStep = 1f / 120f;

    public MeshRenderer? netRenderer;
    public Transform[] bones = [];

    /// <summary>The bodies the bones follow; a ball through the net pushes them even when it touches none.</summary>
    public Rigidbody[] bodies = [];

    /// <summary>The volume inside the net that a ball of a basket passes.</summary>
    public BallTrigger? swishTrigger;

    /// <summary>The volume just above the rim: a ball entering it shows how fast it comes (the net's own volume stops it).</summary>
    public BallTrigger? entryTrigger;

    private Action<Hoop?, Ball>? swish;
    private Action<Hoop?, Ball>? entry;
    private Ball? comingBall;
    private Vector3 comingVelocity;

    /// <summary>Depth of the bones below the rim: a vertex there follows its bones fully.</summary>
    public float boneDepth = 0.14f;

    /// <summary>How much more than its bones the lowest part of the net may swing.</summary>
    public float maxReach = 1.6f;

    // Copies waiting for a net, by the mesh they copy: hoops come and go with every level.
    private static readonly Dictionary<Mesh, Stack<Mesh>> spare = [];

    static NetSkin() => GameLoop.resetting += static () => spare.Clear();

    private Mesh? source;
    private Mesh? deformed;
    private Vector3[] rest = [];
    private int[] firstBone = [];
    private int[] secondBone = [];
    private float[] firstWeight = [];
    private float[] secondWeight = [];
    private float[] reach = [];
    private Vector3[] boneRest = [];
    private Vector3[] offsets = [];
    private Vector3[] sway = [];
    private Vector3[] swayVelocity = [];
    private bool displaced;
    private Vector3 lastPlace;
    private Vector3 lastVelocity;
    private bool placed;

    /// <summary>How many clean baskets have whipped this net (the swish motion and its sound).</summary>
    public int cleanSwishes { get; private set; }

    /// <summary>The furthest a drawn bone hangs from its rest place now (m).</summary>
    public float amplitude { get; private set; }

    /// <summary>The mesh drawn now, a deformable copy once the net has started.</summary>
    public Mesh? mesh => deformed;

    protected override void Start()
    {
        if (swishTrigger != null)
        {
            swish = Swish;
            swishTrigger.onTriggerEnter += swish;
        }
        if (entryTrigger != null)
        {
            entry = Coming;
            entryTrigger.onTriggerEnter += entry;
        }
        if (netRenderer?.mesh is not { } original || bones.Length == 0) return;
        source = original;
        deformed = Take(original);
        netRenderer.mesh = deformed;
        var n = bones.Length;
        boneRest = new Vector3[n];
        offsets = new Vector3[n];
        sway = new Vector3[n];
        swayVelocity = new Vector3[n];
        for (var j = 0; j < n; j++) boneRest[j] = bones[j].localPosition;

        var data = original.data;
        var count = data.vertexCount;
        rest = data.vertices.ToArray();
        firstBone = new int[count];
        secondBone = new int[count];
        firstWeight = new float[count];
        secondWeight = new float[count];
        reach = new float[count];
        var step = MathF.Tau / n;
        for (var i = 0; i < count; i++)
        {
            var v = rest[i];
            // The bones stand evenly round the ring from angle 0 (x axis) towards +z.
            var angle = MathF.Atan2(v.Z, v.X);
            if (angle < 0f) angle += MathF.Tau;
            var at = angle / step;
            var j = (int)MathF.Floor(at) % n;
            firstBone[i] = j;
            secondBone[i] = (j + 1) % n;
            secondWeight[i] = at - MathF.Floor(at);
            firstWeight[i] = 1f - secondWeight[i];
            reach[i] = Math.Clamp(-v.Y / boneDepth, 0f, maxReach);
        }
    }

    protected override void LateUpdate()
    {
        if (deformed == null) return;
        var moved = Swing(Time.deltaTime, Carried(Time.deltaTime));
        // Once the bones are back, one last write puts the net at rest; then nothing until it moves again.
        if (!moved && !displaced) return;
        displaced = moved;
        var vertices = deformed.writableVertices;
        if (moved)
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                var offset = offsets[firstBone[i]] * firstWeight[i] + offsets[secondBone[i]] * secondWeight[i];
                vertices[i] = rest[i] + offset * reach[i];
            }
        }
        else rest.AsSpan().CopyTo(vertices);
        deformed.VerticesChanged();
    }

    // The acceleration of the net's own place, in its local axes: a moving hoop drags its net behind it.
    private Vector3 Carried(float dt)
    {
        var place = transform.position;
        if (!placed || dt <= 0f || Vector3.DistanceSquared(place, lastPlace) > JumpDistance * JumpDistance)
        {
            placed = dt > 0f;
            lastPlace = place;
            lastVelocity = Vector3.Zero;
            return Vector3.Zero;
        }
        var velocity = (place - lastPlace) / dt;
        var accel = (velocity - lastVelocity) / dt;
        lastPlace = place;
        lastVelocity = velocity;
        if (accel.LengthSquared() < 1e-6f) return Vector3.Zero;
        if (accel.LengthSquared() > MaxCarry * MaxCarry) accel = Vector3.Normalize(accel) * MaxCarry;
        return transform.InverseTransformDirection(accel);
    }

    // Each drawn bone chases its body's offset on a damped spring, shaken by the net's own acceleration; true
    // while any of them is off its rest place.
    private bool Swing(float dt, Vector3 carried)
    {
        var n = bones.Length;
        var omega = MathF.Tau * SwingHz;
        var stiffness = omega * omega;
        var damping = 2f * SwingDamping * omega;
        var steps = Math.Clamp((int)MathF.Ceiling(dt / SpringStep), 1, 8);
        var h = dt / steps;
        var moved = false;
        var most = 0f;
        for (var j = 0; j < n; j++)
        {
            var target = (bones[j].localPosition - boneRest[j]) * BodyFollow;
            var x = sway[j];
            var v = swayVelocity[j];
            for (var s = 0; s < steps; s++)
            {
                v += (stiffness * (target - x) - damping * v - carried) * h;
                x += v * h;
            }
            var off = x - target;
            if (off.LengthSquared() > MaxSway * MaxSway) x = target + Vector3.Normalize(off) * MaxSway;
            // At rest the spring stops exactly on its body, so a settled net is written back to its rest shape.
            if ((x - target).LengthSquared() < RestEpsilon * RestEpsilon && v.LengthSquared() < RestEpsilon * RestEpsilon)
            {
                x = target;
                v = Vector3.Zero;
            }
            sway[j] = x;
            swayVelocity[j] = v;
            offsets[j] = x;
            var length = x.Length();
            most = MathF.Max(most, length);
            moved |= length > RestEpsilon;
        }
        amplitude = most;
        return moved;
    }

    /// <summary>
    /// A ball through the net: the cords swing down with it and out of its way, by its speed; a clean basket
    /// (no rim on the way) whips them down harder and twists them round the rim.
    /// </summary>
    public void Swish(Hoop? hoop, Ball ball)
    {
        // The game stops a ball in the net as it gets here: the speed it came with is the one it had at the rim.
        var velocity = ball == comingBall ? comingVelocity : ball.ballRigidbody.velocity;
        comingBall = null;
        // A clean basket's own sound ("swish") is the game's, played with the net's.
        Kick(velocity, clean: !ball.isHoopTouch);
        PushBodies(ball.transform.position);
    }

    private void Coming(Hoop? hoop, Ball ball)
    {
        comingBall = ball;
        comingVelocity = ball.ballRigidbody.velocity;
    }

    /// <summary>Kicks the drawn cords as a ball passing at <paramref name="ballVelocity"/> (world) would.</summary>
    public void Kick(Vector3 ballVelocity, bool clean)
    {
        if (sway.Length == 0) return;
        var speed = ballVelocity.Length();
        // Into the net's own axes: the bones live in its local space.
        var local = transform.InverseTransformDirection(ballVelocity);
        var along = new Vector3(local.X, 0f, local.Z) * KickAlong;
        if (along.LengthSquared() > MaxKick * MaxKick) along = Vector3.Normalize(along) * MaxKick;
        var down = MathF.Min(MaxKick, speed * KickDown) * (clean ? CleanWhip : 1f);
        var twist = clean ? MathF.Min(MaxKick, speed * CleanTwist) : 0f;
        if (clean) cleanSwishes++;
        for (var j = 0; j < sway.Length; j++)
        {
            var r = boneRest[j];
            var round = new Vector3(-r.Z, 0f, r.X);
            round = round.LengthSquared() > 1e-8f ? Vector3.Normalize(round) : Vector3.Zero;
            swayVelocity[j] += along + new Vector3(0f, -down, 0f) + round * twist;
        }
    }

    private void PushBodies(Vector3 at)
    {
        foreach (var body in bodies)
        {
            if (body.isDestroyed) continue;
            var away = body.position - at;
            away.Y = 0f;
            var outward = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero;
            body.velocity += outward * SwishOut + new Vector3(0f, -SwishDown, 0f);
        }
    }

    /// <summary>The drawn net back in its rest shape and still: a hoop leaving the court comes back with a quiet net.</summary>
    public void Rest()
    {
        Array.Clear(sway);
        Array.Clear(swayVelocity);
        Array.Clear(offsets);
        amplitude = 0f;
        placed = false;
        comingBall = null;
        if (deformed != null && displaced)
        {
            rest.AsSpan().CopyTo(deformed.writableVertices);
            deformed.VerticesChanged();
        }
        displaced = false;
    }

    protected override void OnCloned(CloneMap map)
    {
        // A copy made from a started net must not draw (or bend) the original's mesh.
        if (deformed != null && netRenderer != null && source != null) netRenderer.mesh = source;
        source = deformed = null;
        displaced = false;
        placed = false;
        comingBall = null;
    }

    protected override void OnDestroy()
    {
        if (swishTrigger != null && swish != null) swishTrigger.onTriggerEnter -= swish;
        if (entryTrigger != null && entry != null) entryTrigger.onTriggerEnter -= entry;
        comingBall = null;
        if (deformed == null || source == null) return;
        if (netRenderer is { isDestroyed: false }) netRenderer.mesh = source;
        // Back at rest for the next net that takes it.
        rest.AsSpan().CopyTo(deformed.writableVertices);
        deformed.VerticesChanged();
        if (!spare.TryGetValue(source, out var stack)) spare[source] = stack = new Stack<Mesh>();
        stack.Push(deformed);
        deformed = null;
    }

    private static Mesh Take(Mesh original) =>
        spare.TryGetValue(original, out var stack) && stack.Count > 0 ? stack.Pop() : Mesh.Deformable(original);
}
