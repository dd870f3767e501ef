using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// One side's view of a touch between two solid colliders. The point, normal and relative velocity are
/// taken when the touch began (an exit carries those of its enter).
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's rigidbody, if it has one.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;

    /// <summary>World point of the first contact.</summary>
    public Vector3 point { get; }

    /// <summary>Unit normal of the first contact, pointing from the other collider towards the receiver.</summary>
    public Vector3 normal { get; }

    /// <summary>The receiver's velocity minus the other's at the moment of impact.</summary>
    public Vector3 relativeVelocity { get; }
}
