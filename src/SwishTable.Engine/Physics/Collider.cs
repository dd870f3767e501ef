using System.Numerics;
using Jitter2.Collision.Shapes;

namespace SwishTable.Engine;

/// <summary>
/// A collision shape on a scene object. It joins the nearest <see cref="Rigidbody"/> on its object or above
/// it (several colliders under one rigidbody form one compound body); without one it is a fixed, static body.
/// Sizes are in the object's local units: the transform's scale is applied when the shape is built, and
/// the shape is rebuilt when the scale or a size changes. A trigger never pushes; it reports overlaps.
/// </summary>
public abstract class Collider : Component
{
    private bool trigger;
    private PhysicMaterial? sharedMaterial;

    // Engine state, reset on copies (see OnCloned).
    internal int id = -1;
    internal int generation;
    internal PhysicsBody? body;
    internal List<RigidBodyShape> shapes = [];
    internal bool pending;
    internal bool shapesDirty = true;
    internal int checkedVersion = -1;
    internal int builtLayer;
    internal Vector3 builtScale;
    internal Vector3 builtOffset;
    internal Quaternion builtRotation = Quaternion.Identity;

    // The shapes of the last build, kept when the collider leaves its body: built again for the same size and
    // place they would come out the same, so a disabled collider that comes back takes them instead of new ones.
    internal List<RigidBodyShape> keptShapes = [];
    internal int geometryVersion;
    internal int builtGeometry;
    internal int keptGeometry = -1;
    internal int builtIds;
    internal int keptWorld;
    internal Vector3 keptScale;
    internal Vector3 keptOffset;
    internal Quaternion keptRotation;

    /// <summary>Overlaps are reported as trigger events instead of pushing.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            Invalidate();
        }
    }

    /// <summary>Friction and bounciness; <see cref="PhysicMaterial.Default"/> when none is set.</summary>
    public PhysicMaterial? material
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            if (body != null) body.materialDirty = true;
        }
    }

    internal PhysicMaterial effectiveMaterial => sharedMaterial ?? PhysicMaterial.Default;

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => PhysicsWorld.IsLive(body) ? body!.rigidbody : null;

    /// <summary>
    /// Adds this collider's primitives to <paramref name="builder"/>, placed in the object's local frame but
    /// measured in world units (<paramref name="scale"/> is the absolute world scale of the object).
    /// </summary>
    internal abstract void BuildShapes(ShapeBuilder builder, Vector3 scale);

    /// <summary>Mesh colliders cannot move with a rigidbody; they always build their own static body.</summary>
    internal virtual bool staticOnly => false;

    /// <summary>Rebuilds the shapes at the next physics step (after a size or flag change).</summary>
    protected void Invalidate()
    {
        geometryVersion++;
        shapesDirty = true;
        PhysicsWorld.MarkPending(this);
    }

    protected override void OnEnable() => PhysicsWorld.Register(this);

    protected override void OnDisable() => PhysicsWorld.Unregister(this);

    protected override void OnCloned(CloneMap map)
    {
        id = -1;
        generation = 0;
        body = null;
        shapes = [];
        keptShapes = [];
        keptGeometry = -1;
        pending = false;
        shapesDirty = true;
        checkedVersion = -1;
        builtLayer = 0;
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
