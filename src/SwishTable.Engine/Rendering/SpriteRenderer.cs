using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// A flat picture in the world: a rectangle of <see cref="size"/> world units centred on the object. A billboard
/// turns to face the camera; otherwise it lies in the object's xy plane, its picture seen from -z (the side
/// the camera looks from when the object is not turned). Sprites are drawn with the transparent surfaces.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private static readonly List<SpriteRenderer> enabledRenderers = [];

    /// <summary>Name of a picture in <see cref="TextureLibrary"/>; null for a plain rectangle of <see cref="color"/>.</summary>
    public string? sprite { get; set; }

    /// <summary>Multiplied into the picture; its alpha fades the sprite.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>Faces the camera whatever the object's rotation (keeping the camera's up); the object's roll still turns it.</summary>
    public bool billboard { get; set; }

    /// <summary>Shows the picture mirrored left to right.</summary>
    public bool flipX { get; set; }

    /// <summary>Adds its light to what is behind it instead of covering it (sparkles, glows).</summary>
    public bool additive { get; set; }

    /// <summary>Every enabled sprite on an active object, in the order they were enabled.</summary>
    public static IReadOnlyList<SpriteRenderer> all => enabledRenderers;

    /// <summary>
    /// The four world corners (bottom left, bottom right, top right, top left as the picture is seen) for a
    /// camera with the given rotation; the picture's u runs from the first corner to the second.
    /// </summary>
    public void GetCorners(Quaternion cameraRotation, Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        var scale = transform.lossyScale;
        var half = new Vector2(size.X * scale.X, size.Y * scale.Y) / 2;
        Vector3 right, up;
        if (billboard)
        {
            var roll = Rotation.ToEuler(transform.rotation).Z * Mathf.Deg2Rad;
            var camRight = Vector3.Transform(Vector3.UnitX, cameraRotation);
            var camUp = Vector3.Transform(Vector3.UnitY, cameraRotation);
            float c = MathF.Cos(roll), s = MathF.Sin(roll);
            right = camRight * c + camUp * s;
            up = camUp * c - camRight * s;
        }
        else
        {
            var rotation = transform.rotation;
            right = Vector3.Transform(Vector3.UnitX, rotation);
            up = Vector3.Transform(Vector3.UnitY, rotation);
        }
        var centre = transform.position;
        var r = right * half.X;
        var u = up * half.Y;
        if (flipX) r = -r;
        corners[0] = centre - r - u;
        corners[1] = centre + r - u;
        corners[2] = centre + r + u;
        corners[3] = centre - r + u;
    }

    protected override void OnEnable() => enabledRenderers.Add(this);

    protected override void OnDisable() => enabledRenderers.Remove(this);

    internal static void ClearRegistry() => enabledRenderers.Clear();
}
