using SwishTable.Engine;

/// <summary>Which court effect a skin's effect template drives.</summary>
public enum SkinEffectKind
{
    /// <summary>Flames trailing a special ball.</summary>
    Flames,

    /// <summary>A burst of sparks (a basket's hit).</summary>
    Sparks,

    /// <summary>Pieces flying apart (a basket's dispose).</summary>
    Burst,

    /// <summary>A slow glow around the object (a basket's idle effect).</summary>
    Glow,
}

/// <summary>
/// A particle effect template as data: the court builders turn it into a particle system on the ball or hoop.
/// Colours run from <see cref="startColor"/> to <see cref="endColor"/> over a particle's life.
/// </summary>
public sealed record SkinEffect(
    SkinEffectKind kind,
    Color startColor,
    Color endColor,
    int count,
    float lifetime,
    float speed,
    float size);
