using SwishTable.Engine;

/// <summary>Shapes a replacement ("crazy") ball model can take.</summary>
public enum SkinModelShape
{
    Cube,
    Donut,
    Cone,
    Capsule,
}

/// <summary>
/// A replacement ball model as data: the ball builder shows this shape instead of the sphere (same collider).
/// <see cref="size"/> is the model's extent in ball radii.
/// </summary>
public sealed record SkinModel(SkinModelShape shape, Color color, Color accentColor, Color emission, float size);
