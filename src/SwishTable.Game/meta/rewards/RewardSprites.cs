using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// The pictures of the reward and gift screens: header badges, the ribbon and the "won" tag, the gift chests,
/// and the replacement-model balls drawn flat (one sprite per model, made when first shown).
/// </summary>
public static class RewardSprites
{
    public const string HeaderTickets = "reward/header-tickets";
    public const string HeaderBall = "reward/header-ball";
    public const string HeaderMachine = "reward/header-machine";
    public const string Ribbon = "reward/ribbon";
    public const string WonTag = "reward/won-tag";
    public const string Glow = "reward/glow";
    public const string ChestClosed = "reward/chest-closed";
    public const string ChestBig = "reward/chest-big";

    private const float S = 96f;
    private static readonly Color Ink = UIColors.Ink;

    public static void Register()
    {
        InGameSprites.Register();
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
    }

    /// <summary>The flat picture of <paramref name="ball"/>'s replacement model, registered on first use.</summary>
    public static string? CrazyBall(SkinAssetBall ball)
    {
        if (ball.GetCrazyBall() is not { } model) return null;
        var name = "reward/crazy-ball." + ball.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!SpriteRecipes.TryGet(name, out _)) SpriteRecipes.Register(CrazyRecipe(name, model));
        return name;
    }

    /// <summary>
    /// <paramref name="icon"/> as a sprite of <paramref name="size"/> canvas units, so a skin shown large is painted
    /// large (the catalogue's own icon sprites are painted at icon size). Registered on first use.
    /// </summary>
    public static string? Large(SkinIcon? icon, float size)
    {
        if (icon == null) return null;
        var name = "reward/large/" + icon.name;
        if (SpriteRecipes.TryGet(name, out _)) return name;
        TextureLibrary.Register(name, new SkinIconTexture(icon));
        // Without a skin painter the window draws the stand-in: a disc of the skin's main colour.
        var half = size / 2f;
        var colour = icon.look switch
        {
            BallLook b => b.baseColor,
            BasketLook b => b.rimColor,
            MachineLook m => m.bodyColor,
            _ => Color.gray,
        };
        var kind = icon.look switch
        {
            BallLook => SkinAssetBall.KIND,
            BasketLook => SkinAssetBasket.KIND,
            _ => SkinAssetMachine.KIND,
        };
        SpriteRecipes.Register(new SpriteRecipe(name, size, size, SpriteLayer.Circle(half, half, half * 0.8f, colour))
        {
            // The painter finds the picture by the sprite's name; the look only marks it as a skin picture.
            skinLook = new SkinLook(kind, 0),
        });
        return name;
    }

    private static SpriteLayer Inked(SpriteLayer layer, float width = 4.5f) => layer with { stroke = Ink, strokeWidth = width };

    private static Color Darker(Color c, float f = 0.7f) => new(c.r * f, c.g * f, c.b * f, c.a);

    private static IEnumerable<SpriteRecipe> Build()
    {
        // Badges: a round gold plate with the kind's sign.
        yield return Badge(HeaderTickets,
            Inked(SpriteLayer.Box(48, 48, 52, 34, 6, UIColors.Pink) with { fillBottom = UIColors.PinkDark }, 3.5f).TurnedAbout(new Vector2(48, 48), -14),
            SpriteLayer.Star(48, 48, 10, 5, 5, Color.white).TurnedAbout(new Vector2(48, 48), -14));
        yield return Badge(HeaderBall,
            Inked(SpriteLayer.Circle(48, 48, 24, UIColors.Orange) with { fillBottom = UIColors.OrangeDark }, 3.5f),
            SpriteLayer.Polyline(3, Ink, new(48, 25), new(48, 71)),
            SpriteLayer.Polyline(3, Ink, new(25, 48), new(71, 48)));
        yield return Badge(HeaderMachine,
            Inked(SpriteLayer.Box(48, 54, 50, 30, 6, UIColors.Blue) with { fillBottom = UIColors.BlueDark }, 3.5f),
            Inked(SpriteLayer.Box(48, 34, 30, 16, 4, UIColors.Teal), 3f),
            SpriteLayer.Ring(48, 54, 8, 3, Color.white));

        yield return new SpriteRecipe(Ribbon, 400, 110,
            Inked(SpriteLayer.Polygon(UIColors.RedDark, new(0, 30), new(70, 30), new(70, 100), new(0, 100), new(22, 65)), 4),
            Inked(SpriteLayer.Polygon(UIColors.RedDark, new(400, 30), new(330, 30), new(330, 100), new(400, 100), new(378, 65)), 4),
            Inked(SpriteLayer.Box(200, 52, 320, 84, 14, UIColors.Red) with { fillBottom = UIColors.RedDark }, 5))
        { border = new Vector4(90, 30, 90, 30) };

        yield return new SpriteRecipe(WonTag, 220, 96,
            Inked(SpriteLayer.Box(110, 48, 210, 80, 40, UIColors.Green) with { fillBottom = UIColors.GreenDark }, 5),
            SpriteLayer.Box(110, 24, 170, 10, 5, new Color(1f, 1f, 1f, 0.35f)));

        yield return new SpriteRecipe(Glow, 256, 256,
            SpriteLayer.Circle(128, 128, 78, new Color(1f, 0.95f, 0.7f, 0.85f)) with { softness = 46 });

        yield return Chest(ChestClosed, 128f);
        yield return Chest(ChestBig, 256f);
    }

    private static SpriteRecipe Badge(string name, params SpriteLayer[] sign)
    {
        var layers = new List<SpriteLayer>
        {
            Inked(SpriteLayer.Circle(48, 48, 44, UIColors.GoldLight) with { fillBottom = UIColors.Gold }, 5),
            SpriteLayer.Ring(48, 48, 36, 3, new Color(1f, 1f, 1f, 0.5f)),
        };
        layers.AddRange(sign);
        return new SpriteRecipe(name, S, S, [.. layers]);
    }

    // A wooden chest banded in gold with a lock; drawn at the size it is shown.
    private static SpriteRecipe Chest(string name, float size)
    {
        var k = size / 128f;
        SpriteLayer Box(float cx, float cy, float w, float h, float r, Color c) => SpriteLayer.Box(cx * k, cy * k, w * k, h * k, r * k, c);
        return new SpriteRecipe(name, size, size,
            Inked(Box(64, 86, 108, 60, 10, UIColors.WoodLight) with { fillBottom = UIColors.WoodDark }, 5 * k),
            Inked(Box(64, 44, 108, 40, 18, UIColors.Wood) with { fillBottom = UIColors.WoodDark }, 5 * k),
            Inked(Box(30, 70, 14, 88, 4, UIColors.Gold) with { fillBottom = UIColors.GoldDark }, 3 * k),
            Inked(Box(98, 70, 14, 88, 4, UIColors.Gold) with { fillBottom = UIColors.GoldDark }, 3 * k),
            Inked(Box(64, 64, 26, 30, 6, UIColors.GoldLight) with { fillBottom = UIColors.Gold }, 3.5f * k),
            Box(64, 68, 6, 10, 3, Ink));
    }

    // The replacement model seen from the front, in its own colours.
    private static SpriteRecipe CrazyRecipe(string name, SkinModel model)
    {
        var body = model.color;
        var accent = model.accentColor;
        SpriteLayer[] layers = model.shape switch
        {
            SkinModelShape.Donut =>
            [
                Inked(SpriteLayer.Ring(48, 48, 28, 30, body) with { fillBottom = Darker(body) }, 4),
                SpriteLayer.Ring(48, 46, 27, 22, accent),
                SpriteLayer.Box(36, 30, 8, 3, 1.5f, Color.white).TurnedAbout(new Vector2(36, 30), 30),
                SpriteLayer.Box(62, 34, 8, 3, 1.5f, UIColors.GoldLight).TurnedAbout(new Vector2(62, 34), -40),
                SpriteLayer.Box(66, 56, 8, 3, 1.5f, UIColors.Teal).TurnedAbout(new Vector2(66, 56), 70),
                SpriteLayer.Box(30, 58, 8, 3, 1.5f, Color.white).TurnedAbout(new Vector2(30, 58), -20),
            ],
            SkinModelShape.Cone =>
            [
                Inked(SpriteLayer.Polygon(body, new(48, 8), new(84, 84), new(12, 84)) with { fillBottom = Darker(body), inflate = 3 }, 4),
                SpriteLayer.Polyline(6, accent, new(30, 60), new(66, 60)),
            ],
            SkinModelShape.Capsule =>
            [
                Inked(SpriteLayer.Box(48, 48, 52, 84, 26, body) with { fillBottom = Darker(body) }, 4),
                SpriteLayer.Box(48, 48, 52, 10, 0, accent),
            ],
            _ =>
            [
                Inked(SpriteLayer.Box(48, 48, 76, 76, 14, body) with { fillBottom = Darker(body, 0.85f) }, 4),
                SpriteLayer.Circle(30, 30, 7, accent),
                SpriteLayer.Circle(48, 48, 7, accent),
                SpriteLayer.Circle(66, 66, 7, accent),
            ],
        };
        return new SpriteRecipe(name, S, S, layers);
    }
}
