using SwishTable.Engine;

/// <summary>
/// A prize the player has not won yet: a two-tone silhouette of what it is, under a question mark, in a
/// 170-unit square. A bare silhouette says nothing (a ball's is a plain disc); the mark tells the player a
/// prize waits there.
/// </summary>
public static class HiddenPictures
{
    public const float Size = 170f;

    public static readonly Color Shade = Color.FromHex("#2C3770");
    public static readonly Color ShadeLight = Color.FromHex("#46528F");

    public static SpriteLayer[] Ball => [SpriteLayer.Circle(85, 88, 62, Shade) with { fillBottom = ShadeLight }];

    public static SpriteLayer[] Basket =>
    [
        SpriteLayer.Box(85, 60, 136, 26, 13, Shade),
        SpriteLayer.Polygon(ShadeLight, new(30, 72), new(140, 72), new(118, 146), new(52, 146)),
    ];

    public static SpriteLayer[] Machine =>
    [
        SpriteLayer.Polygon(Shade, new(44, 34), new(126, 34), new(152, 150), new(18, 150)) with { inflate = 8 },
        SpriteLayer.Box(85, 44, 70, 22, 8, ShadeLight),
    ];

    /// <summary>The picture: <paramref name="silhouette"/> under a light disc with the question mark.</summary>
    public static SpriteRecipe Recipe(string name, params SpriteLayer[] silhouette)
    {
        var layers = new List<SpriteLayer>(silhouette) { SpriteLayer.Circle(85, 94, 34, ShadeLight with { a = 0.9f }) };
        layers.Add(SpriteLayer.Polyline(8, Color.white, new(73, 80), new(77, 72), new(85, 69), new(94, 72), new(97, 80), new(93, 87),
            new(85, 92), new(85, 99)));
        layers.Add(SpriteLayer.Circle(85, 110, 5, Color.white));
        return new SpriteRecipe(name, Size, Size, [.. layers]);
    }
}
