using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world matrix cached
/// and dirtied down the hierarchy. World space is left-handed with y up and z away from the player.
/// </summary>
public class Transform
{
    /// <summary>
    /// List order is sibling order, which GetChild, Find and the component searches follow.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// A clean transform has clean ancestors; Dirty relies on this to stop early.
    /// </summary>
    private bool worldDirty = true;

    // The inverse of the world matrix, kept until the matrix is worked out again: every world-space write
    // below this transform (a body's pose each step, a shadow placed each frame) inverted it anew.
    private Matrix4x4 inverseWorld = Matrix4x4.Identity;
    private int worldStamp;
    private int inverseStamp = -1;

    // World rotation and lossy scale, kept beside the matrix: reading them walked every parent each time.
    private Quaternion worldRot = Quaternion.Identity;
    private Vector3 worldScl = Vector3.One;
    private bool turnDirty = true;

    /// <summary>
    /// Runs inside the SceneObject constructor, before the owner's transform and scene are set, so
    /// subclasses must not read those here.
    /// </summary>
    protected internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public Transform? parent { get; private set; }
    public int childCount => children.Count;

    /// <summary>Counts every change to this transform or an ancestor; renderers and physics compare it to sync.</summary>
    public int version { get; private set; }

    /// <summary>A body or collider of the physics world follows this transform.</summary>
    internal bool carriesPhysics;

    /// <summary>Counts changes to transforms that carry physics, so a query can tell that nothing moved since the last sync.</summary>
    internal static int physicsChanges;

    public Transform root => parent == null ? this : parent.root;

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Dirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized so that the rotation stays of unit length and adds no scaling to the matrix.
        set { localRot = Quaternion.Normalize(value); Dirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Dirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(localRot);
        set => localRotation = Rotation.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) *
                            Matrix4x4.CreateTranslation(localPos);
                world = parent == null ? local : local * parent.localToWorldMatrix;
                worldDirty = false;
                worldStamp++;
            }
            return world;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            var m = localToWorldMatrix;
            if (inverseStamp != worldStamp)
            {
                inverseWorld = Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
                inverseStamp = worldStamp;
            }
            return inverseWorld;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parent == null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            // A root reads clean too, so a later change of it walks down to the children that kept theirs.
            if (parent == null)
            {
                turnDirty = false;
                return localRot;
            }
            if (turnDirty) CacheTurn();
            return worldRot;
        }
        set => localRotation = parent == null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            if (parent == null)
            {
                turnDirty = false;
                return localScl;
            }
            if (turnDirty) CacheTurn();
            return worldScl;
        }
    }

    private void CacheTurn()
    {
        worldRot = Quaternion.Normalize(parent!.rotation * localRot);
        worldScl = localScl * parent.lossyScale;
        turnDirty = false;
    }

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Rotation only, so length is kept. With scale 2, position (5, 0, 0) and no rotation, (1, 0,
    /// 0) stays as it is here, while TransformVector gives (2, 0, 0) and TransformPoint (7, 0, 0).
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>Rotates by Euler degrees, in local space by default.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = Rotation.Euler(eulerDegrees);
        // A delta on the left acts last and turns about the world axes; on the right it acts first
        // and turns about the object's own axes.
        if (worldSpace) rotation = delta * rotation;
        else localRotation = localRot * delta;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp) => rotation = Rotation.LookRotation(worldTarget - position, worldUp);

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by name, or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each name is sought only among the direct children of the previous match. The first
        // match is final: if two children are called A and only the second has a child B, "A/B"
        // gives null.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.sceneObject.name == part && !c.sceneObject.isDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at itself, so a transform counts as its own child; SetParent needs that to refuse
        // itself as parent.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parent == null ? sceneObject.scene.RootIndexOf(sceneObject) : parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            sceneObject.scene.MoveRoot(sceneObject, index);
            return;
        }
        parent.children.Remove(this);
        // Clamped after the removal, when the count is already one lower: of three children two
        // remain, so int.MaxValue becomes 2, the end of the list.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        Dirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A cycle would make the upward walks, such as root and IsChildOf, run without end.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"'{sceneObject.name}' cannot become a child of its own descendant");

        // World values are read through the current parent, so they must be taken before the link
        // changes.
        var pos = position;
        var rot = rotation;
        var scl = lossyScale;

        if (parent != null) parent.children.Remove(this);
        else sceneObject.scene.RemoveRoot(sceneObject);

        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            sceneObject.scene = newParent.sceneObject.scene;
            SetSceneRecursive(newParent.sceneObject.scene);
        }
        else
        {
            // An object that becomes a root stays in the scene it was in, whichever scene is
            // active.
            sceneObject.scene.AddRoot(sceneObject);
        }

        // Fields are written directly so that the single Dirty below covers all three. When false,
        // the local pose is kept and the object moves with its new parent.
        if (worldPositionStays)
        {
            localRot = parent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * rot);
            var ps = parent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 becomes a local 3.
            localScl = new Vector3(Div(scl.X, ps.X), Div(scl.Y, ps.Y), Div(scl.Z, ps.Z));
            localPos = parent == null ? pos : parent.InverseTransformPoint(pos);
        }
        Dirty();
        // Subclasses are told once links and pose are final, but before the active state follows
        // the new parent.
        OnParentChanged();
        sceneObject.OnHierarchyChanged();
    }

    /// <summary>Copies the local pose into <paramref name="target"/>; subclasses add their own layout fields.</summary>
    protected internal virtual void CopyTo(Transform target)
    {
        target.localPos = localPos;
        target.localRot = localRot;
        target.localScl = localScl;
        target.version++;
        if (target.carriesPhysics) physicsChanges++;
        target.worldDirty = true;
        target.turnDirty = true;
    }

    /// <summary>A blank transform of the same kind for <paramref name="owner"/>; layout transforms return their own type.</summary>
    protected internal virtual Transform CreateEmpty(SceneObject owner) => new(owner);

    protected virtual void OnParentChanged()
    {
    }

    protected void Dirty()
    {
        version++;
        if (carriesPhysics) physicsChanges++;
        // A dirty transform's descendants are dirty already: computing a world matrix (or rotation) cleans its
        // ancestors first. The two are cleaned apart, so only both dirty stop the walk.
        if (worldDirty && turnDirty) return;
        worldDirty = true;
        turnDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].Dirty();
    }

    internal void AddChildRaw(Transform child)
    {
        // Does not touch the child's former parent, scene, active state or OnParentChanged; the
        // SceneObject constructor sets scene and active state itself.
        child.parent = this;
        children.Add(child);
        child.Dirty();
    }

    /// <summary>
    /// Leaves the child's parent reference in place; DetachRaw clears that side and leaves the list
    /// alone.
    /// </summary>
    internal void RemoveChildRaw(Transform child) => children.Remove(child);

    internal void DetachRaw()
    {
        parent = null;
        ForgetTurns();
    }

    private void ForgetTurns()
    {
        turnDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].ForgetTurns();
    }

    private void SetSceneRecursive(Scene scene)
    {
        sceneObject.scene = scene;
        foreach (var c in children) c.SetSceneRecursive(scene);
    }

    /// <summary>
    /// A divisor near zero returns the dividend, so a flattened parent does not give an infinite
    /// scale: Div(6, 0) is 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
