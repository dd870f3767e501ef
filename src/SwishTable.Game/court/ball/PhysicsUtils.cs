using System.Numerics;
using SwishTable.Engine;

/// <summary>Launch maths of the assisted throw.</summary>
public static class PhysicsUtils
{
    /// <summary>
    /// The velocity that carries a body from <paramref name="source"/> through <paramref name="target"/> when it
    /// leaves at <paramref name="angle"/> degrees above the horizontal, under the world's gravity and no drag.
    /// Zero when no launch at that angle reaches the target (it lies above the line of the launch).
    /// </summary>
    /// <remarks>
    /// The speed is the exact projectile solution, v² = g·s² ÷ (2·cos²θ·(s·tanθ − Δy)). The shorter form
    /// (s + Δy ÷ tanθ)·g ÷ sin 2θ is only its first-order expansion in Δy: it agrees on level shots but drops a
    /// shot aimed a metre and a half up by about two ball radii, so an assisted throw would fall short.
    /// </remarks>
    public static Vector3 GetBallisticVelocityVector(Vector3 source, Vector3 target, float angle)
    {
        var d = new Vector3(target.X - source.X, 0f, target.Z - source.Z);
        var s = d.Length();
        var theta = angle * MathF.PI / 180f;
        var tan = MathF.Tan(theta);
        var cos = MathF.Cos(theta);
        var direction = new Vector3(d.X, s * tan, d.Z);
        var g = Physics.gravity.Length();
        var rise = target.Y - source.Y;
        var denominator = 2f * cos * cos * (s * tan - rise);
        if (s < 1e-6f || denominator <= 1e-6f || direction.LengthSquared() < 1e-12f) return Vector3.Zero;
        var speed = MathF.Sqrt(g * s * s / denominator);
        return speed * Vector3.Normalize(direction);
    }

    /// <summary>Launch angle in degrees for an aim point <paramref name="rise"/> above the ball: 60 plus 15 per 2.4 of rise.</summary>
    public static float AssistedLaunchAngle(float rise) => rise / 2.4f * 15f + 60f;
}
