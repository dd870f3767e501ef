using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Finds the surface below <paramref name="origin"/> along <paramref name="direction"/> within
/// <paramref name="maxDistance"/>, among the layers in <paramref name="layerMask"/>.
/// </summary>
public delegate bool SurfaceCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal);

/// <summary>
/// A soft dark disc on the surface under its object, the cheap shadow of a ball: it shrinks and fades as the
/// object rises and is gone above <see cref="maxHeight"/>. The surface is found by <see cref="surfaceCast"/>
/// (the physics world's ray cast once there is one), or else is a flat floor at <see cref="floorHeight"/>.
/// Placed after every update of the frame, just before drawing.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Lifts the disc off the surface so it never flickers into it.</summary>
    public const float SurfaceLift = 0.004f;

    private static readonly List<BlobShadow> enabledShadows = [];

    /// <summary>How every shadow finds its surface; null for the flat floor.</summary>
    public static SurfaceCast? surfaceCast { get; set; }

    /// <summary>Height of the flat floor used while <see cref="surfaceCast"/> is null.</summary>
    public static float floorHeight { get; set; }

    /// <summary>Diameter of the disc when the object rests on the surface, in world units.</summary>
    public float size { get; set; } = 0.3f;

    /// <summary>Darkness when resting on the surface: 0 is invisible, 1 black at the centre.</summary>
    public float opacity { get; set; } = 0.55f;

    /// <summary>Height above the surface at which the shadow has faded away.</summary>
    public float maxHeight { get; set; } = 2f;

    /// <summary>Share of <see cref="size"/> left at <see cref="maxHeight"/>.</summary>
    public float sizeAtMaxHeight { get; set; } = 0.5f;

    /// <summary>
    /// Layers the shadow falls on. Null: every ray-cast layer, less the object's own when it has a collider
    /// (the ray starts inside it, so it would find itself).
    /// </summary>
    public int? layerMask { get; set; }

    /// <summary>Whether a surface was found close enough for the disc to show.</summary>
    public bool visible { get; private set; }

    /// <summary>Centre of the disc, just above the surface.</summary>
    public Vector3 point { get; private set; }

    /// <summary>The surface's normal at <see cref="point"/>.</summary>
    public Vector3 normal { get; private set; } = Vector3.UnitY;

    /// <summary>The object's height above the surface.</summary>
    public float height { get; private set; }

    /// <summary>Diameter and darkness now.</summary>
    public float currentSize { get; private set; }

    public float currentAlpha { get; private set; }

    public static IReadOnlyList<BlobShadow> all => enabledShadows;

    /// <summary>
    /// The physics world's ray cast as a <see cref="SurfaceCast"/>, for <c>BlobShadow.surfaceCast =
    /// BlobShadow.PhysicsCast</c> once the court's surfaces have colliders.
    /// </summary>
    public static bool PhysicsCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out Vector3 point, out Vector3 normal)
    {
        if (Physics.Raycast(origin, direction, out var hit, maxDistance, layerMask))
        {
            point = hit.point;
            normal = hit.normal;
            return true;
        }
        point = normal = default;
        return false;
    }

    /// <summary>Places the disc for the object's position now (done every frame in <c>LateUpdate</c>).</summary>
    public void Refresh()
    {
        var origin = transform.position;
        var mask = layerMask ?? DefaultMask();
        Vector3 hit, surfaceNormal;
        bool found;
        if (surfaceCast is { } cast)
        {
            found = cast(origin, -Vector3.UnitY, maxHeight, mask, out hit, out surfaceNormal);
        }
        else
        {
            found = origin.Y >= floorHeight && origin.Y - floorHeight <= maxHeight;
            hit = origin with { Y = floorHeight };
            surfaceNormal = Vector3.UnitY;
        }

        var rise = found ? Vector3.Distance(origin, hit) : float.PositiveInfinity;
        var t = maxHeight > 0 ? rise / maxHeight : float.PositiveInfinity;
        visible = found && t < 1f && opacity > 0 && size > 0;
        height = rise;
        if (!visible)
        {
            currentAlpha = 0;
            currentSize = 0;
            return;
        }
        normal = surfaceNormal.LengthSquared() > 1e-12f ? Vector3.Normalize(surfaceNormal) : Vector3.UnitY;
        point = hit + normal * SurfaceLift;
        currentSize = size * Mathf.Lerp(1f, sizeAtMaxHeight, t);
        // Fades faster near the top, so a high ball's shadow is a faint hint rather than a hard spot.
        currentAlpha = opacity * (1 - t) * (1 - t);
    }

    private int DefaultMask() =>
        GetComponent<Collider>() == null ? Physics.DefaultRaycastLayers : Physics.DefaultRaycastLayers & ~(1 << sceneObject.layer);

    protected override void OnEnable() => enabledShadows.Add(this);

    protected override void OnDisable()
    {
        enabledShadows.Remove(this);
        visible = false;
    }

    protected override void LateUpdate() => Refresh();

    internal static void ClearRegistry() => enabledShadows.Clear();
}
