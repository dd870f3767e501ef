/*
 * Describes the store's pictures as drawing recipes and registers them under fixed names. Register
 * has the in-game sprites registered first, then runs through Build and registers each recipe it
 * yields. Other code refers to a picture only by its name constant, as StoreCellBuild does for the
 * frame and the effect marks, so registration has to come before the pictures are drawn.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>The store's own pictures: the backdrop, the tab stripes, the tab icons, the cell frame and the effect marks.</summary>
public static class StoreSprites
{
    /// <summary>
    /// The names are the link between a recipe and its users, so both sides should go through these
    /// constants.
    /// </summary>
    public const string Backdrop = "store/backdrop";
    public const string StripeBalls = "store/stripe-balls";
    public const string StripeHoops = "store/stripe-hoops";
    public const string StripeTables = "store/stripe-tables";
    public const string TabBall = "store/tab-ball";
    public const string TabHoop = "store/tab-hoop";
    public const string TabTable = "store/tab-table";
    public const string Frame = "store/frame";
    public const string VfxOn = "store/vfx-on";
    public const string VfxOff = "store/vfx-off";
    public const string Stage = "store/stage";

    /// <summary>
    /// These also colour the stripes drawn below, which keeps a tab's colour and its stripe in
    /// step.
    /// </summary>
    public static readonly Color BallsColor = UIColors.Orange;
    public static readonly Color HoopsColor = UIColors.Pink;
    public static readonly Color TablesColor = UIColors.Teal;

    public static void Register()
    {
        InGameSprites.Register();
        foreach (var recipe in Build()) SpriteRecipes.Register(recipe);
    }

    /// <summary>
    /// An iterator: each recipe is created only when the loop in Register asks for it.
    /// </summary>
    private static IEnumerable<SpriteRecipe> Build()
    {
        // The box is 40 wide on a picture of 16, running from -12 to 28, so its side edges fall
        // outside and the gradient fills the full width.
        yield return new SpriteRecipe(Backdrop, 16, 256,
            SpriteLayer.Box(8, 128, 40, 256, 0, Color.FromHex("#3B2C8F")) with { fillBottom = Color.FromHex("#1B1450") });
        yield return Stripe(StripeBalls, BallsColor);
        yield return Stripe(StripeHoops, HoopsColor);
        yield return Stripe(StripeTables, TablesColor);
        yield return new SpriteRecipe(TabBall, 96, 96,
            SpriteLayer.Circle(48, 48, 36, Color.white) with { stroke = UIColors.Ink, strokeWidth = 5 },
            SpriteLayer.Polyline(5, UIColors.Ink, new(48, 13), new(48, 83)),
            SpriteLayer.Polyline(5, UIColors.Ink, new(13, 48), new(83, 48)),
            SpriteLayer.Ring(18, 48, 24, 5, UIColors.Ink),
            SpriteLayer.Ring(78, 48, 24, 5, UIColors.Ink));
        // The rim comes after the net in the list so that it covers the net's upper ends.
        yield return new SpriteRecipe(TabHoop, 96, 96,
            SpriteLayer.Box(48, 30, 76, 46, 8, Color.white) with { stroke = UIColors.Ink, strokeWidth = 5 },
            SpriteLayer.Polyline(5, UIColors.Ink, new(24, 58), new(34, 86), new(48, 76), new(62, 86), new(72, 58)),
            SpriteLayer.Polyline(7, UIColors.Ink, new(20, 57), new(76, 57)));
        yield return new SpriteRecipe(TabTable, 96, 96,
            SpriteLayer.Polygon(Color.white, new(14, 84), new(82, 84), new(66, 30), new(30, 30)) with { stroke = UIColors.Ink, strokeWidth = 5, inflate = 2 },
            SpriteLayer.Box(48, 20, 44, 22, 5, Color.white) with { stroke = UIColors.Ink, strokeWidth = 5 },
            SpriteLayer.Circle(48, 62, 8, UIColors.Ink));
        // The clear fill leaves the card visible, and the white outline can take on whatever tint
        // UIStoreItem gives it. The box starts at 2 with corners of 36, so they end at 38, within
        // the border of 40 that is not stretched.
        yield return new SpriteRecipe(Frame, 96, 96,
            SpriteLayer.Box(48, 48, 92, 92, 36, Color.clear) with { stroke = Color.white, strokeWidth = 9 }) { border = new Vector4(40) };
        yield return new SpriteRecipe(VfxOn, 64, 64,
            SpriteLayer.Star(32, 32, 28, 9, 4, UIColors.GoldLight) with { stroke = UIColors.OrangeDark, strokeWidth = 3, inflate = 1 });
        // Uses the same star as the "on" mark, so swapping the two doesn't shift the picture; only
        // the colours and the slash differ.
        yield return new SpriteRecipe(VfxOff, 64, 64,
            SpriteLayer.Star(32, 32, 28, 9, 4, UIColors.Gray) with { stroke = UIColors.GrayDark, strokeWidth = 3, inflate = 1 },
            SpriteLayer.Polyline(6, UIColors.Red, new(12, 12), new(52, 52)));
        // The circle ends 24 short of the picture's edge, which leaves room for its softness of
        // 22.
        yield return new SpriteRecipe(Stage, 128, 128,
            SpriteLayer.Circle(64, 64, 40, Color.white with { a = 0.45f }) with { softness = 22 });
    }

    /// <summary>
    /// Shades from the given colour to 80 percent of it at the bottom, so a tab needs to name only
    /// one colour.
    /// </summary>
    private static SpriteRecipe Stripe(string name, Color color) =>
        new(name, 96, 24, SpriteLayer.Box(48, 12, 94, 22, 11, color) with { fillBottom = color * new Color(0.8f, 0.8f, 0.8f) })
        {
            // The box starts at 1 and its corners have a radius of 11, so the ends take exactly
            // 12. With no border above or below, the stripe is meant to be stretched in width
            // only.
            border = new Vector4(12, 0, 12, 0),
        };
}
