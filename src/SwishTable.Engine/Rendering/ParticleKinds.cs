using System.Numerics;

namespace SwishTable.Engine;

/// <summary>Where a <see cref="ParticleSystem"/> starts its particles and which way it sends them.</summary>
public enum ParticleShape
{
    /// <summary>From a disc of the radius across the object's y axis, spreading up to the angle from +y.</summary>
    Cone,

    /// <summary>From inside a ball of the radius, straight outwards.</summary>
    Sphere,

    /// <summary>From inside a box of the box size, along +y.</summary>
    Box,
}

/// <summary>Whether live particles move with their system's object or stay where they were let go.</summary>
public enum ParticleSimulationSpace
{
    Local,
    World,
}

/// <summary>How particles meet what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Covered by the particle's alpha (smoke, confetti).</summary>
    Alpha,

    /// <summary>Adds light (sparks, glows).</summary>
    Additive,
}

/// <summary>One live particle. Positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float age;
    public float lifetime;
    public float startSize;
    public Color startColor;

    /// <summary>The size and colour now, after the over-lifetime changes.</summary>
    public float size;
    public Color color;

    /// <summary>How far through its life, 0 at birth to 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0 ? age / lifetime : 1f;
}
