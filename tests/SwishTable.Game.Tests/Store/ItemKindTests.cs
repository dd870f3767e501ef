/*
 * Checks how achievement, chest, video and premium cells move from locked to claimed, and which
 * caption, fill and buttons they show on the way. Each test opens a page through the store screen
 * base and finds a cell by its skin id. One path taps the chest cell and goes through a signal and
 * an ad break; the video and premium tests call Unlock or Upgrade directly, so no ad has to play.
 */
using Game;

namespace SwishTable.Game.Tests.Store;

public sealed class ItemKindTests : StoreScreenTest
{
    [Theory]
    [InlineData(1, true, "Jungle")]
    [InlineData(0, true, "Jungle")]
    [InlineData(3, false, "COLLECT 1/3")]
    public void An_achievement_with_a_target_of_one_or_less_is_granted_the_first_time_it_is_shown(int target, bool granted, string caption)
    {
        // Set before OpenPage, whose first use of the store builds it. Targets 1 and 0 both grant
        // the skin with a full bar, while 3 leaves it unclaimed at a third.
        remote.dictionaryLong["SkinAssetBasket2.valueToCollect"] = target;
        var page = OpenPage<UIStorePageAchievements>(UIStore.Tab.Hoops, "StoreBasketsFree");
        var cell = Cell<UIStoreItemControllerAchievements>(page, 2);
        var jungle = skins.GetBasketSkin(2)!;

        Assert.Equal(granted, jungle.claimed);
        Assert.Equal(granted, jungle.selected);
        Assert.Equal(caption, Caption(cell));
        Assert.Equal(granted ? 1f : 1f / 3f, Fill(cell), 3);
        Assert.Equal(granted, !page.descriptionLabel!.activeSelf);
    }

    [Theory]
    [InlineData(false, false, "CHEST ROOM", 0f)]
    [InlineData(true, false, UIStoreItemControllerChest.CLAIM, 1f)]
    [InlineData(true, true, "Ocean", 1f)]
    public void A_chest_cell_says_where_its_skin_comes_from_then_offers_the_claim_then_names_it(bool won, bool claimed, string caption, float fill)
    {
        var ocean = skins.GetBallSkin(26)!;
        // Unlock alone is the won state, which makes the cell available and offers the claim;
        // Claim on top of it puts the skin's name in the caption.
        if (won) ocean.Unlock();
        if (claimed) ocean.Claim();
        var page = OpenPage<UIStorePageChest>(UIStore.Tab.Balls, "StoreBallsChest");
        var cell = Cell<UIStoreItemControllerChest>(page, 26);

        Assert.Equal(Korvel.Localization.Localizer.Get(caption), Caption(cell));
        Assert.Equal(fill, Fill(cell));
        Assert.Equal(won, cell.available);
    }

    [Fact]
    public void Tapping_a_won_chest_skin_asks_for_the_claim_video_and_the_video_claims_and_selects_it()
    {
        var ocean = skins.GetBallSkin(26)!;
        ocean.Unlock();
        // The handler records the claim signal in seen and answers it with a rewarded video
        // request, so the tap below can end in a claim.
        VideoFor(UIStoreItemController.SIGNAL_CLAIM);
        var cell = Cell<UIStoreItemControllerChest>(OpenPage<UIStorePageChest>(UIStore.Tab.Balls, "StoreBallsChest"), 26);
        Seconds(LoadSeconds + 0.3f);

        cell.OnPointerClick(null!);
        Assert.Contains(UIStoreItemController.SIGNAL_CLAIM, seen);
        Seconds(BreakSeconds + 0.3f);

        Assert.True(ocean.claimed);
        Assert.True(ocean.selected);
        Assert.Equal("Ocean", Caption(cell));
        Assert.Contains("SkinAssetBall", analytics.events.Where(e => e.name == UIStoreItemController.EVENT_UNLOCK_ACCEPTED).Select(e => e.data["kind"]));
    }

