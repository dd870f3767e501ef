/*
 * Loads the shipped skins once per test and holds them against the default pools, the kinds of
 * skin expected and the pictures drawn for them. Pools feeds the id check from the default string
 * values, with SkinPools.Parse turning each list into ids. The later tests follow a skin's icon
 * name into the texture library and the sprite recipes, then rasterise the picture and inspect
 * single pixels. Those names are the link between skin and picture, which is why their uniqueness
 * is tested as well.
 */
namespace SwishTable.Game.Tests;

/// <summary>
/// The shipped catalogue serves every id the remote pools and grants name, with the kinds of skin the
/// court and the store expect, and every skin looks like itself.
/// </summary>
public sealed class ShippedSkinsTests : StoreTest
{
    private readonly SkinsConfig config;

    // Loaded after the base class has reset the loop (which clears the texture library).
    public ShippedSkinsTests() => config = SkinsConfig.LoadShipped();

    /// <summary>
    /// Collects the pools by key, so a new default whose key starts with a lower-case "pool" is
    /// covered without a change here. The unlocked machines are a list of ids too and are named
    /// explicitly. Being static, it runs without the loaded catalogue and uses the defaults alone.
    /// </summary>
    public static TheoryData<string, string> Pools()
    {
        var data = new TheoryData<string, string>();
        foreach (var (key, value) in FlexValuesKeys.DefaultStrings())
        {
            if (key == FlexValuesKeys.MACHINES_UNLOCKED) data.Add(key, value);
            else if (key.StartsWith("pool", StringComparison.Ordinal)) data.Add(key, value);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pools))]
    public void Every_id_of_the_default_pools_is_in_the_catalogue(string key, string pool)
    {
        var ids = SkinPools.Parse(pool);

        // An empty pool parses to no ids, and the loop below would then pass without checking
        // anything.
        Assert.NotEmpty(ids);
        foreach (var id in ids)
        {
            // The key's name picks the list to search: "Ball", then "Basket", and machines for
            // anything else, the unlocked machines included. A ball or basket pool named otherwise
            // would be looked up among the machines.
            SkinAsset? skin = key.Contains("Ball") ? config.GetBallSkin(id)
                : key.Contains("Basket") ? config.GetBasketSkin(id)
                : config.GetMachineSkin(id);
            Assert.True(skin != null, $"{key} names {id}, which the catalogue lacks");
        }
    }

    [Fact]
    public void The_catalogue_holds_the_kinds_of_skin_the_game_uses()
    {
        // Ids are compared in full and in order, so adding, removing or reordering a machine or
        // basket means updating these lists.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 10, 15, 20], config.skinAssetMachines.Select(m => m.id));
        Assert.Equal([0, 1, 2, 3, 4, 5], config.skinAssetBaskets.Select(b => b.id));
        Assert.True(config.skinAssetBalls.OfType<SkinAssetBallProxy>().Count(p => p.skins.Length == 3) >= 2);
        Assert.Contains(config.skinAssetBaskets, b => b is SkinAssetBasketProxy { skins.Length: 3 });
        Assert.Contains(config.skinAssetBalls, b => b.HasCrazyBall && b.lookAtCamera);
        Assert.All(config.skinAssetBaskets, b => Assert.NotNull(b.effectHitTemplate));
        Assert.NotNull(config.basketBonus.effectHitTemplate);
        // The bonus basket is held in a field of its own, and its id must not turn up among the
        // ordinary baskets.
        Assert.DoesNotContain(config.skinAssetBaskets, b => b.id == config.basketBonus.id);
    }

    [Fact]
    public void Special_balls_burn_and_glow()
    {
        foreach (var id in SkinPools.Parse(FlexValuesKeys.DefaultStrings()[FlexValuesKeys.POOL_BALLS_PREMIUM_2]))
        {
            var ball = config.GetBallSkin(id)!;
            // A ball with levels is judged by the look of its first level, a plain ball by its
            // own.
            var look = Assert.IsType<BallLook>(ball is SkinAssetBallProxy p ? p.skins[0].look : ball.look);
            // Flames may sit on the ball itself or on the first of its levels; the list pattern is
            // simply false when there are no levels.
            Assert.True(ball.flames != null || ball is SkinAssetBallProxy { skins: [{ flames: not null }, ..] }, $"ball {id} has no flames");
            Assert.True(look.glows, $"ball {id} does not glow");
        }
    }

    [Fact]
    public void Every_skin_has_its_own_look_and_icon()
    {
        Assert.Equal(config.skinAssetBalls.Count, config.skinAssetBalls.Select(b => b.look).Distinct().Count());
        Assert.Equal(config.skinAssetBaskets.Count, config.skinAssetBaskets.Select(b => b.look).Distinct().Count());
        var machines = config.skinAssetMachines.Cast<SkinAssetMachine>().ToList();
        Assert.Equal(machines.Count, machines.Select(m => m.look).Distinct().Count());
        // The two colours are compared as a pair, so machines may share one of them but not both.
        Assert.Equal(machines.Count, machines.Select(m => (m.topBackColor, m.bottomBackColor)).Distinct().Count());

        SkinAsset[] all = [.. config.skinAssetBalls, .. config.skinAssetBaskets, .. config.skinAssetMachines];
        // Balls, baskets and machines go into one list because pictures are looked up by name
        // alone: a ball and a machine with the same icon name would share a picture.
        var names = all.Select(s => s.icon!.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(all, s => Assert.NotEqual(s.icon!.name, s.iconLocked!.name));
    }

    /// <summary>
    /// ";4;;5;" splits into five entries, three of them empty, which leaves 4 and 5. An empty text
    /// gives an empty array, not an error.
    /// </summary>
    [Theory]
    [InlineData("25;26;27", new[] { 25, 26, 27 })]
    [InlineData(";4;;5;", new[] { 4, 5 })]
    [InlineData("", new int[0])]
    public void Pools_drop_empty_entries(string pool, int[] expected) => Assert.Equal(expected, SkinPools.Parse(pool));

    /// <summary>
    /// A word is not skipped as an empty entry is: the whole reading throws, and the valid ids 25
    /// and 27 are not returned.
    /// </summary>
    [Fact]
    public void A_pool_entry_that_is_not_an_id_fails_the_reading() =>
        Assert.Throws<FormatException>(() => SkinPools.Parse("25;two;27"));

    [Fact]
    public void Icons_and_ball_paints_are_registered_by_name_and_drawn_from_the_look()
    {
        var ball = config.GetBallSkin(29)!;
        var machine = config.GetMachineSkin(20)!;

        Assert.True(SwishTable.Engine.TextureLibrary.TryGet(ball.icon!.name, out var ballIcon));
        Assert.True(SwishTable.Engine.TextureLibrary.TryGet(machine.GetIcon(-1)!.name, out _));
        Assert.Equal(ball.material.texture, SkinTextures.BallTextureName(ball, 0));
        Assert.True(SwishTable.Engine.TextureLibrary.Contains(ball.material.texture));

        // The locked icon keeps the shape and drops the colours.
        var normal = ballIcon.Rasterize();
        Assert.True(SwishTable.Engine.TextureLibrary.TryGet(ball.iconLocked!.name, out var lockedIcon));
        var locked = lockedIcon.Rasterize();
        // Byte offset of the middle pixel: full rows above it, plus half a row, times four bytes a
        // pixel. Offset + 3 is its alpha, and the three bytes before that are its colour.
        var centre = (ballIcon.height / 2 * ballIcon.width + ballIcon.width / 2) * 4;
        Assert.Equal(255, normal[centre + 3]);
        Assert.Equal(255, locked[centre + 3]);
        Assert.NotEqual(normal[centre..(centre + 3)], locked[centre..(centre + 3)]);
        // Byte 3 is the alpha of the very first pixel, so the corner outside the shape must be
        // clear.
        Assert.Equal(0, normal[3]);
    }

    [Fact]
    public void Icons_are_interface_sprites_that_ask_for_the_skin_painter()
    {
        var machine = config.GetMachineSkin(8)!;
        var name = machine.GetIcon(-1)!.name;

        Assert.True(SpriteRecipes.TryGet(name, out var recipe));
        Assert.Equal(new SkinLook("SkinAssetMachine", 8), recipe.skinLook);

        var rgba = SkinIconPictures.Paint(name, 40, 40, 6)!;
        // The 40 by 40 picture gets a margin of 6 on both sides: 40 + 2 * 6 = 52 pixels each way,
        // at four bytes a pixel.
        Assert.Equal(52 * 52 * 4, rgba.Length);
        Assert.Equal(0, rgba[3]);
        // Alpha of the pixel at row 26, column 26, the middle of the 52; the corner checked above
        // lies in the margin and stays clear.
        Assert.Equal(255, rgba[(26 * 52 + 26) * 4 + 3]);
        // A name that belongs to no skin gives null rather than a blank picture.
        Assert.Null(SkinIconPictures.Paint("ui/panel", 40, 40, 6));
    }
}
