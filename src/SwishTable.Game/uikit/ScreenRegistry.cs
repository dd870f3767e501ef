using SwishTable.Engine;

/// <summary>
/// Screens that can be opened on their own by a short name (the desktop's <c>--open NAME</c>): for looking at
/// one screen, and for screenshot tests. Each screen adds its line to the table.
/// </summary>
public static class ScreenRegistry
{
    /// <summary>A screen by name: what it shows, and how to build it over an empty scene (returns its root).</summary>
    public sealed record Entry(string name, string description, Func<SceneObject> open);

    private static readonly Entry[] entries =
    [
        new("gallery", "every widget and presenter of the interface kit in its states", UIGallery.Open),
        new("consent", "the consent popup, as a player in a European time zone first sees it", ConsentPopupLayout.Open),
        new("hud", "the gameplay HUD during a timed stage, with the tutorial hand", InGameScreens.OpenHud),
        new("game-over", "the overlay of a lost stage: skip for a video or replay", InGameScreens.OpenGameOver),
        new("bonus-hud", "the gameplay HUD through a bonus level: tickets won so far and the clock", InGameScreens.OpenBonusHud),
        new("bonus-result", "the end of a bonus level: tickets won, doubled for a video", InGameScreens.OpenBonusResult),
        new("main-menu", "the main menu between games, with the settings panel open", MainMenuScreens.Open),
        new("chestroom", "the chest room with keys in hand and one chest just opened", ChestroomScreens.OpenChestroom),
        new("special-offer", "the daily special offer button beside the ticket count", SpecialOfferBuild.Open),
        new("offer-shop", "the offer shop on its first offer: basic and special skins and ticket bundles", OfferShopScreen.Open),
        new("quests", "the quest list: one quest to claim, one half-way, one claimed", UIQuestBuild.Open),
        new("win", "the win screen of level 14: tickets collected, the meta bar mid-stage with tickets on the won cell", WinScreens.Open),
        new("win-quests", "the quest win screen of level 14: one quest to claim, two under way", WinScreens.OpenQuests),
        new("rating", "the rating sheet that asks for stars", RatingSheet.OpenAlone),
        new("store", "the store on its balls tab, page 0", StoreScreens.OpenBalls),
        new("store-hoops", "the store on its hoops tab", StoreScreens.OpenHoops),
        new("store-tables", "the store on its tables tab", StoreScreens.OpenTables),
        new("store-premium", "the store's premium balls: one to claim, one to upgrade, one at its top level", StoreScreens.OpenPremium),
        new("store-spin", "the store's random unlock running over the locked balls of the tickets page", StoreScreens.OpenSpin),
        new("reward", "a new ball offered for a video", RewardScreens.OpenReward),
        new("reward-premium", "a premium ball pair: the basic ball won, the special one for a video", RewardScreens.OpenRewardPremium),
        new("gift", "the gift chest of a full gift bar, ready to open for a video", RewardScreens.OpenGift),
    ];

    public static IReadOnlyList<Entry> screens => entries;

    public static bool Contains(string name) => Find(name) != null;

    /// <summary>Builds the named screen; throws for a name that is not registered.</summary>
    public static SceneObject Open(string name)
    {
        var entry = Find(name) ?? throw new ArgumentException($"no screen is called '{name}'; known: {NameList()}", nameof(name));
        Log.Info($"Opening the screen '{entry.name}'");
        return entry.open();
    }

    /// <summary>The registered names, comma-separated.</summary>
    public static string NameList() => string.Join(", ", entries.Select(static e => e.name));

    private static Entry? Find(string name)
    {
        foreach (var e in entries)
            if (string.Equals(e.name, name, StringComparison.Ordinal)) return e;
        return null;
    }
}
