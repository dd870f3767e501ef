using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Where the held ball goes for a finger on the screen. The finger's world point on the pad plane is taken
/// at a little under half its reach: one metre of finger sideways moves the ball 0.43 (the pad's half width),
/// 4.1 metres of finger upwards lift it from 0.2 to 2.0. The ball thus follows the finger on a small pad in
/// front of the player and never leaves it.
/// <para>
/// The finger is measured in the touch view (<see cref="CourtDimensions.TouchViewPosition"/>), not through the
/// camera as drawn: the camera stands back to keep the arcs in view, and a finger's swipe keeps the reach it was
/// tuned for. The touch view follows the live camera (tilt, shake, close-up) as a fixed offset from the throwing stop.
/// </para>
/// <para>
/// The finger grabs the ball where the camera draws it, which is not where the touch view would see it. A drag is
/// therefore measured from its grab: every finger point is moved by the grab's <see cref="GrabShift"/>, so a swipe
/// that starts on a ball holds and throws it as the same swipe did in the touch view, whatever the camera's pose.
/// </para>
/// </summary>
public static class PadMapping
{
    /// <summary>Finger reach sideways, in metres on the pad plane, that moves the ball to the pad's edge.</summary>
    public const float FingerHalfWidth = 1f;

    /// <summary>Finger reach upwards that lifts the ball over the pad's full height.</summary>
    public const float FingerSpan = 4.1f;

    /// <summary>Height on the pad plane where the finger holds the ball lowest (the bottom of the screen, about).</summary>
    public const float FingerLow = 0f;

    /// <summary>The world point under <paramref name="screen"/> on the vertical plane z = <paramref name="padZ"/>.</summary>
    public static Vector3 FingerPoint(Camera camera, Vector2 screen, float padZ)
    {
        var ray = camera.ScreenPointToRay(screen);
        var origin = Vector3.Transform(ray.origin, toTouchView);
        var direction = Vector3.TransformNormal(ray.direction, toTouchView);
        var dz = direction.Z;
        var t = MathF.Abs(dz) < 1e-6f ? 0f : (padZ - origin.Z) / dz;
        return origin + direction * MathF.Max(0f, t);
    }

    // Takes the world as seen from the throwing stop to the world as seen from the touch view.
    private static readonly Matrix4x4 toTouchView = TouchViewOffset();

    private static Matrix4x4 TouchViewOffset()
    {
        var stop = Matrix4x4.CreateFromQuaternion(Rotation.Euler(CourtDimensions.CameraThrowEuler))
            * Matrix4x4.CreateTranslation(CourtDimensions.CameraThrowPosition);
        var touch = Matrix4x4.CreateFromQuaternion(Rotation.Euler(CourtDimensions.TouchViewEuler))
            * Matrix4x4.CreateTranslation(CourtDimensions.TouchViewPosition);
        Matrix4x4.Invert(stop, out var fromStop);
        return fromStop * touch;
    }

    private static readonly Matrix4x4 fromTouchView = Inverse(toTouchView);

    private static Matrix4x4 Inverse(Matrix4x4 m)
    {
        Matrix4x4.Invert(m, out var inverse);
        return inverse;
    }

    /// <summary>The held ball's target for a finger at world point <paramref name="w"/> on the pad plane.</summary>
    public static Vector3 Map(Vector3 w, float padZ)
    {
        var u = Math.Clamp(w.X / FingerHalfWidth, -1f, 1f);
        var v = Math.Clamp(w.Y - FingerLow, 0f, FingerSpan);
        var height = CourtDimensions.PadMinHeight + (CourtDimensions.PadMaxHeight - CourtDimensions.PadMinHeight) * v / FingerSpan;
        return new Vector3(CourtDimensions.PadHalfWidth * u, height, padZ);
    }

    public static Vector3 Map(Camera camera, Vector2 screen, float padZ) => Map(FingerPoint(camera, screen, padZ), padZ);

    /// <summary>The held ball's target for a finger at <paramref name="screen"/> in a drag whose grab shift is <paramref name="shift"/>.</summary>
    public static Vector3 Map(Camera camera, Vector2 screen, Vector2 shift, float padZ) => Map(camera, screen + shift, padZ);

    /// <summary>
    /// How far the touch view sees a ball at <paramref name="ball"/> from where the camera draws it, in pixels:
    /// added to the finger of a drag that grabbed that ball. Zero when the camera stands in the touch view.
    /// </summary>
    public static Vector2 GrabShift(Camera camera, Vector3 ball)
    {
        var drawn = camera.WorldToScreenPoint(ball);
        var touched = camera.WorldToScreenPoint(Vector3.Transform(ball, fromTouchView));
        return new Vector2(touched.X - drawn.X, touched.Y - drawn.Y);
    }

    /// <summary>
    /// A screen point whose mapped target is <paramref name="target"/> (x within the pad's half width, y between
    /// its heights) with no grab shift; the autoplay uses it to hold a ball at a chosen spot (minus the drag's shift).
    /// </summary>
    public static Vector2 ScreenPointFor(Camera camera, Vector3 target, float padZ)
    {
        var u = target.X / CourtDimensions.PadHalfWidth;
        var v = (target.Y - CourtDimensions.PadMinHeight) / (CourtDimensions.PadMaxHeight - CourtDimensions.PadMinHeight) * FingerSpan;
        var w = new Vector3(u * FingerHalfWidth, v + FingerLow, padZ);
        var s = camera.WorldToScreenPoint(Vector3.Transform(w, fromTouchView));
        return new Vector2(s.X, s.Y);
    }
}
