using System.Numerics;
using SwishTable.Engine;

/// <summary>Something an assisted throw can aim at: a hoop or a knockdown cup.</summary>
public abstract class Target : Component
{
    /// <summary>Whether the target is moving now.</summary>
    public virtual bool moving => false;

    /// <summary>The point a ball of radius <paramref name="radius"/> is thrown through to hit this target.</summary>
    public abstract Vector3 GetTargetPosition(float radius);
}
