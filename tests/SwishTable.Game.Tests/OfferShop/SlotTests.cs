/*
 * Opens the popup on a scripted offer, takes or tries one slot by its tickets or video button, and
 * reads the outcome back from the ticket balance, the skin and the card. The constructor starts
 * from 500 tickets at a quest stage where the popup opens, so the expected balances are worked out
 * from there unless a test sets its own. UseOffers has to come before ShowNext, since the slots in
 * shop.items are read after the offer is shown. The video tests also have to let time pass,
 * because that path does not finish with the press.
 */
namespace SwishTable.Game.Tests.OfferShop;

/// <summary>Taking a slot: what it costs, what it grants and when.</summary>
public sealed class SlotTests : OfferShopTest
{
    /// <summary>
    /// Filler for slots a test does not press: 40 tickets for a video, which needs no skin pool.
    /// </summary>
    private const string Bundle = "tickets:video=40";

    public SlotTests()
    {
        AtQuestStage(2);
        Storage.tickets = 500;
    }

    [Theory]
    [InlineData("ball", 0, 25, "ball", 0)]
    [InlineData("machine", 1, 2, "theme", 0)]
    // Special baskets "1;2;3;4;5": 3 is the first with levels; a special slot grants it one level up.
    [InlineData("basket", 2, 3, "hoop", 1)]
    public void A_skin_bought_with_tickets_is_granted_and_selected_at_once(string kind, int slot, int id, string analyticsKind, int level)
    {
        // Which pool a skin comes from depends on the slot's index as well as its kind, so the
        // offer under test sits at its own index among bundles.
        var slots = Enumerable.Repeat(Bundle, 5).ToArray();
        slots[slot] = kind + ":tickets:120";
        UseOffers(Slots(slots));
        ShowNext();
        var item = shop.items[slot];

        item.buttonTickets!.Press();

        SkinAsset skin = kind switch
        {
            "ball" => skins.GetBallSkin(id)!,
            "machine" => skins.GetMachineSkin(id)!,
            _ => skins.GetBasketSkin(id)!,
        };
        Assert.Same(skin, item.asset);
        // The price of 120 is taken from the constructor's 500 tickets.
        Assert.Equal(380, Storage.tickets);
        Assert.True(skin.claimed && skin.selected);
        Assert.Equal(level, skin.level);
        var accepted = Events(UIOfferShopItem.EVENT_ACCEPTED).Single().data;
        Assert.Equal((analyticsKind, "tickets"), (accepted["kind"], accepted["currency"]));
        Assert.Equal(OfferShopSprites.CardClaimed, item.imageBg!.sprite);
        Assert.True(item.mark!.sceneObject.activeSelf && item.textFieldClaimed!.sceneObject.activeSelf);
        Assert.False(item.buttonTickets.sceneObject.activeSelf || item.buttonVideo!.sceneObject.activeSelf);
    }

    [Fact]
    public void The_tickets_button_takes_a_press_only_while_the_balance_covers_the_price()
    {
        Storage.tickets = 200;
        UseOffers(Slots("ball:tickets:300", Bundle));
        ShowNext();
        var item = shop.items[0];
        Assert.Equal("300<br><sprite=0>", item.textFieldPrice!.text);

        item.buttonTickets!.Press();
        Assert.False(item.isTaken);
        Assert.Equal(200, Storage.tickets);

        // The balance rises while the popup is open, and the button must follow without a new
        // show. Exactly 300 covers a price of 300 and leaves 0.
        Storage.tickets = 300;
        Assert.True(item.buttonTickets.interactable);
        item.buttonTickets.Press();

        Assert.True(item.isTaken);
        Assert.Equal(0, Storage.tickets);
    }

    [Fact]
    public void A_bundle_taken_for_a_video_pays_only_when_its_tickets_land()
    {
        UseOffers(Slots(Bundle, Bundle, Bundle, "tickets:video=120"));
        ShowNext();
        var item = shop.items[3];
        Action? land = null;
        // Stands in for the flying tickets and keeps their landing callback, so the test itself
        // decides when they arrive.
        item.playTicketsEffect = landed => land = landed;
        Assert.Equal("120", item.textFieldTicketsAmount!.text);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIOfferShopItem.WATCH), item.textFieldVideo!.text);

        item.buttonVideo!.Press();
        // Half a second past the length of the break, so the video has been watched to its end.
        Seconds(BreakSeconds + 0.5f);

        Assert.True(item.isTaken);
        Assert.Equal("", item.textFieldTicketsAmount.text);
        // The slot is taken and the acceptance is logged by now, but the balance waits for the
        // landing: 500 here, 500 + 120 = 620 after land.
        Assert.Equal(500, Storage.tickets);
        var accepted = Events(UIOfferShopItem.EVENT_ACCEPTED).Single().data;
        Assert.Equal(("tickets", "video"), (accepted["kind"], accepted["currency"]));

        land!();

        Assert.Equal(620, Storage.tickets);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_the_slot_stays_on_offer()
    {
        UseOffers(Slots("ball:video", Bundle));
        ShowNext();
        var item = shop.items[0];

        item.buttonVideo!.Press();
        Showing().Close();
        Seconds(0.5f);

        Assert.False(item.isTaken);
        // 25 is the ball a tickets purchase in slot 0 grants, so this is the skin a finished video
        // would have unlocked.
        Assert.False(skins.GetBallSkin(25)!.unlocked);
        Assert.True(item.buttonVideo.sceneObject.activeSelf);
        Assert.Empty(Events(UIOfferShopItem.EVENT_ACCEPTED));
    }
}
