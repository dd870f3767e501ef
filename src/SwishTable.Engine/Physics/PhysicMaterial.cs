namespace SwishTable.Engine;

/// <summary>
/// Surface values of a collider. A touching pair uses the larger friction and the larger bounciness of
/// its two bodies; a body with several colliders takes the largest of their values.
/// </summary>
public sealed class PhysicMaterial
{
    /// <summary>The surface of a collider without a material.</summary>
    public static readonly PhysicMaterial Default = new("Default", 0.6f, 0f);

    public PhysicMaterial(string name = "Material", float friction = 0.6f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    public string name { get; set; }

    /// <summary>Coulomb friction coefficient, 0 or more.</summary>
    public float friction { get; set; }

    /// <summary>Restitution between 0 (no bounce) and 1.</summary>
    public float bounciness { get; set; }

    public override string ToString() => $"PhysicMaterial '{name}' (friction {friction}, bounciness {bounciness})";
}
