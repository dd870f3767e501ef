using SwishTable.Engine;

namespace Basketball;

/// <summary>A court obstacle laid out from a stage record; kinds that move override <see cref="SetMotion"/>.</summary>
public class Obstacle : Component
{
    /// <summary>Starts the stage record's motion number; a plain obstacle stands still.</summary>
    public virtual void SetMotion(int motion)
    {
    }
}
