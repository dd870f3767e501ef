/// <summary>Where a ball is in its throw; the game modes tell baskets from misses by it.</summary>
public enum ThrowPhases
{
    /// <summary>Just released; has not yet crossed the centre-field trigger.</summary>
    Throw = 0,

    /// <summary>Crossed the centre of the court; a landing now is a miss.</summary>
    InGame = 1,

    /// <summary>Scored, landed, reset or never thrown; the ball may be picked up.</summary>
    Comeback = 2,
}
