/*
 * Builds the menu's pictures as vector recipes and registers them by name with SpriteRecipes, so
 * that screens can refer to a picture by its string key. Register is the entry point: it walks the
 * lazy Build sequence, which makes the two speakers, the two phones, the shop bag and then a badge
 * per level kind. A recipe is a 128 by 128 canvas with a list of layers that starts with the
 * backmost one, so the order of the layers matters. In these coordinates y grows downward, as the
 * hoop shows, with its rim at 52 and its net reaching 92.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>The main menu's pictures: one badge per level kind, the shop, and the sound and haptic switches.</summary>
public static class MenuSprites
{
    public const string SoundOn = "menu/sound-on";
    public const string SoundOff = "menu/sound-off";
    public const string HapticOn = "menu/haptic-on";
    public const string HapticOff = "menu/haptic-off";
    public const string Shop = "menu/shop";
    public const float Size = 128f;

    private static readonly Color Ink = UIColors.Ink;

    /// <summary>The badge of a level kind, in the order of <see cref="EnumLevelMode"/>.</summary>
    public static string Mode(EnumLevelMode mode) => "menu/mode-" + mode.ToString().ToLowerInvariant();

    /// <summary>
    /// Must run before a menu picture is looked up by name. Build is an iterator, so a recipe is
    /// made just before it is registered.
    /// </summary>
    public static void Register()
    {
        UISprites.Register();
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
    }

    /// <summary>
    /// Works on a copy made by "with", so fills, cuts and inflation set beforehand survive; an
    /// outline set beforehand is replaced.
    /// </summary>
    private static SpriteLayer Inked(SpriteLayer layer, float width = 5f) => layer with { stroke = Ink, strokeWidth = width };

    private static IEnumerable<SpriteRecipe> Build()
    {
        yield return Speaker(SoundOn, muted: false);
        yield return Speaker(SoundOff, muted: true);
        yield return Phone(HapticOn, off: false);
        yield return Phone(HapticOff, off: true);
        // The bag's handle is a ring around y 48 whose lower half is cut away: the cut box is 34
        // high around y 64, so it removes y 47 to 81 and leaves an arch above the bag.
        yield return new SpriteRecipe(Shop, Size, Size,
            Inked(SpriteLayer.Polygon(UIColors.Pink, new(26, 50), new(102, 50), new(94, 108), new(34, 108)) with { fillBottom = UIColors.PinkDark, inflate = 3 }),
            SpriteLayer.Ring(64, 48, 22, 7, Ink) with { cuts = [SpriteLayer.Box(64, 64, 60, 34, 0, Color.white)] },
            SpriteLayer.Star(64, 80, 16, 7, 5, UIColors.GoldLight));
        // Walks the enum itself, so a kind added there gets a badge without a change here, drawn
        // by the default arms of ModeBadge and ModePicture.
        foreach (var mode in Enum.GetValues<EnumLevelMode>()) yield return ModeBadge(mode);
    }

    /// <summary>
    /// Both states share the speaker body, so the picture does not jump when the switch is flipped;
    /// the part to the right of it differs.
    /// </summary>
    private static SpriteRecipe Speaker(string name, bool muted)
    {
        var layers = new List<SpriteLayer>
        {
            Inked(SpriteLayer.Polygon(Color.white, new(22, 50), new(42, 50), new(66, 28), new(66, 100), new(42, 78), new(22, 78)) with { inflate = 2 }),
        };
        if (muted)
        {
            // Two strokes cross at (92, 64), level with the middle of the speaker, in place of the
            // sound waves.
            layers.Add(SpriteLayer.Polyline(9, UIColors.Red, new(78, 48), new(106, 80)));
            layers.Add(SpriteLayer.Polyline(9, UIColors.Red, new(106, 48), new(78, 80)));
        }
        else
        {
            // A wave is the right half of a ring around x 66, the speaker's front edge. The cut
            // box is 44 wide around x 44, so it removes x 22 to 66; the second wave has a larger
            // radius and needs a taller box.
            layers.Add(SpriteLayer.Ring(66, 64, 22, 7, Color.white) with { cuts = [SpriteLayer.Box(44, 64, 44, 80, 0, Color.white)] });
            layers.Add(SpriteLayer.Ring(66, 64, 40, 7, Color.white) with { cuts = [SpriteLayer.Box(44, 64, 44, 100, 0, Color.white)] });
        }
        return new SpriteRecipe(name, Size, Size, [.. layers]);
    }

    private static SpriteRecipe Phone(string name, bool off)
    {
        var layers = new List<SpriteLayer>
        {
            Inked(SpriteLayer.Box(64, 64, 44, 76, 10, Color.white)),
            SpriteLayer.Box(64, 60, 30, 52, 4, UIColors.Teal),
        };
        // Switched off, the shake lines stay but fade to 35 percent opacity.
        var wave = off ? new Color(1f, 1f, 1f, 0.35f) : Color.white;
        layers.Add(SpriteLayer.Polyline(6, wave, new(28, 44), new(20, 54), new(28, 64), new(20, 74), new(28, 84)));
        layers.Add(SpriteLayer.Polyline(6, wave, new(100, 44), new(108, 54), new(100, 64), new(108, 74), new(100, 84)));
        // Added last so that the slash lies over the phone and its lines.
        if (off) layers.Add(SpriteLayer.Polyline(9, UIColors.Red, new(26, 102), new(102, 26)));
        return new SpriteRecipe(name, Size, Size, [.. layers]);
    }

    // A round badge in the kind's colour with a picture that names it.
    private static SpriteRecipe ModeBadge(EnumLevelMode mode)
    {
        // Picks the face colour and the darker one it shades into at the bottom. Bonus has no arm
        // of its own and takes the gold default. Glass and Multi share the same lower colour, so
        // the face and the picture tell them apart.
        var (face, lip) = mode switch
        {
            EnumLevelMode.Regular => (UIColors.Orange, UIColors.OrangeDark),
            EnumLevelMode.Target => (UIColors.Red, UIColors.RedDark),
            EnumLevelMode.Glass => (UIColors.Teal, UIColors.BlueDark),
            EnumLevelMode.Knockdown => (UIColors.Purple, UIColors.PurpleDark),
            EnumLevelMode.Multi => (UIColors.Blue, UIColors.BlueDark),
            EnumLevelMode.Arcade => (UIColors.Pink, UIColors.PinkDark),
            EnumLevelMode.Obstacle => (UIColors.Wood, UIColors.WoodDark),
            EnumLevelMode.Chain => (UIColors.Steel, UIColors.SteelDark),
            EnumLevelMode.Health => (UIColors.Green, UIColors.GreenDark),
            _ => (UIColors.Gold, UIColors.GoldDark),
        };
        // The shadow is 4 lower and 2 larger in radius than the face, so it shows mainly below: it
        // reaches y 126, still inside the canvas of 128.
        var layers = new List<SpriteLayer>
        {
            SpriteLayer.Circle(64, 68, 58, UIColors.Shadow) with { softness = 6 },
            SpriteLayer.Circle(64, 64, 56, face) with { fillBottom = lip, stroke = Color.white, strokeWidth = 6 },
        };
        layers.AddRange(ModePicture(mode));
        // Named through Mode, the same method that callers use to ask for the badge, so the two
        // names cannot drift apart.
        return new SpriteRecipe(Mode(mode), Size, Size, [.. layers]);
    }

    /// <summary>
    /// Yields the layers that go on top of the face. They are laid out around the centre (64, 64)
    /// and should stay inside the face's radius of 56.
    /// </summary>
    private static IEnumerable<SpriteLayer> ModePicture(EnumLevelMode mode)
    {
        var w = Color.white;
        switch (mode)
        {
            case EnumLevelMode.Regular:
                // The net comes before the rim so that the rim, which covers y 46 to 58, hides the
                // net's upper ends at 54.
                yield return SpriteLayer.Polyline(6, w, new(36, 54), new(46, 92), new(64, 82), new(82, 92), new(92, 54));
                yield return Inked(SpriteLayer.Box(64, 52, 64, 12, 6, w), 4);
                break;
            case EnumLevelMode.Target:
                yield return SpriteLayer.Ring(64, 64, 34, 9, w);
                yield return SpriteLayer.Ring(64, 64, 18, 8, w);
                yield return SpriteLayer.Circle(64, 64, 6, w);
                break;
            case EnumLevelMode.Glass:
                // The pane is 55 percent opaque, so the badge colour shines through it.
                yield return SpriteLayer.Box(64, 64, 50, 60, 6, new Color(1f, 1f, 1f, 0.55f)) with { stroke = w, strokeWidth = 5 };
                yield return SpriteLayer.Polyline(5, w, new(50, 84), new(62, 66), new(56, 56), new(72, 42));
                break;
            case EnumLevelMode.Knockdown:
                yield return SpriteLayer.Box(48, 74, 18, 36, 7, w);
                yield return SpriteLayer.Box(80, 74, 18, 36, 7, w);
                // The pivot is the box's own centre, so the pin tilts in place above the two
                // standing ones.
                yield return SpriteLayer.Box(64, 48, 18, 36, 7, w).TurnedAbout(new Vector2(64, 48), 30);
                break;
            case EnumLevelMode.Multi:
                yield return Inked(SpriteLayer.Box(46, 54, 34, 10, 5, w), 3);
                yield return Inked(SpriteLayer.Box(82, 78, 34, 10, 5, w), 3);
                // The net belongs to the upper left hoop and starts at y 60, just under its rim,
                // which ends at 59.
                yield return SpriteLayer.Polyline(5, w, new(32, 60), new(40, 82), new(52, 82), new(60, 60));
                break;
            case EnumLevelMode.Arcade:
                yield return SpriteLayer.Star(64, 64, 38, 16, 5, UIColors.GoldLight) with { stroke = w, strokeWidth = 4 };
                break;
            case EnumLevelMode.Obstacle:
                yield return SpriteLayer.Box(64, 66, 60, 44, 4, w) with { stroke = UIColors.WoodDark, strokeWidth = 4 };
                // One joint runs across the wall at y 66. The upper row is split at x 64 and the
                // lower row at 50 and 78, which staggers the bricks.
                yield return SpriteLayer.Polyline(4, UIColors.WoodDark, new(34, 66), new(94, 66));
                yield return SpriteLayer.Polyline(4, UIColors.WoodDark, new(64, 44), new(64, 66));
                yield return SpriteLayer.Polyline(4, UIColors.WoodDark, new(50, 66), new(50, 88));
                yield return SpriteLayer.Polyline(4, UIColors.WoodDark, new(78, 66), new(78, 88));
                break;
            case EnumLevelMode.Chain:
                // The centres are 28 apart and the radii add up to 32, so the two links overlap.
                yield return SpriteLayer.Ring(50, 64, 16, 7, w);
                yield return SpriteLayer.Ring(78, 64, 16, 7, w);
                break;
            case EnumLevelMode.Health:
                yield return SpriteLayer.Box(64, 64, 18, 56, 4, w);
                yield return SpriteLayer.Box(64, 64, 56, 18, 4, w);
                break;
            default:
                // Bonus lands here, as would a new kind: a gift box whose lid is wider than the
                // box, 64 against 56. The ribbon has the box's height and centre, so it ends flush
                // with it.
                yield return Inked(SpriteLayer.Box(64, 74, 56, 38, 6, w) with { fillBottom = UIColors.Cloud }, 4);
                yield return Inked(SpriteLayer.Box(64, 52, 64, 14, 5, UIColors.Red), 4);
                yield return SpriteLayer.Box(64, 74, 12, 38, 0, UIColors.Red);
                break;
        }
    }
}
