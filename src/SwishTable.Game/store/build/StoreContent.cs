/// <summary>What kind of cell a store item is.</summary>
public enum StoreCellKind
{
    /// <summary>
    /// Decides a cell's controller and bar colour in StoreCellBuild. It has to agree with the
    /// page's kind, as StorePageBuild casts the controllers of a page to one type.
    /// </summary>
    Achievements,
    Chest,
    Money,
    Video,
    Unlockable,
}

/// <summary>What kind of page a store page is.</summary>
public enum StorePageKind
{
    /// <summary>
    /// Chooses the page component in StorePageBuild. Proxy is handled before the others, and
    /// whatever is left after the display kinds and Video is built as a Money page.
    /// </summary>
    Achievements,
    Chest,
    Unlock,
    Proxy,
    Video,
    Money,
}

/// <summary>One authored cell: its kind, the skin it sells and its settings.</summary>
public sealed record StoreCell(StoreCellKind kind, int skinId, string notes, int videosToWatch = 1, int valueToCollect = 1, bool easyUnlock = false);

/// <summary>
/// One authored page. Its object name forms the page's remote and stored keys, so it is part of the remote
/// configuration and never changes once shipped.
/// </summary>
public sealed record StorePageContent(string name, StorePageKind kind, string description, StoreCell[] cells)
{
    // description and textUnlock are locale keys.
    public string textUnlock { get; init; } = "UNLOCK";
    /// <summary>
    /// A list in one string, separated by semicolons, which StorePageBuild passes on to the page
    /// without parsing it. The default is a list of one.
    /// </summary>
    public string countdowns { get; init; } = "0";
    /// <summary>
    /// Has the same form as the countdowns, but its length is independent of theirs.
    /// </summary>
    public string prices { get; init; } = "250";

    /// <summary>The pages a proxy chooses from by the remote "rewardedPageKind".</summary>
    public StorePageContent[] choices { get; init; } = [];
}

/// <summary>
/// The store as authored: which pages sit on which tab, in strip order, and what each sells. Every ball,
/// basket and machine skin of the shipped catalogue has a cell.
/// </summary>
public static class StoreContent
{
    // Locale keys of the cells' notes.
    public const string VideoNotes = "STORE_VIDEOS_PROGRESS";
    public const string ChestNotes = "CHEST_ROOM";
    public const string MoneyNotes = "RANDOM";
    public const string CollectNotes = "STORE_COLLECT_PROGRESS";
    public const string PremiumNotes = "WATCH_VIDEOS";

    public static readonly StorePageContent[] balls =
    [
        new("StoreBallsVideo", StorePageKind.Video, "STORE_BALLS_VIDEO",
        [
            new(StoreCellKind.Video, 0, VideoNotes),
            new(StoreCellKind.Video, 1, VideoNotes),
            new(StoreCellKind.Video, 2, VideoNotes, videosToWatch: 2),
            new(StoreCellKind.Video, 3, VideoNotes, videosToWatch: 2),
            new(StoreCellKind.Video, 28, VideoNotes, videosToWatch: 3),
            new(StoreCellKind.Video, 29, VideoNotes, videosToWatch: 4),
        ])
        {
            countdowns = "0;30;120;600;1800;3600",
            prices = "300;500;800",
        },
        new("StoreBallsChest", StorePageKind.Chest, "STORE_CHEST_PAGE",
        [
            new(StoreCellKind.Chest, 25, ChestNotes),
            new(StoreCellKind.Chest, 26, ChestNotes),
            new(StoreCellKind.Chest, 27, ChestNotes),
        ]),
        new("StoreBallsMoney", StorePageKind.Money, "STORE_BALLS_RANDOM",
        [
            new(StoreCellKind.Money, 60, MoneyNotes),
            new(StoreCellKind.Money, 49, MoneyNotes),
            new(StoreCellKind.Money, 51, MoneyNotes),
            new(StoreCellKind.Money, 52, MoneyNotes),
        ])
        {
            countdowns = "60;300;900;3600",
            prices = "500;750;1000;1500",
        },
        new("StoreBallsPremium", StorePageKind.Unlock, "STORE_BALLS_PREMIUM",
        [
            new(StoreCellKind.Unlockable, 48, PremiumNotes, videosToWatch: 3),
            new(StoreCellKind.Unlockable, 59, PremiumNotes, videosToWatch: 2, easyUnlock: true),
            new(StoreCellKind.Unlockable, 53, PremiumNotes, videosToWatch: 4),
        ]),
    ];

    public static readonly StorePageContent[] baskets =
    [
        new("StoreBasketsFree", StorePageKind.Achievements, "STORE_HOOPS_FREE",
        [
            new(StoreCellKind.Achievements, 0, CollectNotes),
            new(StoreCellKind.Achievements, 1, CollectNotes),
            new(StoreCellKind.Achievements, 2, CollectNotes, valueToCollect: 10),
        ]),
        new("StoreBasketsPremium", StorePageKind.Unlock, "STORE_HOOPS_PREMIUM",
        [
            new(StoreCellKind.Unlockable, 3, PremiumNotes, videosToWatch: 2, easyUnlock: true),
            new(StoreCellKind.Unlockable, 4, PremiumNotes, videosToWatch: 2),
            new(StoreCellKind.Unlockable, 5, PremiumNotes, videosToWatch: 3),
        ]),
    ];


    public static readonly StorePageContent[] machines =
    [
        new("StoreMachinesRewarded", StorePageKind.Proxy, "", [])
        {
            choices =
            [
                new("StoreMachinesVideo", StorePageKind.Video, "STORE_TABLES_VIDEO",
                [
                    new(StoreCellKind.Video, 1, VideoNotes),
                    new(StoreCellKind.Video, 2, VideoNotes),
                    new(StoreCellKind.Video, 3, VideoNotes, videosToWatch: 2),
                    new(StoreCellKind.Video, 4, VideoNotes, videosToWatch: 3),
                ])
                {
                            countdowns = "30;60;600;3600",
                    prices = "400;800",
                },
                new("StoreMachinesMoney", StorePageKind.Money, "STORE_TABLES_RANDOM",
                [
                    new(StoreCellKind.Money, 1, MoneyNotes),
                    new(StoreCellKind.Money, 2, MoneyNotes),
                    new(StoreCellKind.Money, 3, MoneyNotes),
                    new(StoreCellKind.Money, 4, MoneyNotes),
                ])
                {
                    countdowns = "60;600;3600",
                    prices = "600;900;1200",
                },
            ],
        },
        new("StoreMachinesChest", StorePageKind.Chest, "STORE_CHEST_PAGE",
        [
            new(StoreCellKind.Chest, 5, ChestNotes),
            new(StoreCellKind.Chest, 6, ChestNotes),
            new(StoreCellKind.Chest, 7, ChestNotes),
            new(StoreCellKind.Chest, 8, ChestNotes),
        ]),
        new("StoreMachinesFree", StorePageKind.Achievements, "STORE_TABLES_FREE",
        [
            new(StoreCellKind.Achievements, 10, CollectNotes),
            new(StoreCellKind.Achievements, 15, CollectNotes),
            new(StoreCellKind.Achievements, 20, CollectNotes),
        ]),
    ];
}
