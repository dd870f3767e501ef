using System.Text.Json;

/// <summary>
/// The offer shop ("offerShop"): offers of slots, each offer with one slot per widget of the popup (at least
/// three: two basic and the special ones), each slot paid in a currency the popup has a button for, and a
/// ticket price that is a whole number.
/// </summary>
public static class OfferRules
{
    public const int MinimumSlots = 3;

    public static void Check(DataTexts data, List<DataProblem> into)
    {
        var problems = new ProblemList(data.FileOf(FlexValuesKeys.OFFER_SHOP), into);
        var text = data.Json(FlexValuesKeys.OFFER_SHOP);
        using var document = JsonRules.Read(text, problems);
        if (document == null) return;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
        {
            problems.Add("", "is not an array of offers");
            return;
        }
        var o = 0;
        foreach (var offer in root.EnumerateArray())
        {
            var place = $"offer[{o++}]";
            if (offer.ValueKind != JsonValueKind.Array)
            {
                problems.Add(place, "is not an array of slots");
                continue;
            }
            var slots = offer.GetArrayLength();
            if (slots < MinimumSlots) problems.Add(place, $"has {slots} slots; an offer needs at least {MinimumSlots}");
            else if (slots != OfferShopBuild.SlotCount) problems.Add(place, $"has {slots} slots but the popup shows {OfferShopBuild.SlotCount}");
            var i = 0;
            foreach (var slot in offer.EnumerateArray()) CheckSlot(slot, $"{place}.slot[{i++}]", problems);
        }
        JsonRules.TryParseAs<UIOfferShop.Offer?[]?[]>(text, problems);
    }

    private static void CheckSlot(JsonElement slot, string place, ProblemList problems)
    {
        if (slot.ValueKind != JsonValueKind.Object)
        {
            problems.Add(place, "is not a slot object");
            return;
        }
        var currency = JsonRules.Text(slot, "currency");
        if (currency == UIOfferShop.CURRENCY_TICKETS)
        {
            var price = JsonRules.Text(slot, "price");
            if (!JsonRules.IsInt32(price) || int.Parse(price!, System.Globalization.CultureInfo.InvariantCulture) < 0)
                problems.Add(place + ".price", $"'{price}' is not a ticket price (a whole number in quotes)");
        }
        else if (currency != UIOfferShop.CURRENCY_VIDEO)
        {
            problems.Add(place + ".currency", $"'{currency}' is neither \"tickets\" nor \"video\": the slot would have no buy button");
        }
    }
}
