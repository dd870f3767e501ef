/*
 * Follows the store screen as a whole: where it opens, what closing does to a running unlock, and
 * how the previews track the selected skins. The tests open, hide and reopen the same store, so
 * page and tab state left by one opening is present at the next.
 */
using Game;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Store;

public sealed class StoreScreenTests : StoreScreenTest
{
    [Fact]
    public void Opening_always_lands_on_the_balls_tab_page_0()
    {
        // Leaving the store on the second page of the tables tab makes the reopening meaningful,
        // since a remembered tab or page would show up in the checks below.
        Open();
        store.SetTab(UIStore.Tab.Tables, init: false);
        Tick(2);
        store.scroll!.SetPage(1);
        Tick(2);
        Assert.Same(store.pagesMachines[1], store.pageActive);

        store.Hide();
        Seconds(1f);
        Assert.False(store.sceneObject.activeSelf);
        Open();

        Assert.Equal(UIStore.Tab.Balls, store.activeTab);
        Assert.Same(store.pagesBalls[0], store.pageActive);
        Assert.Equal(0, store.scroll.currentPage);
        Assert.True(store.ballsContent!.activeSelf);
        Assert.False(store.tablesContent!.activeSelf);
        Assert.Same(store.activeTabsContainer, store.ballsTab!.parent);
        Assert.Same(store.notActiveTabsContainer, store.tablesTab!.parent);
        Assert.True(store.previewBall!.sceneObject.activeSelf);
        Assert.False(store.previewMachine!.sceneObject.activeSelf);
        // The bullets shown must match the number of pages on the current tab.
        Assert.Equal(store.pagesBalls.Length, store.pageBullets.Count(static b => b.sceneObject.activeSelf));
        Assert.Equal(store.activePageBullet, store.pageBullets[0].sprite);
    }

    [Fact]
    public void Closing_during_a_random_unlock_still_unlocks_and_starts_the_next_countdown()
    {
        remote.dictionaryString["StoreBallsVideo_rckCountdowns"] = "30;60";
        var page = OpenPage<UIStorePageVideo>(UIStore.Tab.Balls, "StoreBallsVideo");
        VideoFor(UIStorePageUnlockable.SIGNAL_ROULETTE);
        Seconds(LoadSeconds + 1.2f);
        Assert.True(page.buttonUnlockVideo!.interactable);

        page.buttonUnlockVideo.Press();
        Seconds(BreakSeconds + 0.3f);
        Assert.True(page.unlocking);
        // The store is hidden while the roulette is still running, and the five seconds that
        // follow give the unlock time to complete with the screen closed.
        store.Hide();
        Seconds(5f);

        Assert.False(store.sceneObject.activeSelf);
        Assert.False(page.unlocking);
        // The first roulette of the page lands on the one ball that needs a single video.
        var street = skins.GetBallSkin(1)!;
        Assert.True(street.claimed);
        Assert.True(street.selected);
        // The wall clock never moves in this test, so the end is exactly the first wait after the
        // starting time. The stored index of 1 points at the 60 for the next unlock, and the
        // reopened page still shows the full 30 seconds.
        Assert.Equal((Epoch + 30).ToString(System.Globalization.CultureInfo.InvariantCulture),
            DataStorage.GetString("StoreBallsVideo_KEY_COUNTDOWN", ""));
        Assert.Equal(1, DataStorage.GetInt("StoreBallsVideo_KEY_COUNTDOWN_INDEX", 0));

        Open();
        Assert.Equal("WAIT\n00:00:30", page.buttonUnlockVideoTextLabel!.text);
        Assert.False(page.buttonUnlockVideo.interactable);
    }

    [Fact]
    public void The_previews_follow_the_selected_skins()
    {
        Open();
        var frost = skins.GetBallSkin(49)!;
        Grant(frost);
        frost.selected = true;
        var preview = store.previewBall!;
        Assert.Same(frost.GetMaterial(), preview.ballRenderer!.material);
        Assert.NotNull(preview.ballFlames);
        Assert.Equal(Layers.UI, preview.ballFlames!.sceneObject.layer);

        var dice = skins.GetBallSkin(60)!;
        Grant(dice);
        dice.selected = true;
        Tick();
        // This ball has a model of its own, so the plain ball's renderer is switched off and the
        // previous skin's flames are gone.
        Assert.False(preview.ballRenderer.enabled);
        Assert.NotNull(preview.crazyBall);
        Assert.Null(preview.ballFlames);

        var cherry = skins.GetMachineSkin(2)!;
        Grant(cherry);
        cherry.selected = true;
        store.SetTab(UIStore.Tab.Tables, init: false);
        Assert.Equal(cherry.GetIcon(-1)!.name, store.previewMachine!.sprite);
    }
}
