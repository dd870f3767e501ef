using System.Numerics;
using Jitter2.LinearMath;

namespace SwishTable.Engine;

/// <summary>
/// Between our System.Numerics values and Jitter2's. Both use the same quaternion algebra and the same
/// column of numbers for a point, so a conversion is a copy of the components.
/// </summary>
internal static class JitterMath
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJ());
}
