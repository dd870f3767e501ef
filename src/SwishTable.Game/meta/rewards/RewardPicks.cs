/// <summary>
/// The searches the reward validators share: the first store item of a list whose skin passes a test, in list
/// order. Items without a skin never match (a missing skin is skipped).
/// </summary>
public static class RewardPicks
{
    /// <summary>Index of the first item whose skin passes <paramref name="test"/>, or -1.</summary>
    public static int FirstIndex(IReadOnlyList<UIStoreItemController?> items, Func<SkinAsset, bool> test)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i]?.skinAsset is { } skin && test(skin)) return i;
        return -1;
    }

    /// <summary>The skin of the first item that passes <paramref name="test"/>, or none.</summary>
    public static SkinAsset? First(IReadOnlyList<UIStoreItemController?> items, Func<SkinAsset, bool> test)
    {
        var i = FirstIndex(items, test);
        return i < 0 ? null : items[i]!.skinAsset;
    }

    /// <summary>Whether some item of <paramref name="items"/> carries <paramref name="skin"/>.</summary>
    public static bool Holds(IReadOnlyList<UIStoreItemController?> items, SkinAsset? skin)
    {
        if (skin == null) return false;
        foreach (var item in items)
            if (ReferenceEquals(item?.skinAsset, skin)) return true;
        return false;
    }

    /// <summary>Turns a reward that has nothing left to give into the default tickets reward.</summary>
    public static void MakeTickets(Reward reward)
    {
        reward.kind = Reward.NameOf(Reward.Kind.Tickets);
        reward.value = FlexValues.GetInt(FlexValuesKeys.DEFAULT_TICKETS_REWARD, DefaultTickets);
    }

    public const long DefaultTickets = 60;
}
