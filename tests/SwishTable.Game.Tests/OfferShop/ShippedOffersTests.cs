using System.Globalization;

namespace SwishTable.Game.Tests.OfferShop;

/// <summary>The offers the game ships: well formed for the slots the screen has, and all on offer to a new player.</summary>
public sealed class ShippedOffersTests : OfferShopTest
{
    private readonly UIOfferShop.Offer?[][] shipped;

    // After the base has set up the built-in values.
    public ShippedOffersTests() => shipped = UIOfferShop.ParseOffers(FlexValues.GetString(FlexValuesKeys.OFFER_SHOP, ""));

    [Fact]
    public void Every_offer_fills_the_five_slots_with_prices_that_read_and_skins_that_can_be_found()
    {
        Assert.True(shipped.Length >= 3, $"{shipped.Length} offers");
        foreach (var offer in shipped)
        {
            Assert.Equal(OfferShopBuild.SlotCount, offer.Length);
            for (var i = 0; i < offer.Length; i++)
            {
                var slot = offer[i]!;
                Assert.Contains(slot.currency, (string[])[UIOfferShop.CURRENCY_TICKETS, UIOfferShop.CURRENCY_VIDEO]);
                if (slot.currency == UIOfferShop.CURRENCY_TICKETS)
                    Assert.True(int.Parse(slot.price!, CultureInfo.InvariantCulture) > 0, $"price {slot.price}");
                var pool = UIOfferShop.PoolOf(slot.kind, i);
                if (pool == null) Assert.True(slot.value > 0, $"a bundle of {slot.value} tickets");
                // Machines have no levels, so a special machine slot could never be filled.
                else Assert.False(slot.kind == UIOfferShop.KIND_MACHINE && i >= UIOfferShop.FirstSpecialSlot, "a special machine slot");
            }
        }
    }

    [Fact]
    public void A_new_player_is_offered_every_offer_in_turn()
    {
        AtQuestStage(2);
        UseOffers(shipped);

        var shown = new List<int>();
        for (var i = 0; i < shipped.Length; i++)
        {
            shown.Add(ShowNext().value);
            Leave();
        }

        Assert.Equal(Enumerable.Range(0, shipped.Length), shown);
        Assert.False(Logged(SwishTable.Engine.LogLevel.Warning, "UIOfferShop"));
    }
}
