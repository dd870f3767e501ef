/*
 * Takes skins from the shipped config by id, changes them through their own members, and checks
 * the result both on the skin and in the raw DataStorage keys. The constructor sets up the
 * built-in remote values before it loads the config. Stored keys are made of the kind name and the
 * id, with endings such as "-unlocked" or "-level". One test lays a single remote value over the
 * defaults with FixedValues to change which machines are granted.
 */
namespace SwishTable.Game.Tests;

/// <summary>The stored life of a skin: defaults, grants, claims, selection, upgrades and the icons of levels.</summary>
public sealed class SkinStateTests : StoreTest
{
    private readonly SkinsConfig config;
    private readonly ValuesContainerDefault defaults;

    public SkinStateTests()
    {
        defaults = UseBuiltInDefaults();
        config = SkinsConfig.LoadShipped();
    }

    [Fact]
    public void With_an_empty_store_the_default_skins_are_active_unlocked_and_claimed()
    {
        SkinAsset[] active = [config.GetActiveBallSkin()!, config.GetActiveBasketSkin()!, config.GetActiveMachineSkin()!];

        // The default machine has id 1, while the default ball and basket have id 0.
        Assert.Equal([0, 0, 1], active.Select(skin => skin.id));
        Assert.All(active, skin => Assert.True(skin.unlocked && skin.claimed && skin.selected));
        Assert.False(config.GetBallSkin(25)!.unlocked);
    }

    [Fact]
    public void A_remote_machine_grant_is_stored_on_first_read()
    {
        var machine = config.GetMachineSkin(20)!;
        Assert.False(DataStorage.HasKey("SkinAssetMachine20"));

        // Reading unlocked is what writes the grant to the store, so this line has to come before
        // the storage checks below.
        Assert.True(machine.unlocked);

        Assert.Equal(1, DataStorage.GetInt("SkinAssetMachine20-unlocked", 0));
        Assert.Equal(1, DataStorage.GetInt("SkinAssetMachine20", 0));
        Assert.Equal(20, DataStorage.GetInt("lastUnlockedSkinAssetMachine", 0));
        Assert.Equal(20, machine.lastUnlockedIndex);
        Assert.False(config.GetMachineSkin(2)!.unlocked);
    }

    [Fact]
    public void The_machine_grant_follows_remote_updates()
    {
        var machine = config.GetMachineSkin(3)!;
        Assert.False(machine.claimed);

        // The list is split at semicolons: from "3;x;;7" the x is skipped with a warning that
        // quotes it, the empty entry is dropped, and 3 and 7 remain.
        FlexValues.Setup(defaults, new FixedValues(FlexValuesKeys.MACHINES_UNLOCKED, "3;x;;7"));
        FlexValues.ForceUpdate();

        Assert.True(machine.claimed);
        Assert.Equal([3, 7], SkinAssetMachine.unlockedSkins!);
        Assert.True(Logged(SwishTable.Engine.LogLevel.Warning, "'x'"));
    }

    [Fact]
    public void Unlock_claim_and_select_grant_a_skin_and_count_it_once()
    {
        var ball = config.GetBallSkin(27)!;
        var changed = new List<SkinAsset>();
        SkinAsset.onSkinChanged += changed.Add;

        // Selecting a locked skin is ignored without an exception, so skin 0 stays active.
        ball.selected = true;
        Assert.Equal(0, config.GetActiveBallSkin()!.id);

        ball.Unlock();
        // The second call must change nothing: the counter below reads 1, not 2.
        ball.Unlock();
        Assert.Equal(1, Storage.unlockedCharacters);
        Assert.True(ball.unlocked);
        Assert.False(ball.claimed);

        // Unlocking is not enough to select; the skin must be claimed too, and a refused selection
        // raises no event.
        ball.selected = true;
        Assert.Equal(0, config.GetActiveBallSkin()!.id);
        Assert.Empty(changed);

        ball.Claim();
        ball.selected = true;
        Assert.Equal(27, config.GetActiveBallSkin()!.id);
        Assert.False(config.GetBallSkin(0)!.selected);
        // Selecting reports the new skin alone; the default that loses its selection gets no event
        // of its own.
        Assert.Equal([ball], changed);
        Assert.Equal(27, ball.lastUnlockedIndex);
        Assert.Equal(1, DataStorage.GetInt("SkinAssetBall27", 0));
    }

