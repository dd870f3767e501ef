using System.Numerics;

namespace SwishTable.Desktop;

/// <summary>
/// A graphic's local space (raylib's way, y down) to screen pixels: screen = (u·a + v·c + tx, u·b + v·d + ty).
/// Text is placed through it vertex by vertex; other graphics hand it to rlgl as a matrix.
/// </summary>
internal readonly record struct Affine(float a, float b, float c, float d, float tx, float ty)
{
    public float determinant => a * d - b * c;

    /// <summary>Screen pixels per local unit (the square root of the area scale).</summary>
    public float pixelsPerUnit => MathF.Sqrt(MathF.Abs(determinant));

    public Vector2 Apply(float u, float v) => new(u * a + v * c + tx, u * b + v * d + ty);

    /// <summary>As rlgl takes it (System.Numerics acts on row vectors; rlgl on columns).</summary>
    public Matrix4x4 ToRlgl() => Matrix4x4.Transpose(new Matrix4x4(a, b, 0, 0, c, d, 0, 0, 0, 0, 1, 0, tx, ty, 0, 1));
}
