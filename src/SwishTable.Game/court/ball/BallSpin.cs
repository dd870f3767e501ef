using System.Numerics;

/// <summary>
/// The spin a flick puts on the ball. Every throw leaves the fingers with some backspin, more the harder the
/// flick; a flick that runs sideways brushes the ball's near side that way and gives it side spin. The spin
/// turns the ball's model (its skin visibly rolls in flight, <see cref="BallPose"/>); the flight path and the
/// rebounds stay the throw's alone, so a shot never scores or misses by its spin.
/// </summary>
public static class BallSpin
{
    /// <summary>Backspin of the softest flick and what a flick at full speed adds, radians per second.</summary>
    public const float BackspinSoft = 8f;
    public const float BackspinHard = 14f;

    /// <summary>Side spin of a flick straight across the screen, soft and what full speed adds, radians per second.</summary>
    public const float SideSpinSoft = 6f;
    public const float SideSpinHard = 12f;

    /// <summary>
    /// The angular velocity (radians per second about the world axes) of a throw whose last swipe step is
    /// <paramref name="direction"/> (screen heights, y up) at speed fraction <paramref name="f"/> (the throw's
    /// swipe speed over its maximum; negative for a downward swipe).
    /// </summary>
    public static Vector3 FromSwipe(Vector2 direction, float f)
    {
        var hard = Math.Clamp(f, 0f, 1f);
        var across = direction.LengthSquared() > 1e-12f ? Math.Clamp(Vector2.Normalize(direction).X, -1f, 1f) : 0f;
        // About -x the ball's top turns back towards the player; about -y its near side sweeps to the right.
        var back = BackspinSoft + BackspinHard * hard;
        var side = across * (SideSpinSoft + SideSpinHard * hard);
        return new Vector3(-back, -side, 0f);
    }
}
