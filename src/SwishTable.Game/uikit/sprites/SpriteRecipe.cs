using System.Numerics;

/// <summary>Asks for a picture drawn from a skin's own look (a ball, basket or machine skin) instead of shapes.</summary>
public readonly record struct SkinLook(string kind, int id);

/// <summary>
/// How a named sprite looks: its size in canvas units, the border that keeps its corners in a sliced image
/// (left, bottom, right, top), and the shapes it is painted from, bottom first. A renderer paints it once,
/// at the pixel size it is shown at or finer. <see cref="repeats"/> marks a texture that tiles (a scrolling
/// background); <see cref="skinLook"/> a picture that the skin renderer paints, the layers being its stand-in.
/// </summary>
public sealed record SpriteRecipe(string name, Vector2 size, SpriteLayer[] layers)
{
    public Vector4 border { get; init; }
    public bool repeats { get; init; }
    public SkinLook? skinLook { get; init; }

    public SpriteRecipe(string name, float width, float height, params SpriteLayer[] layers) : this(name, new Vector2(width, height), layers)
    {
    }
}
