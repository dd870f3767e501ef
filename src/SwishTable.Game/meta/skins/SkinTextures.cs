using SwishTable.Engine;

/// <summary>
/// Registers the pictures a catalogue needs: every icon under its name (as a texture recipe, and as an interface
/// sprite that asks the window's skin painter for that texture; a locked icon's sprite is the hidden-prize
/// picture) and every ball's paint, so the window and the interface draw them by name. Ball materials then
/// carry their paint as a texture.
/// </summary>
public static class SkinTextures
{
    public static string BallTextureName(SkinAsset ball, int level) => $"skin.ball.{ball.id}" + (level > 0 ? $".l{level}" : "") + ".paint";

    public static void Register(SkinsConfig config)
    {
        foreach (var ball in config.skinAssetBalls)
        {
            if (ball is SkinAssetBallProxy proxy)
                for (var i = 0; i < proxy.skins.Length; i++) Paint(proxy.skins[i], i);
            Paint(ball, 0);
        }
        foreach (var basket in config.skinAssetBaskets)
        {
            // A special slot previews the next level's icon, so every level's pictures are needed.
            if (basket is SkinAssetBasketProxy proxy) foreach (var level in proxy.skins) Icons(level);
            Icons(basket);
        }
        Icons(config.basketBonus);
        foreach (var machine in config.skinAssetMachines) Icons(machine);
    }

    private static void Paint(SkinAssetBall ball, int level)
    {
        var name = BallTextureName(ball, level);
        TextureLibrary.Register(name, new BallTexture(ball.ballLook));
        // The paint carries the colours; the tint stays white so they show as authored.
        ball.material.texture = name;
        ball.material.color = Color.white;
        Icons(ball);
    }

    private static void Icons(SkinAsset skin)
    {
        foreach (var icon in (ReadOnlySpan<SkinIcon?>)[skin.icon, skin.iconLocked, skin.iconNoVfx, skin.iconStroke])
        {
            if (icon == null) continue;
            TextureLibrary.Register(icon.name, new SkinIconTexture(icon));
            if (icon.variant == SkinIconVariant.Locked)
            {
                SpriteRecipes.Register(HiddenPictures.Recipe(icon.name, Silhouette(icon.look)));
                continue;
            }
            SpriteRecipes.Register(new SpriteRecipe(icon.name, UISprites.IconSize, UISprites.IconSize, StandIn(icon))
            {
                skinLook = new SkinLook(skin.GetKind(), skin.id),
            });
        }
    }

    // The interface shows a locked skin as a prize still to win: its kind's silhouette under a question mark.
    // The bare silhouette would be a featureless dark disc for every ball.
    private static SpriteLayer[] Silhouette(SkinAppearance look) => look switch
    {
        BallLook => HiddenPictures.Ball,
        BasketLook => HiddenPictures.Basket,
        _ => HiddenPictures.Machine,
    };

    // Drawn by the interface when no skin painter is installed: a disc of the skin's main colour.
    private static SpriteLayer[] StandIn(SkinIcon icon)
    {
        var colour = icon.look switch
        {
            BallLook b => b.baseColor,
            BasketLook b => b.rimColor,
            MachineLook m => m.bodyColor,
            _ => Color.gray,
        };
        var half = UISprites.IconSize / 2;
        return [SpriteLayer.Circle(half, half, half * 0.8f, colour)];
    }
}