    [Fact]
    public void A_video_cell_counts_every_watched_video_to_its_target()
    {
        var page = OpenPage<UIStorePageVideo>(UIStore.Tab.Balls, "StoreBallsVideo");
        var cell = Cell<UIStoreItemControllerVideo>(page, 28);
        var captions = new List<string> { Caption(cell) };
        // One caption was taken before any unlock, so three calls give four captions. The third
        // call reaches the target, and the count gives way to the skin's name.
        for (var i = 0; i < 3; i++)
        {
            cell.Unlock();
            captions.Add(Caption(cell));
        }

        Assert.Equal(["0/3 VIDEOS", "1/3 VIDEOS", "2/3 VIDEOS", "Checkmate"], captions);
        Assert.Equal(3, DataStorage.GetInt("SkinAssetBall28videosWatched", 0));
        Assert.True(skins.GetBallSkin(28)!.selected);
    }

    /// <summary>
    /// Both rows fit a level of the video count minus 3, kept between 0 and 2. Three unlocks leave
    /// the count at 3, so upgrades take it to 4, 5, 6, 7 and the level to 1, 2, 2, 2. The easy cell
    /// claims at count 1, so its upgrades reach 2, 3, 4, 5 and the level reads 0, 0, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { false, false, true }, new[] { 1, 2, 2, 2 })]
    [InlineData(true, new[] { true }, new[] { 0, 0, 1, 2 })]
    public void A_premium_cell_claims_after_its_videos_unless_easy_and_then_upgrades_on_the_shared_counter(
        bool easyUnlock, bool[] claimedAfterEachVideo, int[] levelAfterEachUpgrade)
    {
        // Inferno has three levels; its cell needs three videos.
        var page = OpenPage<UIStorePageUnlock>(UIStore.Tab.Balls, "StoreBallsPremium");
        var cell = Cell<UIStoreItemControllerUnlockable>(page, 48);
        cell.easyUnlock = easyUnlock;
        var inferno = skins.GetBallSkin(48)!;

        var claimed = new List<bool>();
        foreach (var _ in claimedAfterEachVideo)
        {
            cell.Unlock();
            claimed.Add(inferno.claimed);
        }
        Assert.Equal(claimedAfterEachVideo, claimed);
        Assert.False(cell.buttonClaim!.sceneObject.activeSelf);
        Assert.True(cell.buttonUpgrade!.sceneObject.activeSelf);

        var levels = new List<int>();
        foreach (var _ in levelAfterEachUpgrade)
        {
            cell.Upgrade();
            levels.Add(inferno.level);
        }
        Assert.Equal(levelAfterEachUpgrade, levels);
        Assert.False(cell.buttonUpgrade.sceneObject.activeSelf);
        Assert.True(cell.GetStoreItem()!.buttonVfx!.sceneObject.activeSelf);
        Assert.Equal("Inferno Max", Caption(cell));
    }

    [Fact]
    public void Selecting_a_ball_takes_the_highlight_from_every_other_cell_until_the_highlights_are_refreshed()
    {
        // The basket lookup needs a controller whose hoop is selected, so the hoops tab is shown
        // before going back to the balls. Single throws if it finds none or more than one.
        Open();
        store.SetTab(UIStore.Tab.Hoops, init: false);
        Tick(2);
        store.SetTab(UIStore.Tab.Balls, init: false);
        Tick(2);
        var basket = UIStoreItemController.controllers.Single(static c => c.skinAsset is SkinAssetBasket { selected: true });
        var page = (UIStorePageVideo)store.pagesBalls[0];
        var street = Cell<UIStoreItemControllerVideo>(page, 1);
        // Street is claimed beforehand, so the tap selects it instead of asking for a claim video.
        Grant(skins.GetBallSkin(1)!);

        street.OnPointerClick(null!);
        Seconds(0.3f);
        Assert.Equal(UIStoreItem.DefaultSelectedColor, street.GetStoreItem()!.selectionImage!.color);
        Assert.Equal(SwishTable.Engine.Color.white, basket.GetStoreItem()!.selectionImage!.color);

        // The basket lost only its frame colour: the refresh brings it back without another tap.
        UIStoreItemController.HighlightActive();
        Seconds(0.3f);
        Assert.Equal(UIStoreItem.DefaultSelectedColor, basket.GetStoreItem()!.selectionImage!.color);
        Assert.DoesNotContain(UIStoreItemController.SIGNAL_CLAIM, seen);
    }
}
