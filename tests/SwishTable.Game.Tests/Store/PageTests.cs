/*
 * Drives whole store pages through their unlock buttons: countdowns between videos, ticket prices,
 * the roulette spin, the wait label, offline presses and the proxy page. A test first sets remote
 * values, tickets, granted skins or a stored countdown, then opens the page and presses its
 * buttons. Time runs on two clocks: Seconds and Tick play frames, for spins and tweens, while the
 * now field is the wall clock that countdowns are measured against and moves only when a test
 * changes it. WatchRoulette and UntilInteractable hold the steps that several tests share.
 */
using System.Globalization;
using Game;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Store;

public sealed class PageTests : StoreScreenTest
{
    [Fact]
    public void A_countdown_list_of_30_and_60_waits_30_then_60_for_every_later_video_unlock()
    {
        remote.dictionaryString["StoreBallsVideo_rckCountdowns"] = "30;60";
        var page = OpenPage<UIStorePageVideo>(UIStore.Tab.Balls, "StoreBallsVideo");
        VideoFor(UIStorePageUnlockable.SIGNAL_ROULETTE);

        var waits = new List<long>();
        for (var round = 0; round < 3; round++)
        {
            WatchRoulette(page);
            var end = long.Parse(DataStorage.GetString("StoreBallsVideo_KEY_COUNTDOWN", "0"), CultureInfo.InvariantCulture);
            // The wall clock stands still during the round, so the stored end minus now is exactly
            // the wait. Moving now to that end lets the next round start with the countdown just
            // run out.
            waits.Add(end - now);
            now = end;
        }

        // The third wait is past the end of the list and repeats its last entry.
        Assert.Equal([30L, 60L, 60L], waits);
    }

    [Theory]
    [InlineData(UIStore.Tab.Balls, "StoreBallsMoney")]
    [InlineData(UIStore.Tab.Balls, "StoreBallsChest")]
    public void A_page_whose_cells_are_all_available_shows_no_buttons_and_no_description(UIStore.Tab tab, string name)
    {
        // The cells are granted before the page opens, so it comes up with nothing left to unlock.
        var content = StoreContent.balls.Single(p => p.name == name);
        foreach (var cell in content.cells) Grant(skins.GetBallSkin(cell.skinId)!);
        var page = OpenPage<UIStorePage>(tab, name);
        Seconds(LoadSeconds + 1.2f);

        if (page is UIStorePageUnlockable unlockable)
        {
            Assert.Equal(0, unlockable.themesToUnlock);
            Assert.False(unlockable.buttonUnlockVideo!.sceneObject.activeSelf);
            Assert.False(unlockable.buttonUnlockMoney!.sceneObject.activeSelf);
        }
        else Assert.False(((UIStorePageChest)page).descriptionLabel!.activeSelf);
        // Opening the balls tab lands on page 0, a video page, which does send its event. That
        // shows events are being recorded, so the silence of the fully available page means
        // something.
        Assert.DoesNotContain(page.GetType().FullName, Events(UIStorePage.EVENT_PAGE_SHOWN));
        Assert.Contains("Game.UIStorePageVideo", Events(UIStorePage.EVENT_PAGE_SHOWN));
    }

    /// <summary>
    /// Six blinks of two tweens each make the 12. With two cells locked the spin runs instead, and
    /// the test checks that it ends with one cell left.
    /// </summary>
    [Theory]
    [InlineData(1, 12)]
    [InlineData(2, 0)]
    public void With_one_locked_cell_the_unlock_skips_the_spin_and_blinks_it_six_times(int locked, int blinkPhasesWithinAHalfSecond)
    {
        var content = StoreContent.balls.Single(static p => p.name == "StoreBallsMoney");
        foreach (var cell in content.cells.Skip(locked)) Grant(skins.GetBallSkin(cell.skinId)!);
        Storage.tickets = 5000;
        var page = OpenPage<UIStorePageMoney>(UIStore.Tab.Balls, "StoreBallsMoney");
        var first = Cell<UIStoreItemControllerMoney>(page, content.cells[0].skinId);

        page.buttonUnlockMoney!.Press();
        // Each blink is two tweens of the highlight, one after the other.
        var phases = new HashSet<Tween>();
        // 70 ticks of 0.01 cover 0.7 seconds. Twelve tweens in that time get about six ticks each,
        // so a much coarser step could miss one. The set counts a tween once however many ticks it
        // lasts.
        for (var t = 0; t < 70; t++)
        {
            var tween = first.GetStoreItem()!.tweener;
            if (tween.isActive) phases.Add(tween);
            Tick(1, 0.01);
        }

        if (locked == 1)
        {
            Assert.Equal(blinkPhasesWithinAHalfSecond, phases.Count);
            Assert.True(skins.GetBallSkin(content.cells[0].skinId)!.claimed);
        }
        else
        {
            Assert.True(page.unlocking);
            Seconds(6f);
            Assert.False(page.unlocking);
            Assert.Equal(1, page.themesToUnlock);
        }
    }

