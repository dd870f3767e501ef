using System.Numerics;
using SwishTable.Engine;

public enum SpriteShape : byte
{
    /// <summary>A rectangle of <see cref="SpriteLayer.size"/> with corners rounded by <see cref="SpriteLayer.radius"/>.</summary>
    Box,

    /// <summary>A disc of <see cref="SpriteLayer.radius"/>.</summary>
    Circle,

    /// <summary>A band <see cref="SpriteLayer.thickness"/> wide centred on a circle of <see cref="SpriteLayer.radius"/>.</summary>
    Ring,

    /// <summary>A star of <see cref="SpriteLayer.points"/> tips between <see cref="SpriteLayer.radius"/> and <see cref="SpriteLayer.innerRadius"/>.</summary>
    Star,

    /// <summary>The closed polygon through <see cref="SpriteLayer.path"/> (relative to the centre).</summary>
    Polygon,

    /// <summary>A stroke <see cref="SpriteLayer.thickness"/> wide with round ends along <see cref="SpriteLayer.path"/> (relative to the centre).</summary>
    Polyline,
}

public enum LayerMode : byte
{
    /// <summary>Painted over the layers below.</summary>
    Paint,

    /// <summary>Erases what is below where it covers.</summary>
    Cut,
}

/// <summary>
/// One shape of a sprite recipe, in the sprite's units with y down from its top-left corner. The shape may
/// be joined with further shapes (<see cref="union"/>) and have shapes taken out of it (<see cref="cuts"/>) before it
/// is filled, so one outline (<see cref="stroke"/>, drawn inside the edge) runs round the whole outcome.
/// Build layers with the factory methods and adjust them with <c>with</c>:
/// <c>SpriteLayer.Circle(48, 48, 40, gold) with { stroke = ink, strokeWidth = 4 }</c>.
/// </summary>
public sealed record SpriteLayer
{
    public SpriteShape shape { get; init; }
    public Vector2 center { get; init; }
    public Vector2 size { get; init; }
    public float radius { get; init; }
    public float innerRadius { get; init; }
    public float thickness { get; init; }
    public int points { get; init; } = 5;
    public Vector2[] path { get; init; } = [];

    /// <summary>Degrees, clockwise as seen, about <see cref="center"/>.</summary>
    public float rotation { get; init; }

    /// <summary>Stretches the shape about its centre (an ellipse from a circle, a coin seen edge-on).</summary>
    public Vector2 scale { get; init; } = Vector2.One;

    /// <summary>Grows the outline outwards, rounding every corner by this much.</summary>
    public float inflate { get; init; }

    public Color fill { get; init; } = Color.white;

    /// <summary>With a bottom colour the fill is a vertical gradient from <see cref="fill"/> at the shape's top.</summary>
    public Color? fillBottom { get; init; }

    public Color stroke { get; init; } = Color.black;
    public float strokeWidth { get; init; }

    /// <summary>Width of the edge's fade; more than 1 blurs it (soft shadows, glows).</summary>
    public float softness { get; init; } = 1f;

    public LayerMode mode { get; init; }
    public SpriteLayer[] union { get; init; } = [];
    public SpriteLayer[] cuts { get; init; } = [];

    public static SpriteLayer Box(float cx, float cy, float width, float height, float radius, Color fill) =>
        new() { shape = SpriteShape.Box, center = new(cx, cy), size = new(width, height), radius = radius, fill = fill };

    public static SpriteLayer Circle(float cx, float cy, float radius, Color fill) =>
        new() { shape = SpriteShape.Circle, center = new(cx, cy), radius = radius, fill = fill };

    public static SpriteLayer Ring(float cx, float cy, float radius, float thickness, Color fill) =>
        new() { shape = SpriteShape.Ring, center = new(cx, cy), radius = radius, thickness = thickness, fill = fill };

    public static SpriteLayer Star(float cx, float cy, float radius, float innerRadius, int points, Color fill) =>
        new() { shape = SpriteShape.Star, center = new(cx, cy), radius = radius, innerRadius = innerRadius, points = points, fill = fill };

    /// <summary>A polygon through absolute points; stored relative to their centroid so it rotates about it.</summary>
    public static SpriteLayer Polygon(Color fill, params Vector2[] points) => Path(SpriteShape.Polygon, 0f, fill, points);

    /// <summary>A round-ended stroke through absolute points.</summary>
    public static SpriteLayer Polyline(float thickness, Color fill, params Vector2[] points) =>
        Path(SpriteShape.Polyline, thickness, fill, points);

    private static SpriteLayer Path(SpriteShape shape, float thickness, Color fill, Vector2[] points)
    {
        var c = Vector2.Zero;
        foreach (var p in points) c += p;
        if (points.Length > 0) c /= points.Length;
        var relative = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) relative[i] = points[i] - c;
        return new SpriteLayer { shape = shape, center = c, path = relative, thickness = thickness, fill = fill };
    }

    /// <summary>The same layer turned by <paramref name="degrees"/> about the point <paramref name="pivot"/>.</summary>
    public SpriteLayer TurnedAbout(Vector2 pivot, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var d = center - pivot;
        var moved = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return this with
        {
            center = moved,
            rotation = rotation + degrees,
            union = Turn(union, pivot, degrees),
            cuts = Turn(cuts, pivot, degrees),
        };
    }

    private static SpriteLayer[] Turn(SpriteLayer[] layers, Vector2 pivot, float degrees)
    {
        if (layers.Length == 0) return layers;
        var turned = new SpriteLayer[layers.Length];
        for (var i = 0; i < layers.Length; i++) turned[i] = layers[i].TurnedAbout(pivot, degrees);
        return turned;
    }
}
