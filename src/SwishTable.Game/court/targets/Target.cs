using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Something the throw can aim at: a hoop or a knockdown cup. The aim assistance finds every active target
/// and asks each for the point to send the ball to.
/// </summary>
public abstract class Target : Component
{
    /// <summary>Whether the target is travelling along a track (a moving hoop).</summary>
    public virtual bool moving => false;

    /// <summary>The point an assisted throw of a ball of <paramref name="radius"/> flies to.</summary>
    public abstract Vector3 GetTargetPosition(float radius);
}
