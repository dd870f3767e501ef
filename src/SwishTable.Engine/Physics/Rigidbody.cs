using System.Numerics;
using Jitter2.Dynamics;

namespace SwishTable.Engine;

/// <summary>
/// Makes its object move under physics: gravity, forces, contacts. The colliders on the object and on its
/// children (unless they have a rigidbody of their own) form its shape. A kinematic body is moved only by
/// its transform or <see cref="MovePosition"/>, pushes dynamic bodies and is not pushed.
/// Velocity and pose read and write the physics body; forces wait for the next fixed step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private float linearDrag;
    private float rotationalDrag = 0.05f;
    private bool gravity = true;
    private bool kinematic;
    private bool collisions = true;
    private RigidbodyConstraints frozen;
    private Vector3 storedVelocity;
    private Vector3 storedAngularVelocity;

    internal PhysicsBody? body;
    internal int generation;
    internal Vector3 pendingForce;
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingVelocityChange;
    internal bool hasPendingVelocityChange;
    internal bool forceAwake;
    internal bool hasMovePosition;
    internal bool hasMoveRotation;
    internal Vector3 movePositionTarget;
    internal Quaternion moveRotationTarget = Quaternion.Identity;

    /// <summary>World step length the drag was last converted for.</summary>
    internal float dampingStep = -1f;

    public float mass
    {
        get => bodyMass;
        set
        {
            bodyMass = MathF.Max(1e-5f, value);
            if (live != null) live.massDirty = true;
        }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float drag
    {
        get => linearDrag;
        set
        {
            linearDrag = MathF.Max(0f, value);
            dampingStep = -1f;
        }
    }

    /// <summary>Angular drag per second.</summary>
    public float angularDrag
    {
        get => rotationalDrag;
        set
        {
            rotationalDrag = MathF.Max(0f, value);
            dampingStep = -1f;
        }
    }

    /// <summary>Whether <see cref="Physics.gravity"/> acts on the body; a change holds from the next fixed step.</summary>
    public bool useGravity
    {
        get => gravity;
        set
        {
            if (gravity == value) return;
            gravity = value;
            var b = live;
            // A body asleep in mid-air must fall once gravity is back.
            if (value && b != null && !kinematic) Wake(b);
        }
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            var b = live;
            if (b == null) return;
            PhysicsWorld.ApplyMotionType(this, b);
        }
    }

    /// <summary>When false the body passes through everything and no trigger sees it.</summary>
    public bool detectCollisions
    {
        get => collisions;
        set
        {
            if (collisions == value) return;
            collisions = value;
            if (!value) PhysicsWorld.DropForbiddenContacts();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => frozen;
        set
        {
            frozen = value;
            var b = live;
            if (b != null) b.jitter.AllowedMotion = ToMotionAxes(value);
        }
    }

    public Vector3 velocity
    {
        get
        {
            var b = live;
            return b == null ? storedVelocity : b.jitter.Velocity.ToNumerics();
        }
        set
        {
            var b = live;
            if (b == null)
            {
                storedVelocity = value;
                return;
            }
            if (kinematic) return;
            b.jitter.Velocity = value.ToJ();
            if (value != Vector3.Zero) Wake(b);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity
    {
        get
        {
            var b = live;
            return b == null ? storedAngularVelocity : b.jitter.AngularVelocity.ToNumerics();
        }
        set
        {
            var b = live;
            if (b == null)
            {
                storedAngularVelocity = value;
                return;
            }
            if (kinematic) return;
            b.jitter.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) Wake(b);
        }
    }

    /// <summary>The body's world position; setting it moves the body and its transform at once.</summary>
    public Vector3 position
    {
        get
        {
            var b = live;
            return b == null ? transform.position : b.jitter.Position.ToNumerics();
        }
        set
        {
            transform.position = value;
            var b = live;
            if (b != null) PhysicsWorld.Teleport(b);
        }
    }

    public Quaternion rotation
    {
        get
        {
            var b = live;
            return b == null ? transform.rotation : b.jitter.Orientation.ToNumerics();
        }
        set
        {
            transform.rotation = value;
            var b = live;
            if (b != null) PhysicsWorld.Teleport(b);
        }
    }

    /// <summary>Adds a force for the next fixed step (see <see cref="ForceMode"/>); wakes the body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / bodyMass;
                hasPendingVelocityChange = true;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                hasPendingVelocityChange = true;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode));
        }
        var b = live;
        if (b != null && !kinematic) Wake(b);
    }

    /// <summary>
    /// Kinematic: moves the body to <paramref name="target"/> over the next fixed step, pushing what is in the way.
    /// Dynamic: places it there.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!kinematic)
        {
            position = target;
            return;
        }
        movePositionTarget = target;
        hasMovePosition = true;
    }

    /// <summary>Kinematic: turns the body to <paramref name="target"/> over the next fixed step. Dynamic: sets it.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!kinematic)
        {
            rotation = target;
            return;
        }
        moveRotationTarget = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    public bool IsSleeping()
    {
        var b = live;
        return b != null && !b.jitter.IsActive && !forceAwake;
    }

    /// <summary>Puts the body to sleep from the next fixed step (it wakes when touched or pushed).</summary>
    public void Sleep()
    {
        var b = live;
        if (b == null) return;
        forceAwake = false;
        b.jitter.SetActivationState(false);
    }

    public void WakeUp()
    {
        var b = live;
        if (b != null) Wake(b);
    }

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);

    protected override void OnCloned(CloneMap map)
    {
        body = null;
        generation = 0;
        ClearPending();
        forceAwake = false;
        dampingStep = -1f;
    }

    internal PhysicsBody? live => PhysicsWorld.IsLive(body) ? body : null;

    /// <summary>Velocities kept while there is no body (before the first enable, after a disable).</summary>
    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        storedVelocity = linear;
        storedAngularVelocity = angular;
    }

    internal (Vector3 linear, Vector3 angular) storedVelocities => (storedVelocity, storedAngularVelocity);

    internal void ClearPending()
    {
        pendingForce = pendingAcceleration = pendingVelocityChange = Vector3.Zero;
        hasPendingVelocityChange = false;
        hasMovePosition = hasMoveRotation = false;
    }

    internal void ApplyDamping(RigidBody jitter, float step)
    {
        if (dampingStep == step) return;
        dampingStep = step;
        // Drag per second becomes the fraction of velocity lost in one world step.
        jitter.Damping = (Math.Clamp(linearDrag * step, 0f, 1f), Math.Clamp(rotationalDrag * step, 0f, 1f));
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private void Wake(PhysicsBody b)
    {
        forceAwake = true;
        b.jitter.SetActivationState(true);
    }
}
