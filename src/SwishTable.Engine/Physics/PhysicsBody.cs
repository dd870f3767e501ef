using Jitter2.Dynamics;

namespace SwishTable.Engine;

/// <summary>
/// One Jitter2 body and what it stands for: a <see cref="Rigidbody"/> with the colliders under it, or a single
/// static collider. The Jitter2 body's <c>Tag</c> points back here.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody jitter, Rigidbody? rigidbody, Collider? staticCollider, Transform transform, int generation)
    {
        this.jitter = jitter;
        this.rigidbody = rigidbody;
        this.staticCollider = staticCollider;
        this.transform = transform;
        this.generation = generation;
        transform.carriesPhysics = true;
        jitter.Tag = this;
    }

    public readonly RigidBody jitter;

    /// <summary>The owner when the body moves; null for a static collider's body.</summary>
    public readonly Rigidbody? rigidbody;

    public readonly Collider? staticCollider;

    /// <summary>The transform the body's pose follows and writes back to.</summary>
    public readonly Transform transform;

    public readonly int generation;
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
