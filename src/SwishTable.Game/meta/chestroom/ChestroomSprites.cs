/*
 * Describes the chest room's pictures as layered shapes and registers them under the string names
 * that images use to refer to them. Register is the entry point and must run before those names
 * are used; the room's builder and the keys effect both call it, so it runs again when the wallet
 * is built after the room. ChestRecipe and SpentKey hold the longer recipes, while the socket and
 * ribbon are written in place.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>The chest room's own pictures: a closed chest big enough to tap, the spent key, the key socket and the ribbon.</summary>
public static class ChestroomSprites
{
    public const string Chest = "chest/closed";
    /// <summary>
    /// An alias for the shared key picture, so no recipe is registered for it here.
    /// </summary>
    public const string KeyActive = UISprites.Key;
    public const string KeyDisabled = "chest/key-spent";
    public const string Socket = "chest/socket";
    public const string Ribbon = "chest/ribbon";

    private static readonly Color Ink = UIColors.Ink;

    public static void Register()
    {
        InGameSprites.Register();
        SpriteRecipes.Register(ChestRecipe());
        SpriteRecipes.Register(SpentKey());
        // Lets text show the spent key too, under the name the wallet's key view uses.
        Sprites.SetTextSprite(WalletKeysView.UnlitKeyTextSprite, KeyDisabled);
        SpriteRecipes.Register(new SpriteRecipe(Socket, 128, 128,
            SpriteLayer.Circle(64, 68, 54, UIColors.Shadow) with { softness = 6 },
            SpriteLayer.Circle(64, 62, 52, new Color(0.16f, 0.2f, 0.45f)) with { stroke = new Color(0.38f, 0.45f, 0.85f), strokeWidth = 5 }));
        // The tails mirror each other about x = 128 (8 and 248, 52 and 204). They come before the
        // band, which spans 28 to 228 and so covers their inner ends.
        SpriteRecipes.Register(new SpriteRecipe(Ribbon, 256, 96,
            SpriteLayer.Polygon(UIColors.RedDark, new(8, 30), new(52, 30), new(52, 86), new(8, 86), new(26, 58)),
            SpriteLayer.Polygon(UIColors.RedDark, new(248, 30), new(204, 30), new(204, 86), new(248, 86), new(230, 58)),
            SpriteLayer.Box(128, 48, 200, 64, 10, UIColors.Red) with { fillBottom = UIColors.RedDark, stroke = Ink, strokeWidth = 4 }));
    }

    private static SpriteRecipe ChestRecipe()
    {
        static SpriteLayer Inked(SpriteLayer l, float w = 6f) => l with { stroke = Ink, strokeWidth = w };
        // Layers go from back to front, with y growing downwards. The lid reaches from 30 to 94
        // and the body starts at 78, so the lid overlaps it and leaves no gap.
        return new SpriteRecipe(Chest, 192, 192,
            SpriteLayer.Box(96, 176, 160, 18, 9, UIColors.Shadow) with { softness = 8 },
            Inked(SpriteLayer.Box(96, 124, 164, 92, 12, UIColors.Wood) with { fillBottom = UIColors.WoodDark }),
            Inked(SpriteLayer.Box(96, 62, 172, 64, 28, UIColors.WoodLight) with { fillBottom = UIColors.Wood }),
            SpriteLayer.Box(48, 120, 14, 92, 3, UIColors.Gold) with { fillBottom = UIColors.GoldDark },
            SpriteLayer.Box(144, 120, 14, 92, 3, UIColors.Gold) with { fillBottom = UIColors.GoldDark },
            SpriteLayer.Box(96, 92, 168, 12, 2, UIColors.Gold) with { stroke = UIColors.GoldDark, strokeWidth = 3 },
            Inked(SpriteLayer.Box(96, 100, 40, 46, 8, UIColors.GoldLight) with { fillBottom = UIColors.Gold }, 5),
            SpriteLayer.Circle(96, 96, 7, Ink) with { union = [SpriteLayer.Box(96, 108, 6, 16, 2, Color.white)] },
            SpriteLayer.Box(70, 50, 60, 8, 4, new Color(1f, 1f, 1f, 0.35f)));
    }

    // The key's shape in greys: a slot whose key has been used.
    private static SpriteRecipe SpentKey()
    {
        // The shaft and teeth are joined to the ring by union, so one outline runs round the whole
        // key.
        var key = SpriteLayer.Ring(30, 48, 15, 12, UIColors.Gray) with
        {
            fillBottom = UIColors.GrayDark,
            stroke = new Color(0.25f, 0.28f, 0.4f),
            strokeWidth = 4,
            union =
            [
                SpriteLayer.Box(62, 48, 44, 12, 3, Color.white),
                SpriteLayer.Box(72, 59, 8, 16, 2, Color.white),
                SpriteLayer.Box(84, 57, 8, 12, 2, Color.white),
            ],
        };
        // Turned last, so the coordinates above describe a level key.
        return new SpriteRecipe(KeyDisabled, UISprites.IconSize, UISprites.IconSize, key.TurnedAbout(new Vector2(48, 48), -30));
    }
}
