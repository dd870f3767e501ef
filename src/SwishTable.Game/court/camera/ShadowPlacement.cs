using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Puts a blob shadow where a ray from its object meets the court: the nearer the surface, the larger the
/// blob. On the floor it lies down (tipped 80 degrees, facing up and a little towards the camera); on
/// anything else (a wall, a shelf) it stands facing the camera. Shadow objects carry their disc as a child
/// facing the camera, so the tip is what lays it down.
/// </summary>
public static class ShadowPlacement
{
    public const float RayLength = 100f;
    public static readonly Vector3 RayOffset = new(0f, 0f, 0.1f);
    public static readonly Vector3 FloorRotation = new(80f, 0f, 0f);
    public static readonly Vector3 FloorShift = new(0f, -0.01f, -0.1f);
    public static readonly Vector3 OtherShift = new(0f, 0f, -0.1f);

    // The floor's tip as a turn, worked out once instead of per shadow per frame.
    private static readonly System.Numerics.Quaternion floorTurn = Rotation.Euler(FloorRotation);

    /// <summary>Size of a blob at distance <paramref name="distance"/> from its surface.</summary>
    public static float Size(float distance, float minSize, float maxSize, float maxRaycastLength)
    {
        var d = MathF.Min(maxRaycastLength, distance);
        return minSize + (1f - d / maxRaycastLength) * (maxSize - minSize);
    }

    /// <summary>Places <paramref name="shadow"/> for an object at <paramref name="from"/>; false (and left alone) when the ray hits nothing.</summary>
    public static bool Place(Transform shadow, Vector3 from, Vector3 direction, int layerMask, float minSize, float maxSize,
        float maxRaycastLength)
    {
        if (!Physics.Raycast(from + RayOffset, direction, out var hit, RayLength, layerMask)) return false;
        var size = Size(hit.distance, minSize, maxSize, maxRaycastLength);
        shadow.localScale = new Vector3(size);
        var onFloor = hit.collider != null && hit.collider.sceneObject.layer == CourtLayers.Floor;
        shadow.rotation = onFloor ? floorTurn : System.Numerics.Quaternion.Identity;
        shadow.position = hit.point + (onFloor ? FloorShift : OtherShift);
        return true;
    }
}
