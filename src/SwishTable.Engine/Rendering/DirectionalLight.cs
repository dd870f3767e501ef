using System.Numerics;

namespace SwishTable.Engine;

/// <summary>The sun of the scene: parallel light along <see cref="direction"/> (the way the light travels).</summary>
public sealed class DirectionalLight
{
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));

    private Vector3 dir = DefaultDirection;

    public Vector3 direction
    {
        get => dir;
        set => dir = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : DefaultDirection;
    }

    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 0.6f;

    internal void ResetDefaults()
    {
        dir = DefaultDirection;
        color = Color.white;
        intensity = 0.6f;
    }
}
