/*
 * Covers the shop button of the menu, with its badge, click and wobble, and the completeness of
 * the built store against the skin catalogue. The button tests set tickets or notifications first
 * and then build a small button by hand; the content tests only inspect the store that the base
 * class builds on first use.
 */
using Game;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Store;

public sealed class ShopButtonAndContentTests : StoreScreenTest
{
    [Fact]
    public void The_badge_counts_skins_left_waiting_and_a_click_clears_it()
    {
        // Both notifications are added before a button exists; the count is kept in storage and
        // the button picks it up when built.
        UIButtonShop.AddNotification();
        UIButtonShop.AddNotification();
        var button = BuildButton();
        Assert.True(button.notificationImage!.sceneObject.activeSelf);
        Assert.Equal("2", button.notificationText!.text);
        Assert.Contains(UIButtonShop.EVENT_SHOWN, analytics.events.Select(static e => e.name));

        button.OnPointerClick(null!);

        Assert.False(button.notificationImage.sceneObject.activeSelf);
        // The fallback of -1 tells a stored zero from a missing entry.
        Assert.Equal(0, DataStorage.GetInt(UIButtonShop.NOTIFICATIONS, -1));
        Assert.Contains(UIButtonShop.EVENT_ACCEPTED, analytics.events.Select(static e => e.name));
    }

    /// <summary>
    /// The boundary is inclusive: 250 tickets are enough and 249 are not.
    /// </summary>
    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void The_button_wobbles_while_the_player_can_afford_a_purchase(int tickets, bool wobbles)
    {
        Storage.tickets = tickets;
        var button = BuildButton();
        var turned = false;
        for (var i = 0; i < 250; i++)
        {
            Tick(1, 0.01);
            // One frame turned by more than half a degree is enough over the 2.5 seconds. The
            // upper bound is there because a tiny negative turn can read as almost 360 degrees.
            turned |= MathF.Abs(button.transform.localEulerAngles.Z) > 0.5f && MathF.Abs(button.transform.localEulerAngles.Z) < 359.5f;
        }
        Assert.Equal(wobbles, turned);
    }

    [Fact]
    public void Every_skin_of_the_catalogue_has_a_cell_and_the_reward_lists_hold_their_kinds()
    {
        var cells = parts.balls.Concat(parts.machines).Select(static c => c.skinAsset!).ToHashSet();
        var hoops = store.GetComponentsInChildrenOf<UIStoreItemController>().Select(static c => c.skinAsset).OfType<SkinAssetBasket>();
        foreach (var skin in skins.skinAssetBalls.Concat<SkinAsset>(skins.skinAssetMachines)) Assert.Contains(skin, cells);
        // Comparing the sorted ids also catches a basket with two cells, which a mere membership
        // check would miss.
        Assert.Equal(skins.skinAssetBaskets.Select(static b => b.id).Order(), hoops.Select(static b => b.id).Order());

        Assert.Equal([60], parts.ballsCrazyBasic.Select(static c => c.skinAsset!.id));
        Assert.Equal([53], parts.ballsCrazyPremium.Select(static c => c.skinAsset!.id));
        Assert.All(parts.ballsPremium, static c => Assert.NotNull(((SkinAssetBall)c.skinAsset!).flames));
        Assert.All(parts.basketsPremium, static c => Assert.True(c.skinAsset!.levelMax > 0));
        Assert.Equal([25, 26, 27], parts.chestBalls.Select(static c => c.skinAsset!.id));
        Assert.NotEmpty(parts.chestMachines);
        Assert.Same(parts, StoreParts.current);
    }

    [Fact]
    public void The_store_uses_every_page_kind_and_every_cell_kind()
    {
        // The search includes inactive objects, so pages on tabs that were never opened count too.
        var pages = store.GetComponentsInChildrenOf<UIStorePage>().Select(static p => p.GetType()).ToHashSet();
        var cellKinds = store.GetComponentsInChildrenOf<UIStoreItemController>().Select(static c => c.GetType()).ToHashSet();

        Assert.Equal(6, pages.Count);
        Assert.Equal(5, cellKinds.Count);
    }

    private UIButtonShop BuildButton()
    {
        var canvas = UI.CreateCanvas("Menu");
        var root = UI.CreateRect("Shop Button", canvas.transform, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200, 200));
        // The object stays inactive until its badge and text are assigned, so the button never
        // runs without them.
        root.sceneObject.SetActive(false);
        var badge = UIBuild.Image(root, "Badge", UISprites.Circle, UIColors.Red, 80, 80, 60, 60);
        var count = UIBuild.Label(badge.transform, "Count", "", 40, Color.white, 0, 0, 60, 60);
        var button = root.sceneObject.AddComponent<UIButtonShop>();
        button.notificationImage = badge;
        button.notificationText = count;
        root.sceneObject.SetActive(true);
        return button;
    }
}
