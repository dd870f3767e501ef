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
        new("bonus-result", "the end of a bonus level: tickets won, doubled for a video", InGameScreens.OpenBonusResult),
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
