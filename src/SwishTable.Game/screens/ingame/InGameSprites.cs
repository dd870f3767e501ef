/*
 * Describes the in-game icons as vector recipes and registers them under the names held in the
 * constants, which the screen builders use to pick a sprite. Register pulls the recipes from Build
 * one at a time and passes each to SpriteRecipes. A recipe is a name, a size and layers painted in
 * order, later ones over earlier ones. Coordinates count from the top left corner with y going
 * down, and boxes and circles are given by their centre. Register has to run before a screen using
 * these names is shown.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>The icons of the HUD and the end overlays: hoops and cups still to hit or hit, lives, the hand, rays.</summary>
public static class InGameSprites
{
    public const string Basket = "ingame/basket";
    public const string BasketDone = "ingame/basket-done";
    public const string Cup = "ingame/cup";
    public const string CupDone = "ingame/cup-done";
    /// <summary>
    /// An alias of the shared heart, so Build yields no recipe for it.
    /// </summary>
    public const string Life = UISprites.Heart;
    public const string LifeSpent = "ingame/life-spent";
    public const string Hand = "ingame/hand";
    public const string Rays = "ingame/rays";
    public const string Video = "ingame/video";
    public const string Clock = "ingame/clock";
    public const string Ball = "ingame/ball";
    public const string Sparkle = "ingame/sparkle";
    /// <summary>
    /// Side of the square most icons are drawn in; the coordinates below assume 96, so changing it
    /// alone would not scale the drawings.
    /// </summary>
    public const float Size = 96f;

    private static readonly Color Ink = UIColors.Ink;
    private static readonly Color Faded = new(1f, 1f, 1f, 0.55f);

    public static void Register()
    {
        // Comes first because the screens also use shared sprites, Life among them.
        UISprites.Register();
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
    }

    /// <summary>
    /// Returns a copy of the layer with the dark outline added; the layer passed in is unchanged.
    /// </summary>
    private static SpriteLayer Inked(SpriteLayer layer, float width = 4.5f) => layer with { stroke = Ink, strokeWidth = width };

    private static IEnumerable<SpriteRecipe> Build()
    {
        yield return BasketIcon(Basket, withBall: false);
        yield return BasketIcon(BasketDone, withBall: true);
        yield return CupIcon(Cup, Faded, new Color(1f, 1f, 1f, 0.35f));
        yield return CupIcon(CupDone, UIColors.GoldLight, UIColors.Orange);
        // Two circles, mirrored about x = 48, and a triangle with its tip at (48, 80) form a
        // heart. They are joined by union into one shape, because separate translucent layers
        // would show their overlaps and inner outlines.
        yield return new SpriteRecipe(LifeSpent, Size, Size,
            SpriteLayer.Circle(34, 38, 18, new Color(1f, 1f, 1f, 0.4f)) with
            {
                stroke = new Color(0.12f, 0.16f, 0.35f, 0.55f),
                strokeWidth = 4.5f,
                union =
                [
                    SpriteLayer.Circle(62, 38, 18, Color.white),
                    SpriteLayer.Polygon(Color.white, new(17, 45), new(79, 45), new(48, 80)) with { inflate = 2 },
                ],
            });
        yield return HandIcon();
        yield return RaysSprite();
        yield return new SpriteRecipe(Video, Size, Size,
            Inked(SpriteLayer.Box(40, 48, 58, 44, 10, Color.white) with { fillBottom = UIColors.Cloud }, 4),
            Inked(SpriteLayer.Polygon(Color.white, new(70, 48), new(88, 34), new(88, 62)) with { inflate = 2 }, 4),
            SpriteLayer.Polygon(UIColors.Green, new(33, 38), new(33, 58), new(50, 48)) with { inflate = 2 });
        // The hands are drawn from the centre (48, 52), the red one straight up and the dark one
        // to about four o'clock; the small disc comes last to cover their joint.
        yield return new SpriteRecipe(Clock, Size, Size,
            Inked(SpriteLayer.Circle(48, 52, 38, Color.white) with { fillBottom = UIColors.Cloud }, 5),
            SpriteLayer.Box(48, 12, 18, 10, 3, UIColors.Ink),
            SpriteLayer.Polyline(7, UIColors.Red, new(48, 52), new(48, 30)),
            SpriteLayer.Polyline(7, UIColors.Ink, new(48, 52), new(64, 60)),
            SpriteLayer.Circle(48, 52, 6, UIColors.Ink));
        yield return new SpriteRecipe(Ball, Size, Size,
            Inked(SpriteLayer.Circle(48, 48, 40, UIColors.Orange) with { fillBottom = UIColors.OrangeDark }, 4.5f),
            SpriteLayer.Polyline(4, UIColors.Ink, new(48, 10), new(48, 86)),
            SpriteLayer.Polyline(4, UIColors.Ink, new(10, 48), new(86, 48)),
            SpriteLayer.Ring(14, 48, 26, 4, UIColors.Ink),
            SpriteLayer.Ring(82, 48, 26, 4, UIColors.Ink));
        yield return new SpriteRecipe(Sparkle, 64, 64,
            SpriteLayer.Star(32, 32, 30, 7, 4, Color.white) with { inflate = 1 },
            SpriteLayer.Circle(32, 32, 8, UIColors.GoldLight));
    }

    // A hoop seen from the front: the rim over a net; a scored one holds a ball.
    private static SpriteRecipe BasketIcon(string name, bool withBall)
    {
        var rim = withBall ? UIColors.Orange : new Color(1f, 1f, 1f, 0.9f);
        var net = withBall ? Color.white : new Color(1f, 1f, 1f, 0.6f);
        var layers = new List<SpriteLayer>();
        // The ball goes in first so that the net and rim are painted across it: it spans y 8 to
        // 52, and the rim covers 33 to 47.
        if (withBall)
            layers.Add(Inked(SpriteLayer.Circle(48, 30, 22, UIColors.Orange) with { fillBottom = UIColors.OrangeDark }, 4));
        layers.Add(SpriteLayer.Polyline(5, net, new(18, 40), new(30, 82), new(48, 70), new(66, 82), new(78, 40)));
        layers.Add(SpriteLayer.Polyline(5, net, new(30, 40), new(40, 80)));
        layers.Add(SpriteLayer.Polyline(5, net, new(66, 40), new(56, 80)));
        layers.Add(SpriteLayer.Polyline(5, net, new(22, 60), new(74, 60)));
        // Painted last to hide the upper ends of the net strands, which start at y 40 behind it.
        layers.Add(Inked(SpriteLayer.Box(48, 40, 80, 14, 7, rim) with { fillBottom = withBall ? UIColors.OrangeDark : new Color(0.85f, 0.88f, 0.95f, 0.9f) }, 4));
        return new SpriteRecipe(name, Size, Size, [.. layers]);
    }

    /// <summary>
    /// The polygon narrows from 52 wide at the top to 32 at the bottom, shading from the top colour
    /// to the bottom one; a pale stripe crosses it near the rim.
    /// </summary>
    private static SpriteRecipe CupIcon(string name, Color top, Color bottom) => new(name, Size, Size,
        Inked(SpriteLayer.Polygon(top, new(22, 18), new(74, 18), new(64, 84), new(32, 84)) with { fillBottom = bottom, inflate = 3 }, 4.5f),
        SpriteLayer.Box(48, 30, 50, 6, 3, new Color(1f, 1f, 1f, 0.6f)));

    private static SpriteRecipe HandIcon()
    {
        var skin = Color.FromHex("#FFE1C4");
        var shade = Color.FromHex("#F2B98E");
        // The palm is the base shape, and union adds a long pointing finger, two short folded ones
        // and a thumb tilted about its lower end, so a single outline runs round the whole hand.
        var hand = Inked(SpriteLayer.Box(52, 70, 50, 46, 18, skin) with
        {
            fillBottom = shade,
            union =
            [
                SpriteLayer.Box(38, 38, 16, 56, 8, Color.white),
                SpriteLayer.Box(55, 54, 14, 30, 7, Color.white),
                SpriteLayer.Box(69, 57, 14, 26, 7, Color.white),
                SpriteLayer.Box(26, 68, 14, 28, 7, Color.white).TurnedAbout(new Vector2(26, 80), -35),
            ],
        }, 5);
        // The ring marks the touch point near the fingertip at x 38 and comes first, so the finger
        // covers part of it.
        return new SpriteRecipe(Hand, 112, 112,
            SpriteLayer.Ring(38, 16, 14, 5, new Color(1f, 1f, 1f, 0.85f)),
            hand);
    }

    // Wedges round the centre, brighter at the hub; turned slowly behind a reward.
    private static SpriteRecipe RaysSprite()
    {
        const int wedges = 12;
        var layers = new SpriteLayer[wedges];
        var center = new Vector2(128, 128);
        for (var i = 0; i < wedges; i++)
        {
            var a = i * MathF.Tau / wedges;
            // Each wedge fills 45 percent of its 30 degree share, that is 13.5 degrees, and leaves
            // 16.5 empty. Wedge 1 therefore runs from 30 to 43.5 degrees.
            var b = a + MathF.Tau / wedges * 0.45f;
            // The outer corners lie 128 from the centre, half the side of the 256 square, so the
            // rays reach its edges without leaving it.
            layers[i] = SpriteLayer.Polygon(new Color(1f, 0.86f, 0.35f, 0.42f),
                center,
                center + 128f * new Vector2(MathF.Cos(a), MathF.Sin(a)),
                center + 128f * new Vector2(MathF.Cos(b), MathF.Sin(b))) with { softness = 3 };
        }
        return new SpriteRecipe(Rays, 256, 256, layers);
    }
}
