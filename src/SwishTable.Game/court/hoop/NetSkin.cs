using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Draws the net from its bones: every vertex follows the two bones nearest to it around the ring, more the
/// lower it hangs (the top stays tied to the rim), so a ball through the hoop swings the net and it settles as
/// the bones return. The net's mesh is a deformable copy of its own, rewritten in place each frame it moves.
/// </summary>
public sealed class NetSkin : Component
{
    /// <summary>Below this the bones count as at rest and the mesh is left alone.</summary>
    public const float RestEpsilon = 0.0005f;

    /// <summary>Speed a ball through the net gives its bones: down with the ball and out from it (m/s).</summary>
    public const float SwishDown = 0.9f;
    public const float SwishOut = 0.7f;

    public MeshRenderer? netRenderer;
    public Transform[] bones = [];

    /// <summary>The bodies the bones follow; a ball through the net pushes them even when it touches none.</summary>
    public Rigidbody[] bodies = [];

    /// <summary>The volume inside the net that a ball of a basket passes.</summary>
    public BallTrigger? swishTrigger;

    private Action<Hoop?, Ball>? swish;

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
    private float[] secondWeight = [];
    private float[] reach = [];
    private Vector3[] boneRest = [];
    private Vector3[] offsets = [];
    private bool displaced;

    /// <summary>The mesh drawn now, a deformable copy once the net has started.</summary>
    public Mesh? mesh => deformed;

    protected override void Start()
    {
        if (swishTrigger != null)
        {
            swish = Swish;
            swishTrigger.onTriggerEnter += swish;
        }
        if (netRenderer?.mesh is not { } original || bones.Length == 0) return;
        source = original;
        deformed = Take(original);
        netRenderer.mesh = deformed;
        var n = bones.Length;
        boneRest = new Vector3[n];
        offsets = new Vector3[n];
        for (var j = 0; j < n; j++) boneRest[j] = bones[j].localPosition;

        var data = original.data;
        var count = data.vertexCount;
        rest = data.vertices.ToArray();
        firstBone = new int[count];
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
            secondWeight[i] = at - MathF.Floor(at);
            reach[i] = Math.Clamp(-v.Y / boneDepth, 0f, maxReach);
        }
    }

    protected override void LateUpdate()
    {
        if (deformed == null) return;
        var n = bones.Length;
        var moved = false;
        for (var j = 0; j < n; j++)
        {
            var d = bones[j].localPosition - boneRest[j];
            offsets[j] = d;
            moved |= d.LengthSquared() > RestEpsilon * RestEpsilon;
        }
        // Once the bones are back, one last write puts the net at rest; then nothing until it moves again.
        if (!moved && !displaced) return;
        displaced = moved;
        var vertices = deformed.writableVertices;
        for (var i = 0; i < vertices.Length; i++)
        {
            var j = firstBone[i];
            var t = secondWeight[i];
            var offset = offsets[j] * (1f - t) + offsets[(j + 1) % n] * t;
            vertices[i] = moved ? rest[i] + offset * reach[i] : rest[i];
        }
        deformed.VerticesChanged();
    }

    /// <summary>A ball through the net: the cords swing down with it and out of its way.</summary>
    public void Swish(Hoop? hoop, Ball ball)
    {
        var at = ball.transform.position;
        foreach (var body in bodies)
        {
            if (body.isDestroyed) continue;
            var away = body.position - at;
            away.Y = 0f;
            var outward = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.Zero;
            body.velocity += outward * SwishOut + new Vector3(0f, -SwishDown, 0f);
        }
    }

    protected override void OnCloned(CloneMap map)
    {
        // A copy made from a started net must not draw (or bend) the original's mesh.
        if (deformed != null && netRenderer != null && source != null) netRenderer.mesh = source;
        source = deformed = null;
        displaced = false;
    }

    protected override void OnDestroy()
    {
        if (swishTrigger != null && swish != null) swishTrigger.onTriggerEnter -= swish;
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
