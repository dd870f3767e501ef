/// <summary>
/// The stored whole numbers that have bounds: balances, levels, running counters and the indexes the store,
/// the quests and the offers step through (a negative index would read before the start of their lists).
/// Each is clamped as "data.ds" is loaded, with one log line per key, so the next save writes it back in range
/// even when nothing reads it in this run.
/// </summary>
public static class StoredCounters
{
    private static readonly Dictionary<string, StoredRange> byKey = new()
    {
        [Storage.LEVEL] = StoredRange.Level,
        [Storage.TICKETS] = StoredRange.Amount,
        [Storage.KEYS] = StoredRange.Amount,
        [Storage.GIFT_CURRENT] = StoredRange.Amount,
        [Storage.GAME_ID] = StoredRange.GameNumber,
        [Storage.UNLOCKED_CHARACTERS] = StoredRange.Amount,
        [UIWin.GIFT_SKIP_COUNTER] = StoredRange.Amount,
        [QuestManager.INDEX] = StoredRange.Amount,
        // -1 until the first quest stage is completed.
        [QuestManager.INDEX_COMPLETED] = new StoredRange(-1, StoredRange.Amount.max),
        [UISpecialOffer.KEY_INDEX] = StoredRange.Amount,
        [UIOfferShop.KEY_INDEX] = StoredRange.Amount,
        [UIChestroom.FLOW_INDEX] = StoredRange.Amount,
        [UIButtonShop.NOTIFICATIONS] = StoredRange.Amount,
        [Game.UIStoreItemControllerAchievements.KEY_COLLECTED] = StoredRange.Amount,
        [SessionCounter.KEY] = StoredRange.Amount,
        [CalvexPlaceholders.GAMEPLAY_TIME_KEY] = StoredRange.Amount,
    };

    // Families whose keys carry a page, skin or quest name: matched by their shared start or end.
    private static readonly (string start, StoredRange range)[] byStart = [(QuestManager.VALUE, StoredRange.Amount)];

    private static readonly (string end, StoredRange range)[] byEnd =
    [
        (Game.UIStorePageUnlockable.PriceIndexSuffix, StoredRange.Amount),
        (Game.UIStorePageUnlockable.CountdownIndexSuffix, StoredRange.Amount),
        (UIStorePageMoney.MoneyIndexSuffix, StoredRange.Amount),
        (Game.UIStoreItemControllerVideo.KEY_VIDEOS_WATCHED, StoredRange.Amount),
    ];

    /// <summary>The bounds of the stored counter <paramref name="key"/>, or null when it has none.</summary>
    public static StoredRange? RangeOf(string key)
    {
        if (byKey.TryGetValue(key, out var range)) return range;
        foreach (var (start, r) in byStart)
            if (key.StartsWith(start, StringComparison.Ordinal))
                return r;
        foreach (var (end, r) in byEnd)
            if (key.EndsWith(end, StringComparison.Ordinal))
                return r;
        return null;
    }

    /// <summary>Clamps every bounded counter of freshly loaded whole numbers, each out-of-range one logged once.</summary>
    internal static void ClampLoaded(Dictionary<string, int> numbers)
    {
        foreach (var (key, value) in numbers.ToArray())
            if (RangeOf(key) is { } range)
                numbers[key] = range.Read(key, value);
    }
}
