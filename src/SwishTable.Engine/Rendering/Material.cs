using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// How a surface looks. Mutable so tweens can change colour and alpha; a copied renderer
/// gets its own copy, so tinting one ball leaves its siblings alone.
/// </summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color) => this.color = color;

    /// <summary>Base colour; alpha below 1 shows only on <see cref="transparent"/> materials.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Name of a texture in <see cref="TextureLibrary"/>, multiplied into the colour; null for a plain colour.</summary>
    public string? texture { get; set; }

    /// <summary>How often the texture repeats across the mesh's coordinates (tiling a checker over a long table).</summary>
    public Vector2 textureScale { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off by itself, added after lighting.</summary>
    public Color emissionColor { get; set; } = Color.black;

    /// <summary>Light on the surface's edges as seen from the camera (a rim light), added after lighting; black for none.</summary>
    public Color rimColor { get; set; } = Color.black;

    /// <summary>Drawn after the opaque surfaces, far to near, blended by alpha, without writing depth.</summary>
    public bool transparent { get; set; }

    /// <summary>Ignores the light: the colour is shown as it is.</summary>
    public bool unlit { get; set; }

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    public Material Clone() => (Material)MemberwiseClone();

    /// <summary>Takes every value of <paramref name="other"/>: a kept copy dressed again instead of a new one.</summary>
    public void CopyFrom(Material other)
    {
        color = other.color;
        texture = other.texture;
        textureScale = other.textureScale;
        emissionColor = other.emissionColor;
        rimColor = other.rimColor;
        transparent = other.transparent;
        unlit = other.unlit;
    }

    public override string ToString() => $"Material({color}{(transparent ? ", transparent" : "")}{(unlit ? ", unlit" : "")})";
}
