/*
 * Checks how the offer shop picks an offer and fills its slots with skins. Validate searches the
 * offers from a stored index and writes the chosen index into the reward; Show then fills the
 * slots and opens the shop, or completes at once. Tests therefore change the skins before
 * Validate, or between the two calls, to make offers unfillable. The skins' unlocked state and the
 * stored index are what link one step to the next.
 */
namespace SwishTable.Game.Tests.OfferShop;

/// <summary>Which offer is chosen and which skins fill its slots.</summary>
public sealed class OfferFillingTests : OfferShopTest
{
    /// <summary>
    /// A video slot holding 40 tickets. It needs no skin, so it still fills when the basic balls
    /// run out.
    /// </summary>
    private const string Bundle = "tickets:video=40";

    /// <summary>
    /// Runs before each test, since xUnit creates a new instance of the class for every case.
    /// </summary>
    public OfferFillingTests() => AtQuestStage(2);

    [Fact]
    public void Basic_slots_skip_unlocked_skins_and_no_skin_is_offered_twice()
    {
        // With 25 unlocked, the two ticket slots get 26 and 27, and the two video slots get the
        // special balls 59 and 48. The bundle has no skin, hence the null.
        skins.GetBallSkin(25)!.Unlock();
        UseOffers(Slots("ball:tickets:100", "ball:tickets:100", "ball:video", "ball:video", Bundle));

        Show(Validated());

        // Basic balls "25;26;27"; special balls "49;59;51;52;53;48", of which only 59 and 48 have levels to gain.
        Assert.Equal([26, 27, 59, 48, null], shop.items.Select(static i => i.asset?.id));
        Assert.Equal([false, false, true, true, false], shop.items.Select(static i => i.premiumOffer));
        Assert.Equal("ball", Events(UIOfferShop.EVENT_SHOWN).Single().data["premium"]);
    }

    [Fact]
    public void A_special_slot_passes_over_a_skin_at_its_highest_level_and_shows_the_next_level()
    {
        // Two upgrades bring ball 59 to its highest level, so the slot falls to ball 48. That one
        // is at level 1 after its single upgrade and must show the icon of level 2.
        var thunder = skins.GetBallSkin(59)!;
        thunder.Upgrade();
        thunder.Upgrade();
        var inferno = skins.GetBallSkin(48)!;
        inferno.Upgrade();
        UseOffers(Slots(Bundle, Bundle, "ball:video"));

        Show(Validated());

        var slot = shop.items[2];
        Assert.Same(inferno, slot.asset);
        Assert.Equal(inferno.GetIcon(2)!.name, slot.imageIcon!.sprite);
        Assert.NotEqual(inferno.GetIcon(1)!.name, slot.imageIcon.sprite);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIOfferShopItem.TITLE_SPECIAL), slot.textFieldName!.text);
        Assert.False(shop.items[3].sceneObject.activeSelf);
    }

    /// <summary>
    /// The search wraps around the three offers. Stored 4 starts at 4 mod 3 = 1; stored 1 with
    /// offers 1 and 2 unfillable moves on to 0. The string lists the indices of the offers that
    /// cannot be filled.
    /// </summary>
    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(4, "", 1)]
    [InlineData(2, "2", 0)]
    [InlineData(1, "12", 0)]
    [InlineData(2, "0", 2)]
    public void The_first_offer_that_fills_from_the_stored_index_on_is_chosen(int stored, string unfillable, int chosen)
    {
        // A ball in either of the first two slots takes a basic skin even when its price is a
        // video, so unlocking all three basic balls makes such an offer unfillable.
        foreach (var id in (int[])[25, 26, 27]) skins.GetBallSkin(id)!.Unlock();
        UseOffers([.. Enumerable.Range(0, 3).Select(i => Slots(unfillable.Contains((char)('0' + i)) ? "ball:video" : Bundle, Bundle))]);
        Storage.SetInt(UIOfferShop.KEY_INDEX, stored);

        var reward = Validated();

        Assert.Equal(Reward.Kind.Shop, reward.GetKind());
        Assert.Equal(chosen, reward.value);
    }

    [Fact]
    public void When_no_offer_fills_the_reward_becomes_the_default_tickets_and_nothing_opens()
    {
        // A value set by the test, so the 75 in the result can be traced to this setting.
        defaults.dictionaryLong[FlexValuesKeys.DEFAULT_TICKETS_REWARD] = 75;
        foreach (var id in (int[])[25, 26, 27]) skins.GetBallSkin(id)!.Unlock();
        UseOffers(Slots("ball:video", Bundle), Slots(Bundle, "ball:tickets:10"));

        var reward = Validated();
        Show(reward);

        Assert.Equal(("tickets", 75), (reward.kind, reward.value));
        Assert.Equal(1, completions);
        Assert.False(shop.sceneObject.activeSelf);
    }

    [Fact]
    public void After_the_last_offer_the_next_showing_starts_again_from_the_first()
    {
        UseOffers(Slots(Bundle), Slots(Bundle), Slots(Bundle));

        var shown = new List<int>();
        // Four showings of three offers wrap once, to index 0. The stored index then points at the
        // following offer, which is why it ends at 1.
        for (var i = 0; i < 4; i++)
        {
            shown.Add(ShowNext().value);
            Leave();
        }

        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal(1, Storage.GetInt(UIOfferShop.KEY_INDEX, 0));
        Assert.Equal(4, completions);
    }

    [Fact]
    public void An_offer_spent_between_validating_and_showing_gives_way_to_the_next_that_fills()
    {
        UseOffers(Slots("ball:tickets:100"), Slots(Bundle, Bundle));
        var reward = Validated();
        Assert.Equal(0, reward.value);
        // Offer 0 was valid when chosen but has no ball left now. Show must search again and write
        // 1 into the same reward; no completion is counted, because the shop is open and waiting.
        foreach (var id in (int[])[25, 26, 27]) skins.GetBallSkin(id)!.Unlock();

        Show(reward);

        Assert.False(Logged(SwishTable.Engine.LogLevel.Error, UIOfferShop.ERROR_FILL));
        Assert.True(shop.sceneObject.activeSelf);
        Assert.Equal(1, reward.value);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_skin_granted_between_validating_and_showing_logs_the_fault_and_completes_at_once()
    {
        // With a single offer there is nothing to fall back on. Validate had already accepted it,
        // so the failure appears only in Show, which logs an error, completes without opening and
        // leaves the stored index at 0.
        UseOffers(Slots("ball:tickets:100"));
        var reward = Validated();
        foreach (var id in (int[])[25, 26, 27]) skins.GetBallSkin(id)!.Unlock();

        Show(reward);

        Assert.True(Logged(SwishTable.Engine.LogLevel.Error, UIOfferShop.ERROR_FILL));
        Assert.Equal(1, completions);
        Assert.False(shop.sceneObject.activeSelf);
        Assert.Equal(0, Storage.GetInt(UIOfferShop.KEY_INDEX, 0));
    }
}
