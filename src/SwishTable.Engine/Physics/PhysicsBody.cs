using Jitter2.Dynamics;

namespace SwishTable.Engine;

/// <summary>
/// One Jitter2 body and what it stands for: a <see cref="Rigidbody"/> with the colliders under it, or a single
/// static collider. The Jitter2 body's <c>Tag</c> points back here.
/// </summary>
internal sealed class PhysicsBody
{
    // Bodies that left the world wait here to stand for the next one (with the list they grew): a hoop brought
    // back then makes no wrappers. The Jitter2 body is kept apart (KeptBodies), since it must leave the world and
    // come back through the steps a new body takes, or Jitter2's lists would hold it elsewhere.
    private static readonly Stack<PhysicsBody> spare = new();

    private PhysicsBody(RigidBody jitter, Rigidbody? rigidbody, Collider? staticCollider, Transform transform, int generation)
    {
        this.jitter = jitter;
        this.rigidbody = rigidbody;
        this.staticCollider = staticCollider;
        this.transform = transform;
        this.generation = generation;
        transform.carriesPhysics = true;
        jitter.Tag = this;
    }

    /// <summary>A wrapper for <paramref name="jitter"/>, as a new one stands: a kept one when there is one.</summary>
    public static PhysicsBody Make(RigidBody jitter, Rigidbody? rigidbody, Collider? staticCollider, Transform transform, int generation)
    {
        if (spare.Count == 0) return new PhysicsBody(jitter, rigidbody, staticCollider, transform, generation);
        var body = spare.Pop();
        body.jitter = jitter;
        body.rigidbody = rigidbody;
        body.staticCollider = staticCollider;
        body.transform = transform;
        body.generation = generation;
        transform.carriesPhysics = true;
        jitter.Tag = body;
        body.colliders.Clear();
        body.syncedVersion = -1;
        body.massDirty = body.materialDirty = true;
        body.wasActive = false;
        body.waitListed = false;
        body.staleBox = body.freshBox = default;
        body.boxVersion = -1;
        body.removed = false;
        return body;
    }

    /// <summary>Keeps a body that left the world (nothing may hold it any more) for <see cref="Make"/>.</summary>
    public static void Keep(PhysicsBody body) => spare.Push(body);

    public static void ForgetKept() => spare.Clear();

    public RigidBody jitter { get; private set; }

    /// <summary>The owner when the body moves; null for a static collider's body.</summary>
    public Rigidbody? rigidbody { get; private set; }

    public Collider? staticCollider { get; private set; }

    /// <summary>The transform the body's pose follows and writes back to.</summary>
    public Transform transform { get; private set; }

    public int generation { get; private set; }
    public readonly List<Collider> colliders = [];

    /// <summary>Transform version last written to or read from the body; a difference means the transform was moved.</summary>
    public int syncedVersion = -1;

    public bool massDirty = true;
    public bool materialDirty = true;
    public bool wasActive;

    /// <summary>On the list of moved static bodies waiting for their place.</summary>
    public bool waitListed;

    /// <summary>While waiting: the box of its shapes where the world has them, and where its transform will put them.</summary>
    public Jitter2.LinearMath.JBoundingBox staleBox, freshBox;

    /// <summary>Transform version the boxes were measured for; -1 after the body was placed.</summary>
    public int boxVersion = -1;

    /// <summary>Set once the body has left the world; a stale reference then reads as no body.</summary>
    public bool removed;
}
