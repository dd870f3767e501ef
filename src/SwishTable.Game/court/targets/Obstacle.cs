using SwishTable.Engine;

namespace Basketball;

/// <summary>A court obstacle laid out from a stage record; kinds that move override <see cref="SetMotion"/>.</summary>
public class Obstacle : Component, IStagePiece
{
    /// <summary>Starts the stage record's motion number; a plain obstacle stands still.</summary>
    public virtual void SetMotion(int motion)
    {
    }

    /// <summary>Stops the piece's motions before it waits for the next stage; false when it cannot be laid out again.</summary>
    public virtual bool Park() => true;
}