    [Fact]
    public void A_money_page_with_few_locked_skins_gives_500_tickets_for_its_first_video_then_600()
    {
        var content = StoreContent.balls.Single(static p => p.name == "StoreBallsMoney");
        // Two cells stay locked. In this state the page's video pays out tickets rather than
        // unlocking a skin, so themesToUnlock is still 2 at the end.
        foreach (var cell in content.cells.Skip(2)) Grant(skins.GetBallSkin(cell.skinId)!);
        Storage.tickets = 0;
        var page = OpenPage<UIStorePageMoney>(UIStore.Tab.Balls, "StoreBallsMoney");
        VideoFor(UIStorePageMoney.SIGNAL_GET_COINS);
        Seconds(LoadSeconds + 1.2f);
        Assert.False(page.videoUnlocks);
        Assert.Equal("GET<br>500 <sprite=0>", page.buttonUnlockVideoTextLabel!.text);

        var balances = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            UntilInteractable(page.buttonUnlockVideo!);
            page.buttonUnlockVideo!.Press();
            Seconds(BreakSeconds + 0.3f);
            balances.Add(Storage.tickets);
            // Jumps more than 27 hours ahead, so that no countdown keeps the button from becoming
            // ready in the next round.
            now += 100_000;
        }

        // Running balances: 500, then 600 more twice, giving 1100 and 1700.
        Assert.Equal([500, 1100, 1700], balances);
        Assert.Equal(2, page.themesToUnlock);
        Assert.DoesNotContain(UIStorePageUnlockable.SIGNAL_ROULETTE, seen);
    }

    /// <summary>
    /// The second row pays four times on a list of three prices, so the fourth payment is 800
    /// again. Its total of 2,400 stays well within the 10,000 tickets.
    /// </summary>
    [Theory]
    [InlineData("250", new[] { 250, 250, 250 })]
    [InlineData("300;500;800", new[] { 300, 500, 800, 800 })]
    public void Paying_tickets_raises_the_price_along_its_list_and_then_keeps_the_last(string prices, int[] paid)
    {
        remote.dictionaryString["StoreBallsMoney_rckPrices"] = prices;
        Storage.tickets = 10_000;
        var page = OpenPage<UIStorePageMoney>(UIStore.Tab.Balls, "StoreBallsMoney");
        var labels = new List<string>();
        var spent = new List<int>();
        foreach (var _ in paid)
        {
            // The label is read before the press because a payment can move the price on. The
            // balance is compared straight after it, which shows the tickets go at the press and
            // not when the spin ends.
            labels.Add(page.buttonUnlockMoneyPriceTextLabel!.text);
            var before = Storage.tickets;
            page.buttonUnlockMoney!.Press();
            spent.Add(before - Storage.tickets);
            Seconds(6f);
        }

        Assert.Equal(paid, spent);
        Assert.Equal(paid.Select(static p => p + " <sprite=0>"), labels);
        Assert.Equal(paid.Length, Events(UIStorePageUnlockable.EVENT_TICKETS_ACCEPTED).Count());
        // Paying starts no video countdown: the key is either absent, which gives the default, or
        // holds zero.
        Assert.Equal("0", DataStorage.GetString("StoreBallsMoney_KEY_COUNTDOWN", "0"));
    }

    [Fact]
    public void Too_few_tickets_leave_the_price_button_unpressable_and_take_nothing()
    {
        Storage.tickets = 100;
        var page = OpenPage<UIStorePageMoney>(UIStore.Tab.Balls, "StoreBallsMoney");

        Assert.False(page.buttonUnlockMoney!.interactable);
        page.buttonUnlockMoney.Press();
        Assert.Equal(100, Storage.tickets);
        Assert.False(page.unlocking);
    }

    /// <summary>
    /// 25 hours is one day and one hour; the day is dropped and 01:00:00 remains. With zero seconds
    /// left the countdown counts as over, and the label turns to the not-ready text.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600, "WAIT\n01:00:00")]
    [InlineData(90, "WAIT\n00:01:30")]
    [InlineData(0, UIStorePageUnlockable.NOT_READY)]
    public void The_wait_label_shows_hours_minutes_and_seconds_without_the_days(long left, string label)
    {
        DataStorage.SetString("StoreBallsVideo_KEY_COUNTDOWN", (now + left).ToString(CultureInfo.InvariantCulture));
        var page = OpenPage<UIStorePageVideo>(UIStore.Tab.Balls, "StoreBallsVideo");

        Assert.Equal(label == UIStorePageUnlockable.NOT_READY ? Korvel.Localization.Localizer.Get(label) : label, page.buttonUnlockVideoTextLabel!.text);
        Assert.False(page.buttonUnlockVideo!.interactable);
    }

    [Fact]
    public void A_video_pressed_offline_asks_for_nothing_and_goes_back_to_waiting()
    {
        var page = OpenPage<UIStorePageVideo>(UIStore.Tab.Balls, "StoreBallsVideo");
        VideoFor(UIStorePageUnlockable.SIGNAL_ROULETTE);
        // The connection is cut only once the button is ready; otherwise the press would be
        // ignored and the test would prove nothing about being offline.
        UntilInteractable(page.buttonUnlockVideo!);

        Offline(device: true, network: false);
        page.buttonUnlockVideo!.Press();
        Seconds(1.2f);

        Assert.DoesNotContain(UIStorePageUnlockable.SIGNAL_ROULETTE, seen);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIStorePageUnlockable.NOT_READY), page.buttonUnlockVideoTextLabel!.text);
        Assert.False(page.buttonUnlockVideo.interactable);
    }

    [Fact]
    public void The_proxy_shows_the_page_the_remote_kind_names()
    {
        // Kind 0 selects the video page. It has to be in the remote values before OpenPage builds
        // and shows the proxy.
        remote.dictionaryLong[FlexValuesKeys.REWARDED_PAGE_KIND] = 0;
        var proxy = OpenPage<UIStorePageProxy>(UIStore.Tab.Tables, "StoreMachinesRewarded");

        Assert.IsType<UIStorePageVideo>(proxy.page);
        Assert.True(proxy.page!.sceneObject.activeSelf);
        Assert.False(proxy.pages.Single(static p => p is UIStorePageMoney).sceneObject.activeSelf);
        Assert.Contains("Game.UIStorePageVideo", Events(UIStorePage.EVENT_PAGE_SHOWN));
    }

    /// <summary>
    /// Needs VideoFor to be subscribed to the roulette signal first, as the spin starts only after
    /// the video. On return the spin is over and the page can take another press.
    /// </summary>
    private void WatchRoulette(UIStorePageUnlockable page)
    {
        UntilInteractable(page.buttonUnlockVideo!);
        page.buttonUnlockVideo!.Press();
        Seconds(BreakSeconds + 0.3f);
        Assert.True(page.unlocking);
        Seconds(6f);
        Assert.False(page.unlocking);
    }

    /// <summary>
    /// Gives the button up to 100 ticks of 0.1, ten seconds of game time, and stops early once it
    /// is ready.
    /// </summary>
    private static void UntilInteractable(Button button)
    {
        for (var i = 0; i < 100 && !button.interactable; i++) Tick(1, 0.1);
        Assert.True(button.interactable, "the video button never became ready");
    }
}