    [Fact]
    public void The_visual_effect_switch_is_announced_only_for_the_selected_skin()
    {
        var special = config.GetBallSkin(49)!;
        var changed = new List<SkinAsset>();
        SkinAsset.onSkinChanged += changed.Add;

        // The skin is not selected yet, so the switch changes its icon but raises no event.
        special.vfxEnabled = false;
        Assert.Empty(changed);
        Assert.Equal(special.iconNoVfx, special.GetIcon(-1));

        special.Unlock();
        special.Claim();
        special.selected = true;
        special.vfxEnabled = true;
        // One entry comes from the selection, the other from turning the effect back on while
        // selected.
        Assert.Equal([special, special], changed);
        Assert.Equal(special.icon, special.GetIcon(-1));
    }

    /// <summary>
    /// Skin 48 has levels 0 to 2, so five upgrades go to 1, then 2, and stay there.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void Upgrade_climbs_to_the_last_level_and_no_further(int upgrades, int expected)
    {
        var proxy = Assert.IsType<SkinAssetBallProxy>(config.GetBallSkin(48));
        // Switched off first, so that the check for true at the end proves Upgrade turned it on.
        proxy.vfxEnabled = false;

        for (var i = 0; i < upgrades; i++) proxy.Upgrade();

        Assert.Equal(2, proxy.levelMax);
        Assert.Equal(expected, proxy.level);
        Assert.Equal(expected, DataStorage.GetInt("SkinAssetBall48-level", -1));
        Assert.True(proxy.vfxEnabled);
        Assert.Same(proxy.skins[expected].GetMaterial(), proxy.GetMaterial());
        Assert.Same(proxy.skins[expected].flames, proxy.flames);
    }

    [Fact]
    public void A_plain_skin_upgrade_only_switches_its_effect_on()
    {
        var plain = config.GetBallSkin(49)!;
        plain.vfxEnabled = false;

        plain.Upgrade();

        Assert.Equal(0, plain.levelMax);
        Assert.Equal(0, plain.level);
        Assert.True(plain.vfxEnabled);
    }

    [Fact]
    public void A_proxy_answers_icons_and_titles_from_its_level_entries()
    {
        var proxy = Assert.IsType<SkinAssetBallProxy>(config.GetBallSkin(59));

        Assert.Equal(proxy.skins[2].icon, proxy.GetIcon(5));
        // An index of -1 means the current level, which is 0 until the upgrade below makes it 1;
        // an index past the end, like 5 above, is held at the last entry.
        Assert.Equal(proxy.skins[0].icon, proxy.GetIcon(-1));
        Assert.Equal(proxy.skins[1].GetTitle(-1), proxy.GetTitle(1));
        Assert.Equal(proxy.skins[1].iconStroke, proxy.GetIconStroke(1));
        proxy.Upgrade();
        Assert.Equal(proxy.skins[1].icon, proxy.GetIcon(-1));
        // Level icons must differ, or the comparisons above would pass whichever entry answered.
        Assert.NotEqual(proxy.GetIcon(0)!.name, proxy.GetIcon(2)!.name);

        // The entry's own switch decides its icon: entries share the proxy's id, so the proxy's switch.
        proxy.vfxEnabled = false;
        Assert.Equal(proxy.skins[1].iconNoVfx, proxy.GetIcon(-1));
    }

    [Fact]
    public void Proxies_and_plain_records_of_a_kind_share_its_stored_keys()
    {
        // Skin 48 is a SkinAssetBallProxy, yet its kind is the plain record's name, so keys do not
        // depend on the class.
        Assert.Equal("SkinAssetBall", config.GetBallSkin(48)!.GetKind());
        Assert.Equal("SkinAssetBasket", config.GetBasketSkin(3)!.GetKind());
        Assert.Equal("SkinAssetMachine", config.GetMachineSkin(1)!.GetKind());
    }

    /// <summary>One remote value over the built-in ones.</summary>
    private sealed class FixedValues(string key, string value) : IValuesContainer
    {
        /// <summary>
        /// The value is fixed and there is nothing to announce, so handlers are accepted and
        /// dropped.
        /// </summary>
        public event Action? onUpdated
        {
            add { }
            remove { }
        }

        public long GetLong(string k, long defaultValue) => defaultValue;
        public double GetDouble(string k, double defaultValue) => defaultValue;
        public bool GetBool(string k, bool defaultValue) => defaultValue;
        /// <summary>
        /// Only a string lookup of the one key is answered; other lookups return the default the
        /// caller passed in.
        /// </summary>
        public string GetString(string k, string defaultValue) => k == key ? value : defaultValue;
    }
}
