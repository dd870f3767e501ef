namespace SwishTable.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting continuously through the next fixed step only.</summary>
    Force = 0,

    /// <summary>Newton-seconds, applied at once at the start of the next fixed step.</summary>
    Impulse = 1,

    /// <summary>Metres per second added at the start of the next fixed step, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>Metres per second squared, acting continuously through the next fixed step only, whatever the mass.</summary>
    Acceleration = 5,
}
