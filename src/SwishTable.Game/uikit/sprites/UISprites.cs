/*
 * Builds the fixed set of shape recipes behind the interface's look and hands them to the shared
 * sprite registry under constant names. Build runs on the first read of recipeList and its array
 * is kept, so the recipes handed out are the same objects each time. Small helpers make the
 * repeated kinds (sliced boxes, inked shapes, badges, stars, coins), and one method makes each
 * remaining icon. Nothing is painted here: a recipe only holds layers, listed bottom first, with
 * coordinates in its own canvas. Register must run before SpriteRecipes can find these names or
 * the inline text icons point at them.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The interface's own sprites, drawn from shapes: panels and pill buttons that slice, bars, dots, icons,
/// the frames of small animations and a tiling stripe texture. Shapes that a tint should colour are white or
/// grey; icons carry their own colours. <see cref="Register"/> also puts the ticket at index 0 of the inline
/// text icons (<c>&lt;sprite=0&gt;</c>).
/// </summary>
public static class UISprites
{
    /// <summary>
    /// These strings are the registry keys, matched exactly and by case. Each needs an entry in
    /// Build, since a name without a recipe makes SpriteRecipes.TryGet return false.
    /// </summary>
    public const string Panel = "ui/panel";
    public const string PanelShadow = "ui/panel-shadow";
    public const string PanelOutline = "ui/panel-outline";
    public const string Pill = "ui/pill";
    public const string PillFlat = "ui/pill-flat";
    public const string Circle = "ui/circle";
    public const string Ring = "ui/ring";
    public const string BarFill = "ui/bar-fill";
    public const string BarFillVertical = "ui/bar-fill-vertical";
    public const string Knob = "ui/knob";
    public const string DotActive = "ui/dot-active";
    public const string DotInactive = "ui/dot-inactive";
    public const string StageDone = "ui/stage-done";
    public const string StageActive = "ui/stage-active";
    public const string StageEmpty = "ui/stage-empty";
    public const string Background = "ui/background";
    public const string Stripes = "tex/stripes";

    public const string Ticket = "icon/ticket";
    public const string Key = "icon/key";
    public const string Chest = "icon/chest";
    public const string Lock = "icon/lock";
    public const string Play = "icon/play";
    public const string Gear = "icon/gear";
    public const string Coin = "icon/coin";
    public const string Star = "icon/star";
    public const string StarWhite = "icon/star-white";
    public const string Check = "icon/check";
    public const string Cross = "icon/cross";
    public const string Arrow = "icon/arrow";
    public const string Heart = "icon/heart";

    /// <summary>Index of the ticket icon in the inline text sheet.</summary>
    public const int TicketTextSprite = 0;

    /// <summary>
    /// Canvas side shared by the icons and coin frames. Their shapes use literal coordinates around
    /// the middle (48, 48), so changing this alone moves the canvas edge without rescaling the
    /// drawing.
    /// </summary>
    public const float IconSize = 96f;
    /// <summary>
    /// The frames cover half a turn, 30 degrees apart, which is enough for a loop because the face
    /// looks the same from both sides.
    /// </summary>
    public const int CoinFrames = 6;

    /// <summary>
    /// Null until recipeList is first read, then kept for the life of the program.
    /// </summary>
    private static SpriteRecipe[]? recipes;

    /// <summary>
    /// Valid for 0 to CoinFrames - 1, giving names such as anim/coin-0. The index is not checked,
    /// and one outside that range names a sprite with no recipe.
    /// </summary>
    public static string CoinFrame(int i) => $"anim/coin-{i}";

    /// <summary>
    /// Keeping the built array matters to the registry: SpriteRecipe equality compares its layer
    /// array by reference, so freshly built recipes would count as changed even with identical
    /// shapes.
    /// </summary>
    public static IReadOnlyList<SpriteRecipe> recipeList => recipes ??= Build();

    /// <summary>
    /// Calling this again is harmless to renderers: the registry meets the same recipe objects,
    /// returns early and leaves its version as it was.
    /// </summary>
    public static void Register()
    {
        foreach (var recipe in recipeList) SpriteRecipes.Register(recipe);
        // Text picks these icons by number, so an index must keep its picture: 0 ticket, 1 key, 2
        // star, 3 coin. Reordering them would change the icons in text already written.
        Sprites.SetTextSprite(TicketTextSprite, Ticket);
        Sprites.SetTextSprite(1, Key);
        Sprites.SetTextSprite(2, Star);
        Sprites.SetTextSprite(3, Coin);
    }

    private static SpriteRecipe[] Build()
    {
        // Nearly neutral bottom colour for gradients that start white, so the shape keeps its
        // shading while a tint supplies the hue.
        var grey = new Color(0.86f, 0.86f, 0.88f);
        var rim = new Color(0.68f, 0.68f, 0.72f);
        // Names must be unique, because a later recipe replaces an earlier one of the same name on
        // registration. The background box is 40 wide on a 16 canvas, reaching from -12 to 28,
        // which keeps its faded side edges out of the picture.
        var list = new List<SpriteRecipe>
        {
            Sliced(Panel, 96, 40, SpriteLayer.Box(48, 48, 92, 92, 36, Color.white)),
            Sliced(PanelShadow, 128, 56, SpriteLayer.Box(64, 64, 96, 96, 40, Color.white) with { softness = 20 }),
            Sliced(PanelOutline, 96, 40, SpriteLayer.Box(48, 48, 92, 92, 36, Color.clear) with { stroke = Color.white, strokeWidth = 5 }),
            Sliced(Pill, 128, 62, SpriteLayer.Box(64, 64, 124, 124, 62, Color.white) with { fillBottom = grey, stroke = rim, strokeWidth = 5 }),
            Sliced(PillFlat, 128, 62, SpriteLayer.Box(64, 64, 124, 124, 62, Color.white)),
            new(Circle, 128, 128, SpriteLayer.Circle(64, 64, 62, Color.white)),
            new(Ring, 160, 160, SpriteLayer.Ring(80, 80, 66, 22, Color.white)),
            new(BarFill, 552, 40, SpriteLayer.Box(276, 20, 550, 38, 19, Color.white) with { fillBottom = grey }),
            new(BarFillVertical, 36, 136, SpriteLayer.Box(18, 68, 34, 134, 17, Color.white) with { fillBottom = grey }),
            new(Knob, 96, 96, SpriteLayer.Circle(48, 52, 40, UIColors.Shadow) with { softness = 6 },
                SpriteLayer.Circle(48, 47, 38, Color.white) with { fillBottom = UIColors.Cloud, stroke = new Color(0.8f, 0.83f, 0.9f), strokeWidth = 3 }),
            new(DotActive, 48, 48, SpriteLayer.Circle(24, 24, 19, UIColors.Orange) with { stroke = Color.white, strokeWidth = 5 }),
            new(DotInactive, 48, 48, SpriteLayer.Circle(24, 24, 14, new Color(1f, 1f, 1f, 0.75f)) with { stroke = UIColors.Gray, strokeWidth = 3 }),
            new(StageDone, 72, 72, SpriteLayer.Circle(36, 36, 32, UIColors.Green) with { stroke = UIColors.GreenDark, strokeWidth = 4 },
                SpriteLayer.Polyline(9, Color.white, new(22, 37), new(32, 47), new(51, 26))),
            new(StageActive, 72, 72, SpriteLayer.Circle(36, 36, 32, UIColors.Orange) with { stroke = UIColors.OrangeDark, strokeWidth = 4 },
                SpriteLayer.Circle(36, 36, 12, Color.white)),
            new(StageEmpty, 72, 72, SpriteLayer.Circle(36, 36, 30, new Color(1f, 1f, 1f, 0.6f)) with { stroke = UIColors.Gray, strokeWidth = 4 }),
            new(Background, 16, 256, SpriteLayer.Box(8, 128, 40, 256, 0, UIColors.SkyTop) with { fillBottom = UIColors.SkyBottom }),
            Stripes128(),
            TicketIcon(), KeyIcon(), ChestIcon(), LockIcon(), PlayIcon(), GearIcon(), CoinIcon(1f, Coin),
            StarIcon(Star, UIColors.GoldLight, UIColors.Orange, UIColors.OrangeDark),
            StarIcon(StarWhite, Color.white, UIColors.Cloud, UIColors.GrayDark),
            BadgeIcon(Check, UIColors.Green, UIColors.GreenDark, SpriteLayer.Polyline(13, Color.white, new(28, 50), new(42, 64), new(68, 34))),
            BadgeIcon(Cross, UIColors.Red, UIColors.RedDark, SpriteLayer.Polyline(13, Color.white, new(33, 33), new(63, 63)),
                SpriteLayer.Polyline(13, Color.white, new(63, 33), new(33, 63))),
            ArrowIcon(), HeartIcon(),
        };
        // A coin spinning about its upright axis: its face narrows to an edge and widens again.
        for (var i = 0; i < CoinFrames; i++) list.Add(CoinIcon(MathF.Max(0.12f, MathF.Abs(MathF.Cos(i * MathF.PI / CoinFrames))), CoinFrame(i)));
        // The coin widths appended above run 1, 0.87, 0.5, 0.12, 0.5, 0.87. Frame 3 would be
        // edge-on with no width at all, so the 0.12 floor keeps a sliver visible.
        return [.. list];
    }

    /// <summary>
    /// Uses one border for all four sides of a square canvas, so twice the border must stay below
    /// the size to leave a middle that stretches: 96 with 40 leaves 16, 128 with 62 leaves 4.
    /// </summary>
    private static SpriteRecipe Sliced(string name, float size, float border, params SpriteLayer[] layers) =>
        new(name, size, size, layers) { border = new Vector4(border) };

    /// <summary>
    /// Returns a copy with the outline replaced, so any stroke set on the layer beforehand is lost.
    /// Its unions and cuts are kept and share the one outline.
    /// </summary>
    private static SpriteLayer Inked(SpriteLayer layer, float width = 5f) => layer with { stroke = UIColors.Ink, strokeWidth = width };

    private static SpriteRecipe Stripes128()
    {
        // Each stroke follows x - y = c and overshoots the tile by 20 at both ends, which hides
        // the round caps. The stroke at c = 32 leaves the right edge at y = 96, where the one at c
        // = -96 enters on the left. Strokes lie about 22.6 apart across their 11 width, so the
        // translucent paint never overlaps itself.
        var stripes = new List<SpriteLayer>();
        var paint = new Color(1f, 1f, 1f, 0.22f);
        // Stripes 32 apart along the diagonal repeat every 32 on both axes, so the 128 tile joins seamlessly.
        for (var c = -160; c <= 160; c += 32)
            stripes.Add(SpriteLayer.Polyline(11, paint, new(c - 20, -20), new(c + 148, 148)));
        return new SpriteRecipe(Stripes, 128, 128, [.. stripes]) { repeats = true };
    }

    private static SpriteRecipe TicketIcon()
    {
        var pivot = new Vector2(48, 48);
        // The box spans x 6 to 90 and the cut circles sit on those two edges, so each bites a
        // half-round notch. Cuts go in before the turn because TurnedAbout carries them along.
        var body = Inked(SpriteLayer.Box(48, 48, 84, 54, 9, UIColors.GoldLight) with
        {
            fillBottom = UIColors.Orange,
            cuts = [SpriteLayer.Circle(6, 48, 10, Color.white), SpriteLayer.Circle(90, 48, 10, Color.white)],
        }, 4.5f);
        var dash = new Color(0.78f, 0.36f, 0f, 0.85f);
        // Every layer turns about the same pivot, which keeps the parts aligned: the middle dash
        // moves from (30, 48) to about (30.5, 52.4) and tilts with the body. A new part needs the
        // same turn.
        return new SpriteRecipe(Ticket, IconSize, IconSize,
            body.TurnedAbout(pivot, -14),
            SpriteLayer.Box(30, 35, 4, 8, 2, dash).TurnedAbout(pivot, -14),
            SpriteLayer.Box(30, 48, 4, 8, 2, dash).TurnedAbout(pivot, -14),
            SpriteLayer.Box(30, 61, 4, 8, 2, dash).TurnedAbout(pivot, -14),
            SpriteLayer.Star(56, 48, 15, 7, 5, Color.white).TurnedAbout(pivot, -14) with { inflate = 1 });
    }

    private static SpriteRecipe KeyIcon()
    {
        // The ring's band runs from 9 to 21 around x = 30, so the hole ends at 39 and the shaft,
        // starting at 40, joins the band without poking into it. Both teeth overlap the shaft by
        // 3, leaving no gap in the joined outline.
        var key = Inked(SpriteLayer.Ring(30, 48, 15, 12, UIColors.Gold) with
        {
            fillBottom = UIColors.GoldDark,
            union =
            [
                SpriteLayer.Box(62, 48, 44, 12, 3, Color.white),
                SpriteLayer.Box(72, 59, 8, 16, 2, Color.white),
                SpriteLayer.Box(84, 57, 8, 12, 2, Color.white),
            ],
        }, 4f);
        return new SpriteRecipe(Key, IconSize, IconSize, key.TurnedAbout(new Vector2(48, 48), -30));
    }

    /// <summary>
    /// Layer order does the hiding: the lid (y 20 to 48) covers the body's top edge at 43, the gold
    /// band covers the lid's lower edge, and the lock plate and keyhole go over both.
    /// </summary>
    private static SpriteRecipe ChestIcon() => new(Chest, IconSize, IconSize,
        SpriteLayer.Box(48, 86, 74, 10, 5, UIColors.Shadow) with { softness = 5 },
        Inked(SpriteLayer.Box(48, 63, 78, 40, 6, UIColors.Wood) with { fillBottom = UIColors.WoodDark }, 4),
        Inked(SpriteLayer.Box(48, 34, 82, 28, 12, UIColors.WoodLight) with { fillBottom = UIColors.Wood }, 4),
        SpriteLayer.Box(48, 47, 78, 7, 1, UIColors.Gold) with { stroke = UIColors.GoldDark, strokeWidth = 2 },
        Inked(SpriteLayer.Box(48, 50, 18, 22, 4, UIColors.Gold), 3),
        SpriteLayer.Circle(48, 48, 3.5f, UIColors.Ink) with { union = [SpriteLayer.Box(48, 53, 3, 8, 1, Color.white)] });

    /// <summary>
    /// The shackle is a whole ring reaching down to y = 64. The body, painted after it from y = 41
    /// to 85, hides the lower half.
    /// </summary>
    private static SpriteRecipe LockIcon() => new(Lock, IconSize, IconSize,
        Inked(SpriteLayer.Ring(48, 40, 19, 10, UIColors.Steel) with { fillBottom = UIColors.SteelDark }, 4),
        Inked(SpriteLayer.Box(48, 63, 64, 44, 10, UIColors.Gold) with { fillBottom = UIColors.Orange }, 4.5f),
        SpriteLayer.Circle(48, 58, 6, UIColors.Ink) with { union = [SpriteLayer.Box(48, 68, 5, 14, 2, Color.white)] });

    /// <summary>
    /// Inflating by 5 rounds the triangle's corners and grows it, so it reaches from about x = 31
    /// to 75 rather than 36 to 70.
    /// </summary>
    private static SpriteRecipe PlayIcon() => new(Play, IconSize, IconSize,
        SpriteLayer.Polygon(Color.white, new(36, 28), new(36, 68), new(70, 48)) with { inflate = 5 });

    private static SpriteRecipe GearIcon()
    {
        // Eight teeth at 45 degrees close the circle; tooth 2 lands at (82, 48), turned by 90.
        // Each starts 24 from the centre, inside the disc's radius of 27, so the union has no
        // gaps.
        var teeth = new SpriteLayer[8];
        for (var i = 0; i < teeth.Length; i++)
            teeth[i] = SpriteLayer.Box(48, 14, 16, 20, 4, Color.white).TurnedAbout(new Vector2(48, 48), i * 45f);
        return new SpriteRecipe(Gear, IconSize, IconSize,
            Inked(SpriteLayer.Circle(48, 48, 27, UIColors.Steel) with
            {
                fillBottom = UIColors.SteelDark,
                union = teeth,
                cuts = [SpriteLayer.Circle(48, 48, 11, Color.white)],
            }, 4));
    }

    /// <summary>
    /// Takes the face's width as a fraction of its height, 1 being full on. Each layer is centred
    /// on (48, 48) and gets the same squash, so they narrow together.
    /// </summary>
    private static SpriteRecipe CoinIcon(float width, string name)
    {
        var squash = new Vector2(width, 1f);
        var layers = new List<SpriteLayer>
        {
            Inked(SpriteLayer.Circle(48, 48, 40, UIColors.GoldLight) with { fillBottom = UIColors.GoldDark, scale = squash }, 4),
        };
        // A face this narrow has no room for the inner ring and star. Of the spin frames only the
        // 0.12 one falls below the limit.
        if (width > 0.3f)
        {
            layers.Add(SpriteLayer.Ring(48, 48, 29, 4, new Color(0.8f, 0.5f, 0f, 0.55f)) with { scale = squash });
            layers.Add(SpriteLayer.Star(48, 48, 17, 8, 5, Color.white) with { scale = squash, inflate = 1 });
        }
        return new SpriteRecipe(name, IconSize, IconSize, [.. layers]);
    }

    /// <summary>
    /// The outline colour is a parameter, unlike in Inked, so the gold and white stars can share
    /// one shape.
    /// </summary>
    private static SpriteRecipe StarIcon(string name, Color top, Color bottom, Color ink) => new(name, IconSize, IconSize,
        SpriteLayer.Star(48, 51, 40, 19, 5, top) with { fillBottom = bottom, stroke = ink, strokeWidth = 4.5f, inflate = 3 });

    /// <summary>
    /// The disc comes first so that the mark's strokes are painted over it.
    /// </summary>
    private static SpriteRecipe BadgeIcon(string name, Color fill, Color dark, params SpriteLayer[] mark) =>
        new(name, IconSize, IconSize,
            [SpriteLayer.Circle(48, 48, 42, fill) with { stroke = dark, strokeWidth = 5 }, .. mark]);

    /// <summary>
    /// Path centres the layer on the mean of the seven corners, about (44.3, 48), not on the canvas
    /// middle. The fill inside the with block replaces the one passed to Polygon.
    /// </summary>
    private static SpriteRecipe ArrowIcon() => new(Arrow, IconSize, IconSize,
        Inked(SpriteLayer.Polygon(UIColors.Orange,
            new(14, 38), new(50, 38), new(50, 20), new(82, 48), new(50, 76), new(50, 58), new(14, 58)) with
        {
            fill = UIColors.GoldLight, fillBottom = UIColors.Orange, inflate = 4,
        }, 4.5f));

    /// <summary>
    /// The lobes overlap between x = 44 and 52, and the triangle from y = 45 down to 80 fills in
    /// the point. As a union they get one outline, with no ink lines where the parts meet.
    /// </summary>
    private static SpriteRecipe HeartIcon() => new(Heart, IconSize, IconSize,
        Inked(SpriteLayer.Circle(34, 38, 18, UIColors.Pink) with
        {
            fillBottom = UIColors.PinkDark,
            union =
            [
                SpriteLayer.Circle(62, 38, 18, Color.white),
                SpriteLayer.Polygon(Color.white, new(17, 45), new(79, 45), new(48, 80)) with { inflate = 2 },
            ],
        }, 4.5f));
}
