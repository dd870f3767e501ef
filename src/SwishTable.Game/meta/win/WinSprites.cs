/*
 * Describes the pictures of the win screen and meta bar as layered vector recipes and registers
 * them by name with SpriteRecipes. Register is the way in: it lets InGameSprites register first,
 * then walks Build, which yields one recipe for each name constant. Build gets the repeated shapes
 * from Node and Bubble and the one-off pictures from the icon methods. Within a recipe later
 * layers cover earlier ones, and y grows downward. Nothing is remembered between calls.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The pictures of the win screen and the meta bar: the level nodes in their states (plain and reward cells),
/// the reward bubbles per kind with their icons, and the trophy at the end of the bar.
/// </summary>
public static class WinSprites
{
    /// <summary>
    /// The names double as registration keys: a new one also needs a recipe yielded in Build,
    /// because Register takes this class's pictures from there alone.
    /// </summary>
    public const string StateCompleted = "meta/state-completed";
    public const string StateCurrent = "meta/state-current";
    public const string StateFuture = "meta/state-future";
    public const string StateEventCompleted = "meta/state-event-completed";
    public const string StateEventCurrent = "meta/state-event-current";
    public const string StateEventFuture = "meta/state-event-future";

    public const string BackBall = "meta/back-ball";
    public const string BackTicket = "meta/back-ticket";
    public const string BackMachine = "meta/back-machine";
    public const string BackKey = "meta/back-key";
    public const string BackBasket = "meta/back-basket";
    public const string BackShop = "meta/back-shop";
    public const string BackCurrent = "meta/back-current";

    public const string IconMachine = "meta/icon-machine";
    public const string IconBasket = "meta/icon-basket";
    public const string IconShop = "meta/icon-shop";
    public const string Trophy = "meta/trophy";
    public const string Track = "meta/track";

    /// <summary>
    /// Node and Bubble place their shapes with literal numbers around the middle of these canvases
    /// (48 of 96, 64 of 128), so changing a size alone would leave the drawing off centre.
    /// </summary>
    public const float NodeSize = 96f;
    public const float BackSize = 128f;

    private static readonly Color Ink = UIColors.Ink;

    public static void Register()
    {
        InGameSprites.Register();
        // Build is an iterator, so each recipe is made only when this loop reaches it.
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
    }

    /// <summary>
    /// Returns a copy with the ink outline: a stroke already on the layer is replaced, while its
    /// shape and fill stay.
    /// </summary>
    private static SpriteLayer Inked(SpriteLayer layer, float width = 4.5f) => layer with { stroke = Ink, strokeWidth = width };

    private static IEnumerable<SpriteRecipe> Build()
    {
        // One tick serves both completed states; only the disc colours behind it differ.
        var check = SpriteLayer.Polyline(10, Color.white, new(30, 49), new(43, 62), new(66, 36));
        yield return Node(StateCompleted, UIColors.Green, UIColors.GreenDark, check);
        yield return Node(StateCurrent, Color.white, UIColors.Cloud, SpriteLayer.Ring(48, 48, 26, 9, UIColors.Orange), SpriteLayer.Circle(48, 48, 10, UIColors.Orange));
        // Built without Node, which would add a shadow and the ink edge; a future cell is a
        // see-through disc with a faint stroke.
        yield return new SpriteRecipe(StateFuture, NodeSize, NodeSize,
            SpriteLayer.Circle(48, 48, 36, new Color(1f, 1f, 1f, 0.55f)) with { stroke = new Color(0.45f, 0.5f, 0.7f, 0.7f), strokeWidth = 4 });
        // A template: each "with" below works on a copy, so the two event states can change its
        // fill or size independently.
        var star = SpriteLayer.Star(48, 49, 26, 12, 5, Color.white) with { inflate = 1 };
        yield return Node(StateEventCompleted, UIColors.Gold, UIColors.GoldDark, check);
        // The star shrinks from 26 to 17 to fit inside the ring, where 27 less the width of 8
        // leaves 19.
        yield return Node(StateEventCurrent, UIColors.GoldLight, UIColors.Gold, SpriteLayer.Ring(48, 48, 27, 8, UIColors.OrangeDark), star with { fill = UIColors.Orange, radius = 17, innerRadius = 8 });
        yield return new SpriteRecipe(StateEventFuture, NodeSize, NodeSize,
            SpriteLayer.Circle(48, 48, 38, new Color(1f, 0.93f, 0.6f, 0.75f)) with { stroke = UIColors.GoldDark with { a = 0.8f }, strokeWidth = 4 },
            star with { fill = new Color(1f, 1f, 1f, 0.8f) });

        // In Bubble the tail's base at y 100 lies inside the disc, which reaches down to 58 + 52 =
        // 110, so the two join without a gap; the tip at 122 stays within the canvas of 128.
        yield return Bubble(BackBall, UIColors.Blue, UIColors.BlueDark);
        yield return Bubble(BackTicket, UIColors.Gold, UIColors.GoldDark);
        yield return Bubble(BackMachine, UIColors.Purple, UIColors.PurpleDark);
        yield return Bubble(BackKey, UIColors.Teal, Color.FromHex("#0E7F86"));
        yield return Bubble(BackBasket, UIColors.Red, UIColors.RedDark);
        yield return Bubble(BackShop, UIColors.Pink, UIColors.PinkDark);
        yield return Bubble(BackCurrent, UIColors.Green, UIColors.GreenDark);

        yield return MachineIcon();
        yield return BasketIcon();
        yield return ShopIcon();
        yield return TrophyIcon();
        // The box spans x 2 to 94 and its corner radius is 14, so the rounding ends 16 in from
        // each side; the 20s in the border cover it and leave a straight middle of 56.
        yield return new SpriteRecipe(Track, 96, 40, SpriteLayer.Box(48, 20, 92, 28, 14, Color.white)) { border = new Vector4(20f, 0f, 20f, 0f) };
    }

    // A level node: a disc with a shaded bottom and an ink edge, a mark on top.
    private static SpriteRecipe Node(string name, Color top, Color bottom, params SpriteLayer[] marks) => new(name, NodeSize, NodeSize,
        [SpriteLayer.Circle(48, 52, 38, UIColors.Shadow) with { softness = 5 },
         Inked(SpriteLayer.Circle(48, 48, 38, top) with { fillBottom = bottom }, 5), .. marks]);

    // A reward bubble with a short tail pointing down at its node.
    private static SpriteRecipe Bubble(string name, Color fill, Color dark) => new(name, BackSize, BackSize,
        SpriteLayer.Circle(64, 62, 54, UIColors.Shadow) with { softness = 6 },
        Inked(SpriteLayer.Circle(64, 58, 52, fill) with
        {
            fillBottom = dark,
            union = [SpriteLayer.Polygon(Color.white, new(50, 100), new(78, 100), new(64, 122))],
        }, 5),
        SpriteLayer.Circle(64, 54, 40, new Color(1f, 1f, 1f, 0.22f)));

    private static SpriteRecipe MachineIcon()
    {
        // The cabinet covers x 20 to 76 and y 14 to 90; the screen, slot and buttons must stay
        // inside that and come after it in the list, or it would hide them.
        var cabinet = Inked(SpriteLayer.Box(48, 52, 56, 76, 10, UIColors.Purple) with { fillBottom = UIColors.PurpleDark });
        return new SpriteRecipe(IconMachine, 96, 96,
            cabinet,
            Inked(SpriteLayer.Box(48, 36, 40, 28, 5, UIColors.Teal) with { fillBottom = Color.FromHex("#0E7F86") }, 3.5f),
            SpriteLayer.Ring(48, 36, 9, 3.5f, Color.white),
            SpriteLayer.Box(48, 64, 40, 7, 3, UIColors.GoldLight),
            SpriteLayer.Circle(36, 78, 5, UIColors.Red),
            SpriteLayer.Circle(60, 78, 5, UIColors.Green));
    }

    /// <summary>
    /// The rim comes last because it covers y 47 to 57 and so hides the upper ends of the net
    /// lines, which start at y 52. The clear box contributes only its red stroke, the target frame
    /// on the board.
    /// </summary>
    private static SpriteRecipe BasketIcon() => new(IconBasket, 96, 96,
        Inked(SpriteLayer.Box(48, 30, 70, 44, 8, Color.white) with { fillBottom = UIColors.Cloud }, 4),
        SpriteLayer.Box(48, 36, 28, 18, 3, Color.clear) with { stroke = UIColors.Red, strokeWidth = 4 },
        SpriteLayer.Polyline(5, Color.white, new(26, 52), new(34, 86), new(48, 76), new(62, 86), new(70, 52)),
        SpriteLayer.Polyline(4, Color.white, new(38, 52), new(44, 82)),
        SpriteLayer.Polyline(4, Color.white, new(58, 52), new(52, 82)),
        Inked(SpriteLayer.Box(48, 52, 54, 10, 5, UIColors.Orange) with { fillBottom = UIColors.OrangeDark }, 3.5f));

    // A shopping bag with a star on it: the offer shop.
    private static SpriteRecipe ShopIcon() => new(IconShop, 96, 96,
        SpriteLayer.Ring(48, 34, 15, 6, Ink),
        Inked(SpriteLayer.Box(48, 60, 64, 52, 9, UIColors.Blue) with { fillBottom = UIColors.BlueDark }),
        SpriteLayer.Star(48, 60, 16, 7, 5, UIColors.GoldLight) with { inflate = 1 });

    private static SpriteRecipe TrophyIcon()
    {
        // Cup, stem and foot form one shape, so a single outline runs round them. The cup's points
        // end at y 78 and the stem starts at 80; the inflate of 4 bridges that gap, and the stem
        // runs to 104, past the foot's top at 101.
        var cup = Inked(SpriteLayer.Polygon(UIColors.GoldLight, new(24, 18), new(104, 18), new(96, 58), new(78, 78), new(50, 78), new(32, 58)) with
        {
            fillBottom = UIColors.Gold,
            inflate = 4,
            union =
            [
                SpriteLayer.Box(64, 92, 14, 24, 3, Color.white),
                SpriteLayer.Box(64, 108, 50, 14, 5, Color.white),
            ],
        }, 5);
        // The handles come before the cup so that its body hides their inner parts: at y 38 the
        // cup's left edge is at x 28, while the left ring reaches to about 37.
        return new SpriteRecipe(Trophy, 128, 128,
            SpriteLayer.Ring(22, 38, 15, 7, UIColors.GoldDark),
            SpriteLayer.Ring(106, 38, 15, 7, UIColors.GoldDark),
            cup,
            SpriteLayer.Star(64, 44, 16, 7, 5, Color.white) with { inflate = 1 },
            SpriteLayer.Box(44, 30, 8, 22, 4, new Color(1f, 1f, 1f, 0.5f)));
    }
}
