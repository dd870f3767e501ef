using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// The arithmetic a value tween needs from its value type. Static abstract members on a struct let the
/// generic tweener call them without boxing or delegates.
/// </summary>
internal interface ITweenMath<T>
{
    /// <summary>a then b: the sum for numbers, the rotation b after a for rotations.</summary>
    static abstract T Add(T a, T b);

    /// <summary>What takes <paramref name="from"/> to <paramref name="to"/>: the inverse of <see cref="Add"/>.</summary>
    static abstract T Change(T from, T to);

    /// <summary><paramref name="start"/> moved by <paramref name="change"/> <paramref name="times"/> times over.</summary>
    static abstract T Offset(T start, T change, int times);

    /// <summary>Unclamped interpolation, exact at 0 and 1 (eases like back overshoot past both).</summary>
    static abstract T Lerp(T from, T to, float t);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Change(float from, float to) => to - from;
    public static float Offset(float start, float change, int times) => start + change * times;
    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Change(Vector2 from, Vector2 to) => to - from;
    public static Vector2 Offset(Vector2 start, Vector2 change, int times) => start + change * times;
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Change(Vector3 from, Vector3 to) => to - from;
    public static Vector3 Offset(Vector3 start, Vector3 change, int times) => start + change * times;
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color Change(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    public static Color Offset(Color start, Color change, int times) =>
        new(start.r + change.r * times, start.g + change.g * times, start.b + change.b * times, start.a + change.a * times);

    public static Color Lerp(Color from, Color to, float t)
    {
        var u = 1f - t;
        return new(from.r * u + to.r * t, from.g * u + to.g * t, from.b * u + to.b * t, from.a * u + to.a * t);
    }
}

/// <summary>Rotations compose by multiplication and interpolate along the shortest arc.</summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    public static Quaternion Change(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Offset(Quaternion start, Quaternion change, int times)
    {
        // change^times through axis and angle, so many loops cost no more than one.
        var c = Quaternion.Normalize(change);
        if (c.W < 0) c = -c;
        var half = MathF.Acos(Math.Clamp(c.W, -1f, 1f));
        var sin = MathF.Sin(half);
        if (sin < 1e-6f) return start;
        var axis = new Vector3(c.X, c.Y, c.Z) / sin;
        return Quaternion.Normalize(start * Quaternion.CreateFromAxisAngle(axis, 2f * half * times));
    }

    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (t == 0f) return from;
        if (t == 1f) return to;
        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }
}

/// <summary>How a punch or shake offset (a vector; Euler degrees for rotations) lands on a value type.</summary>
internal interface IVibrationMath<T>
{
    static abstract T Apply(T rest, Vector3 offset, bool snapping);
}

internal readonly struct FloatVibration : IVibrationMath<float>
{
    public static float Apply(float rest, Vector3 offset, bool snapping)
    {
        var v = rest + offset.X;
        return snapping ? MathF.Round(v) : v;
    }
}

internal readonly struct Vector2Vibration : IVibrationMath<Vector2>
{
    public static Vector2 Apply(Vector2 rest, Vector3 offset, bool snapping)
    {
        var v = rest + new Vector2(offset.X, offset.Y);
        return snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v;
    }
}

internal readonly struct Vector3Vibration : IVibrationMath<Vector3>
{
    public static Vector3 Apply(Vector3 rest, Vector3 offset, bool snapping)
    {
        var v = rest + offset;
        return snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;
    }
}

/// <summary>The offset is Euler degrees turned in the value's own frame.</summary>
internal readonly struct RotationVibration : IVibrationMath<Quaternion>
{
    public static Quaternion Apply(Quaternion rest, Vector3 offset, bool snapping)
    {
        if (snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        return rest * Rotation.Euler(offset);
    }
}
