/*
 * Draws the quest list's pictures in code as layered recipes and registers them under names that
 * UI code can ask for. Register is the entry point: it registers two shared sprite sets, then
 * takes the recipes from Build one by one, and last ties the collectables' text names to their
 * pictures. Build gets the reward shapes partly from Ticket and Bag, and the level badges from
 * ModeBadge, which adds a picture from Glyph. A level kind is known by its index throughout, so
 * ModeNames, ModeColors and the cases of Glyph must keep the same order.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The quest list's pictures: the rewards as revealed and as hidden (a dark silhouette with a question mark),
/// the level-mode badges unlocked and locked, and the collectables that the titles show inline.
/// </summary>
public static class QuestSprites
{
    /// <summary>
    /// The one reward drawn here in its revealed look; the Hidden names below are separate
    /// silhouettes, not tints of a revealed picture.
    /// </summary>
    public const string Shop = "quest/shop";
    public const string HiddenBall = "quest/hidden-ball";
    public const string HiddenBasket = "quest/hidden-basket";
    public const string HiddenMachine = "quest/hidden-machine";
    public const string HiddenTickets = "quest/hidden-tickets";
    public const string HiddenKeys = "quest/hidden-keys";
    public const string HiddenShop = "quest/hidden-shop";
    public const string CollectableBall = "quest/collectable-ball";
    public const string CollectableBull = "quest/collectable-bull";
    public const string CollectableClover = "quest/collectable-clover";

    /// <summary>Native sizes: the row scales an unlocked badge by 0.5 and a locked one by 1.9, so both end near 150.</summary>
    public const float ModeUnlockedSize = 300f;
    public const float ModeLockedSize = 80f;
    /// <summary>
    /// Bag places its layers at fixed coordinates around x = 85, half of this size, so a new value
    /// here needs new coordinates there: the bag does not scale with it.
    /// </summary>
    public const float RewardSize = 170f;

    /// <summary>The level kinds a mode reward may name, in level-mode order.</summary>
    public static readonly string[] ModeNames =
    [
        "levelsRegular", "levelsTarget", "levelsGlass", "levelsKnockdown", "levelsMulti", "levelsArcade", "levelsObstacle",
        "levelsChain", "levelsHealth",
    ];

    private static readonly Color Ink = UIColors.Ink;
    private static readonly Color Shade = HiddenPictures.Shade;
    private static readonly Color ShadeLight = HiddenPictures.ShadeLight;

    /// <summary>
    /// Badge fills by level-kind index, parallel to ModeNames. Build reads one colour for each
    /// name, so a name added without a colour makes it throw an index error while registering.
    /// </summary>
    private static readonly Color[] ModeColors =
    [
        UIColors.Orange, UIColors.Red, UIColors.Teal, UIColors.Gold, UIColors.Blue, UIColors.Purple, UIColors.Wood,
        UIColors.Steel, UIColors.Pink,
    ];

    /// <summary>
    /// Builds the name without a range check: 2 gives "quest/mode-2". Build registers indexes 0 to
    /// 8, so a -1 from ModeIndex has to be handled before calling this.
    /// </summary>
    public static string ModeUnlocked(int index) => $"quest/mode-{index}";

    public static string ModeLocked(int index) => $"quest/mode-{index}-locked";

    /// <summary>The index of a level-kind name among <see cref="ModeNames"/>, or -1.</summary>
    public static int ModeIndex(string? name) => name == null ? -1 : Array.IndexOf(ModeNames, name);

    /// <summary>
    /// Makes the names above usable. UIQuestBuild.Build calls this for each list it builds, so what
    /// is called here has to stand being repeated.
    /// </summary>
    public static void Register()
    {
        UISprites.Register();
        InGameSprites.Register();
        // Build is an iterator, so each recipe is made only as this loop asks for it; an exception
        // part-way leaves the earlier recipes registered.
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
        // Maps the name that quest titles use for a collectable to its recipe name. A new
        // collectable type needs both a recipe in Build and a line here to appear in text.
        Sprites.SetTextSprite(QuestCollectable.TextSprite(QuestCollectable.CollectableType.Ball), CollectableBall);
        Sprites.SetTextSprite(QuestCollectable.TextSprite(QuestCollectable.CollectableType.Bull), CollectableBull);
        Sprites.SetTextSprite(QuestCollectable.TextSprite(QuestCollectable.CollectableType.Clover), CollectableClover);
    }

    /// <summary>
    /// Returns a copy of the layer with the dark outline and leaves the one passed in as it was. A
    /// width of 0 gives a stroke with no thickness.
    /// </summary>
    private static SpriteLayer Inked(SpriteLayer layer, float width = 5f) => layer with { stroke = Ink, strokeWidth = width };

    private static IEnumerable<SpriteRecipe> Build()
    {
        yield return new SpriteRecipe(Shop, RewardSize, RewardSize, Bag(UIColors.Pink, UIColors.PinkDark, Ink, true));
        yield return HiddenPictures.Recipe(HiddenBall, HiddenPictures.Ball);
        yield return HiddenPictures.Recipe(HiddenBasket, HiddenPictures.Basket);
        yield return HiddenPictures.Recipe(HiddenMachine, HiddenPictures.Machine);
        yield return HiddenPictures.Recipe(HiddenTickets, Ticket(Shade, ShadeLight));
        // A key lying on its side: ring, shaft, then two teeth. The shaft spans y 60 to 80 and
        // both teeth start at y 77, so they overlap it by 3 units and leave no gap.
        yield return HiddenPictures.Recipe(HiddenKeys,
            SpriteLayer.Ring(60, 70, 32, 20, Shade),
            SpriteLayer.Box(112, 70, 92, 20, 6, Shade),
            SpriteLayer.Box(140, 92, 14, 30, 3, ShadeLight),
            SpriteLayer.Box(116, 88, 12, 22, 3, ShadeLight));
        yield return HiddenPictures.Recipe(HiddenShop, Bag(Shade, ShadeLight, ShadeLight, false));
        // Both looks of a kind share the index i, and so the same picture; only the size, the fill
        // and the padlock differ.
        for (var i = 0; i < ModeNames.Length; i++)
        {
            yield return ModeBadge(ModeUnlocked(i), i, ModeUnlockedSize, ModeColors[i], locked: false);
            yield return ModeBadge(ModeLocked(i), i, ModeLockedSize, UIColors.Gray, locked: true);
        }
        // The seams are two straight lines, kept inside the circle's edge at 5 and 59, and two
        // rings centred near the sides, whose inner arcs show as the curved seams at about x = 25
        // and x = 39.
        yield return new SpriteRecipe(CollectableBall, 64, 64,
            Inked(SpriteLayer.Circle(32, 32, 27, UIColors.Orange) with { fillBottom = UIColors.OrangeDark }, 3),
            SpriteLayer.Polyline(3, Ink, new(32, 7), new(32, 57)),
            SpriteLayer.Polyline(3, Ink, new(7, 32), new(57, 32)),
            SpriteLayer.Ring(8, 32, 17, 3, Ink),
            SpriteLayer.Ring(56, 32, 17, 3, Ink));
        // The horns mirror each other around x = 32 (4 and 60, 22 and 42) and come before the
        // head, whose box starts at x = 14 and covers their roots.
        yield return new SpriteRecipe(CollectableBull, 64, 64,
            Inked(SpriteLayer.Polygon(Color.white, new(4, 14), new(22, 22), new(16, 30)) with { inflate = 2 }, 3),
            Inked(SpriteLayer.Polygon(Color.white, new(60, 14), new(42, 22), new(48, 30)) with { inflate = 2 }, 3),
            Inked(SpriteLayer.Box(32, 36, 36, 40, 16, UIColors.Red) with { fillBottom = UIColors.RedDark }, 3),
            SpriteLayer.Box(32, 50, 24, 12, 6, Color.FromHex("#FFB3B3")),
            SpriteLayer.Circle(24, 30, 3.5f, Ink),
            SpriteLayer.Circle(40, 30, 3.5f, Ink));
        // The stem comes first so that the leaves cover its top. The leaves are one circle with
        // three more in its union, which keeps them a single layer with one fill and one outline
        // setting.
        yield return new SpriteRecipe(CollectableClover, 64, 64,
            SpriteLayer.Polyline(5, UIColors.GreenDark, new(32, 34), new(38, 50), new(46, 60)),
            Inked(SpriteLayer.Circle(32, 18, 12, UIColors.Green) with
            {
                fillBottom = UIColors.GreenDark,
                union = [SpriteLayer.Circle(17, 33, 12, Color.white), SpriteLayer.Circle(47, 33, 12, Color.white), SpriteLayer.Circle(32, 40, 10, Color.white)],
            }, 3));
    }

    /// <summary>
    /// The box is 140 wide around x = 85, so its sides lie at 15 and 155. The cuts are centred on
    /// those sides, which makes them half-round notches instead of holes.
    /// </summary>
    private static SpriteLayer Ticket(Color fill, Color bottom) =>
        SpriteLayer.Box(85, 88, 140, 84, 14, fill) with
        {
            fillBottom = bottom,
            rotation = -12,
            cuts = [SpriteLayer.Circle(15, 88, 14, Color.white), SpriteLayer.Circle(155, 88, 14, Color.white)],
        };

    /// <summary>
    /// Serves the coloured shop bag and its silhouette alike; withStar adds both the star and the
    /// outline, so the silhouette gets neither.
    /// </summary>
    private static SpriteLayer[] Bag(Color fill, Color bottom, Color handle, bool withStar)
    {
        // The handle is a full ring placed before the body. The body's top edge is at 104 - 48 =
        // 56, so it hides the ring's lower half and leaves an arch.
        var layers = new List<SpriteLayer>
        {
            SpriteLayer.Ring(85, 58, 28, 10, handle),
            Inked(SpriteLayer.Box(85, 104, 112, 96, 18, fill) with { fillBottom = bottom }, withStar ? 5 : 0),
        };
        if (withStar) layers.Add(SpriteLayer.Star(85, 106, 30, 13, 5, UIColors.GoldLight) with { stroke = UIColors.GoldDark, strokeWidth = 3 });
        return [.. layers];
    }

    // A round badge with the level kind's picture; the locked look is grey under a padlock.
    private static SpriteRecipe ModeBadge(string name, int kind, float size, Color color, bool locked)
    {
        // Positions and sizes below are written for a 100-unit square. The unlocked badge gets s =
        // 3 and the locked one s = 0.8, so a 5-unit stroke becomes 15 or 4.
        var s = size / 100f;
        var layers = new List<SpriteLayer>
        {
            SpriteLayer.Circle(50 * s, 50 * s, 47 * s, color) with
            {
                fillBottom = color * new Color(0.78f, 0.78f, 0.8f),
                stroke = Color.white,
                strokeWidth = 5 * s,
            },
        };
        // The locked picture is see-through white, so that the padlock added after it stands out.
        var glyph = locked ? new Color(1f, 1f, 1f, 0.45f) : Color.white;
        layers.AddRange(Glyph(kind, s, glyph));
        if (locked)
        {
            // The shackle is a ring behind the lock's body. The body spans y 67 to 89 and the ring
            // is centred at 66, so only its upper half stays visible.
            layers.Add(SpriteLayer.Ring(70 * s, 66 * s, 10 * s, 5 * s, Ink));
            layers.Add(SpriteLayer.Box(70 * s, 78 * s, 28 * s, 22 * s, 5 * s, UIColors.Gold) with { stroke = Ink, strokeWidth = 3 * s });
        }
        return new SpriteRecipe(name, size, size, [.. layers]);
    }

    // Each kind's picture in a 100-unit square, scaled by s.
    private static IEnumerable<SpriteLayer> Glyph(int kind, float s, Color c)
    {
        // Scales points only; widths, radii and stroke widths have to be multiplied by s by hand.
        // Larger y is lower in the picture: the net hangs from 42 to 72.
        Vector2 P(float x, float y) => new(x * s, y * s);
        switch (kind)
        {
            case 0: // a hoop
                yield return SpriteLayer.Box(50 * s, 36 * s, 56 * s, 10 * s, 5 * s, c);
                yield return SpriteLayer.Polyline(5 * s, c, P(26, 42), P(36, 72), P(50, 62), P(64, 72), P(74, 42));
                yield return SpriteLayer.Polyline(5 * s, c, P(40, 42), P(44, 70));
                yield return SpriteLayer.Polyline(5 * s, c, P(60, 42), P(56, 70));
                break;
            case 1: // a target
                yield return SpriteLayer.Ring(50 * s, 50 * s, 28 * s, 7 * s, c);
                yield return SpriteLayer.Ring(50 * s, 50 * s, 14 * s, 7 * s, c);
                yield return SpriteLayer.Circle(50 * s, 50 * s, 5 * s, c);
                break;
            case 2: // a cracked pane
                // Multiplies the alpha instead of setting it, so a locked pane stays fainter than
                // its cracks: 0.45 * 0.55 is about 0.25.
                yield return SpriteLayer.Box(50 * s, 50 * s, 52 * s, 58 * s, 6 * s, c with { a = c.a * 0.55f });
                yield return SpriteLayer.Polyline(4 * s, c, P(30, 30), P(46, 48), P(40, 60), P(56, 76));
                yield return SpriteLayer.Polyline(4 * s, c, P(46, 48), P(68, 40));
                break;
            case 3: // a cup
                yield return SpriteLayer.Polygon(c, P(30, 28), P(70, 28), P(62, 76), P(38, 76));
                break;
            case 4: // three hoops
                yield return SpriteLayer.Ring(28 * s, 56 * s, 11 * s, 6 * s, c);
                yield return SpriteLayer.Ring(50 * s, 38 * s, 11 * s, 6 * s, c);
                yield return SpriteLayer.Ring(72 * s, 56 * s, 11 * s, 6 * s, c);
                break;
            case 5: // a star
                yield return SpriteLayer.Star(50 * s, 52 * s, 30 * s, 13 * s, 5, c);
                break;
            case 6: // a wall
                // Bricks in three rows 17 units apart, 14 high, which leaves joints of 3. The
                // middle row is shifted and ends in narrower bricks.
                yield return SpriteLayer.Box(38 * s, 40 * s, 22 * s, 14 * s, 3 * s, c);
                yield return SpriteLayer.Box(62 * s, 40 * s, 22 * s, 14 * s, 3 * s, c);
                yield return SpriteLayer.Box(50 * s, 57 * s, 22 * s, 14 * s, 3 * s, c);
                yield return SpriteLayer.Box(27 * s, 57 * s, 18 * s, 14 * s, 3 * s, c);
                yield return SpriteLayer.Box(73 * s, 57 * s, 18 * s, 14 * s, 3 * s, c);
                yield return SpriteLayer.Box(38 * s, 74 * s, 22 * s, 14 * s, 3 * s, c);
                yield return SpriteLayer.Box(62 * s, 74 * s, 22 * s, 14 * s, 3 * s, c);
                break;
            case 7: // chain links
                // The fill is clear and the colour goes to the stroke, so each link is an open
                // loop. A radius of 10 on a height of 20 rounds the ends fully.
                yield return SpriteLayer.Box(36 * s, 44 * s, 34 * s, 20 * s, 10 * s, Color.clear) with { stroke = c, strokeWidth = 6 * s, rotation = -35 };
                yield return SpriteLayer.Box(64 * s, 60 * s, 34 * s, 20 * s, 10 * s, Color.clear) with { stroke = c, strokeWidth = 6 * s, rotation = -35 };
                break;
            // Stands for index 8, levelsHealth, and catches any index without a case of its own,
            // so a new kind needs its case added above.
            default: // a heart
                yield return SpriteLayer.Circle(39 * s, 42 * s, 13 * s, c) with
                {
                    union = [SpriteLayer.Circle(61 * s, 42 * s, 13 * s, c), SpriteLayer.Polygon(c, P(26, 48), P(74, 48), P(50, 76))],
                };
                break;
        }
    }
}
