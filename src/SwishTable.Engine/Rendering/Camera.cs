using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// A perspective view from the object's position along its forward (+z) axis, y up. Screen points are in pixels
/// with the origin at the bottom left; viewport points run from (0, 0) bottom left to (1, 1) top right. In the
/// third coordinate of a screen or viewport point, a distance is the depth along the camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = [];

    private float fov = 60f;
    private float near = 0.1f;
    private float far = 100f;
    private float? aspectOverride;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            for (var i = 0; i < enabledCameras.Count; i++)
            {
                var c = enabledCameras[i];
                if (c.sceneObject.CompareTag(MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => fov;
        set => fov = Mathf.Clamp(value, 1f, 179f);
    }

    public float nearClipPlane
    {
        get => near;
        set => near = value > 1e-4f && value < far
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "must be positive and nearer than the far plane");
    }

    public float farClipPlane
    {
        get => far;
        set => far = value > near ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "must lie beyond the near plane");
    }

    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Gradient;

    /// <summary>The colour painted behind the scene when <see cref="clearFlags"/> is <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = Color.FromHex("#30304A");

    /// <summary>Layers this camera draws, as a bit mask (all by default).</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Width over height; follows the screen unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? Screen.aspect;
        set => aspectOverride = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>World to camera space (x right, y up, z forward), ignoring the object's scale.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            return Matrix4x4.Invert(cameraToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors, as System.Numerics multiplies): w is the depth, and the depth
    /// from near to far maps to -1..1 after the divide.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var f = 1f / MathF.Tan(fov * Mathf.Deg2Rad / 2);
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2 * far * near / (far - near), 0);
        }
    }

    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>A ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / pixelWidth, screen.Y / pixelHeight));

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var local = ViewDirection(viewport);
        var rotation = transform.rotation;
        return new Ray(transform.position + Vector3.Transform(local * near, rotation), Vector3.Transform(local, rotation));
    }

    /// <summary>The world point under the screen point at depth <c>screen.Z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewDirection(new Vector2(viewport.X, viewport.Y)) * viewport.Z;
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The screen pixel of a world point; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, worldToCameraMatrix);
        var halfHeight = MathF.Tan(fov * Mathf.Deg2Rad / 2);
        var halfWidth = halfHeight * aspect;
        // A point in the camera's own plane has no screen position; keep the result finite.
        var depth = MathF.Abs(local.Z) < 1e-7f ? 1e-7f : local.Z;
        return new Vector3(0.5f + local.X / (depth * halfWidth) / 2, 0.5f + local.Y / (depth * halfHeight) / 2, local.Z);
    }

    /// <summary>Resets <see cref="aspect"/> to follow the screen.</summary>
    public void ResetAspect() => aspectOverride = null;

    protected override void OnEnable() => enabledCameras.Add(this);

    protected override void OnDisable() => enabledCameras.Remove(this);

    internal static void ClearRegistry() => enabledCameras.Clear();

    /// <summary>Camera-space direction through a viewport point, scaled to depth 1.</summary>
    private Vector3 ViewDirection(Vector2 viewport)
    {
        var halfHeight = MathF.Tan(fov * Mathf.Deg2Rad / 2);
        return new Vector3((viewport.X * 2 - 1) * halfHeight * aspect, (viewport.Y * 2 - 1) * halfHeight, 1);
    }
}
