using SwishTable.Engine;
using K = FlexValuesKeys;

/// <summary>
/// The one table of rules for the remote values, used by the remote values' reader (a refused value never
/// becomes active), by the cache at start (a cached value the rules refuse is dropped) and by the
/// designer's check. Keys without a rule (values of store items and the like) are taken as they come.
/// </summary>
public static class RemoteRules
{
    public static readonly RemoteRule[] all =
    [
        new LongRule(K.HOOP_DEFAULT, 0, 1000),
        new LongRule(K.BALL_DEFAULT, 0, 1000),
        new LongRule(K.MACHINE_DEFAULT, 0, 1000),
        new LongRule(K.TICKETS_AMOUNT_INITIAL, 0, 1_000_000),
        new LongRule(K.LOOP_LEVEL_INDEX, 1, 1_000_000),
        new LongRule(K.TICKETS_BONUS_WIN, 0, 1_000_000),
        new LongRule(K.BONUS_BASKET_TICKETS, 0, 100_000),
        new LongRule(K.GIFT_BOOST, 0, 100),
        new LongRule(K.BONUS_MONEY_MULTIPLICATOR, 1, 100),
        new LongRule(K.WIN_MONEY_MULTIPLICATOR, 1, 100),
        new LongRule(K.DEFAULT_TICKETS_REWARD, 0, 1_000_000),
        new LongRule(K.BONUS_LEVEL_TICKETS, 0, 1_000_000),
        new LongRule(K.GIFT_START_LEVEL, 1, 1_000_000),
        new LongRule(K.GIFT_STEP, 0, 100),
        new LongRule(K.GIFT_SKIP_COUNTER, 0, 1000),
        new LongRule(K.WIN_MULTIPLY_START, 0, 1_000_000),
        new LongRule(K.WIN_MULTIPLY_CHANCE, 0, 100),
        new LongRule(K.REWARDED_PAGE_KIND, 0, 16),
        new LongRule(K.LEVELS_REGULAR_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_TARGET_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_GLASS_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_KNOCKDOWN_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_MULTI_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_ARCADE_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_OBSTACLE_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_CHAIN_WEIGHT, 0, 1000),
        new LongRule(K.LEVELS_HEALTH_WEIGHT, 0, 1000),
        new LongRule(K.BONUS_LEVEL_START, 1, 10_000),
        new LongRule(K.SHOP_OFFER_START, 0, 10_000), // 0 and 1 both mean "from the first quest stage"
        new LongRule(K.SPECIAL_OFFER_LEVEL, 0, 1_000_000),
        // Rewarded breaks: a break longer than two minutes or a load past ten would keep every reward out of reach.
        new BoolRule(RewardedBreakSettings.FILL_KEY),
        new DoubleRule(RewardedBreakSettings.LOAD_TIME_KEY, 0, 600),
        new DoubleRule(RewardedBreakSettings.LENGTH_KEY, 1, 120),
        new BoolRule(RewardedBreakSettings.OFFLINE_KEY),
        Catalogue(K.LEVELS_CONFIG),
        Catalogue(K.LEVELS_REGULAR),
        Catalogue(K.LEVELS_TARGET),
        Catalogue(K.LEVELS_GLASS),
        Catalogue(K.LEVELS_KNOCKDOWN),
        Catalogue(K.LEVELS_MULTI),
        Catalogue(K.LEVELS_ARCADE),
        Catalogue(K.LEVELS_OBSTACLE),
        Catalogue(K.LEVELS_CHAIN),
        Catalogue(K.LEVELS_HEALTH),
        Catalogue(K.LEVELS_BONUS),
        new TextRule(K.LEVEL_BONUS, TextRule.BonusStage),
        // Their members are checked by their own readers and the designer's check; here only their size.
        new TextRule(K.CALVEX),
        new TextRule(K.META_GAME),
        new TextRule(K.OFFER_SHOP),
        new TextRule(K.QUESTS),
        new TextRule(K.CHEST_FLOW),
        new TextRule(K.QUEST_STAGE_END_FLOW),
        new TextRule(K.CHEST_TICKETS, TextRule.Numbers(0, 1_000_000, 64)),
        new TextRule(K.SPECIAL_OFFER_AMOUNT, TextRule.Numbers(0, 1_000_000, 1)),
        new TextRule(K.RATE_US, TextRule.Numbers(0, 1_000_000, 100)),
        Skins(K.MACHINES_UNLOCKED),
        Skins(K.POOL_BALLS_ADS),
        Skins(K.POOL_BALLS_FREE),
        Skins(K.POOL_BALLS_PREMIUM_1),
        Skins(K.POOL_BALLS_PREMIUM_2),
        Skins(K.POOL_BALLS_CHEST),
        Skins(K.POOL_MACHINES_ADS),
        Skins(K.POOL_MACHINES_FREE),
        Skins(K.POOL_MACHINES_CHEST),
        Skins(K.POOL_BASKETS_PREMIUM_1),
        Skins(K.POOL_BASKETS_PREMIUM_2),
        Skins(K.POOL_BASKETS_SPECIAL),
        Skins(K.POOL_BASKETS_BASIC),
        Skins(K.POOL_BALLS_BASIC),
        Skins(K.POOL_BALLS_SPECIAL),
        Skins(K.POOL_MACHINES_BASIC),
        .. StorePageRules(),
    ];

    /// <summary>The level kinds whose weights the level choice adds up.</summary>
    public static readonly string[] weightKeys =
    [
        K.LEVELS_REGULAR_WEIGHT, K.LEVELS_TARGET_WEIGHT, K.LEVELS_GLASS_WEIGHT, K.LEVELS_KNOCKDOWN_WEIGHT, K.LEVELS_MULTI_WEIGHT,
        K.LEVELS_ARCADE_WEIGHT, K.LEVELS_OBSTACLE_WEIGHT, K.LEVELS_CHAIN_WEIGHT, K.LEVELS_HEALTH_WEIGHT,
    ];

    // Keys that differ only in digits ("poolBallsPremium1" and "2") read one parameter, and share its rule.
    private static readonly Dictionary<string, RemoteRule> byParameter = ByParameter();

    /// <summary>The rule of the remote parameter <paramref name="name"/>, or null.</summary>
    public static RemoteRule? ForParameter(string name) => byParameter.GetValueOrDefault(name);

    /// <summary>The rule of <paramref name="key"/>, or null.</summary>
    public static RemoteRule? For(string key) => ForParameter(ValuesContainerFirebase.ParameterName(key));

    /// <summary>
    /// The relations between values: before any kind is unlocked only Regular levels can be drawn, so its
    /// weight must not be 0 or level 1 has no stage. <paramref name="valueOf"/> gives the value in force.
    /// </summary>
    public static void CheckRelations(Func<string, long> valueOf, ProblemList problems)
    {
        if (valueOf(K.LEVELS_REGULAR_WEIGHT) is var weight and <= 0)
            problems.Add(K.LEVELS_REGULAR_WEIGHT, $"is {weight}: before any kind is unlocked only Regular levels can be drawn, so no level could be given");
    }

    /// <summary>
    /// Takes out of freshly read remote values every one its rule refuses, and the weights when together they
    /// could give no level; each is logged once with its place. What is taken out keeps its previous value.
    /// </summary>
    public static void Screen(Dictionary<string, string> values)
    {
        foreach (var (name, text) in values.ToArray())
        {
            if (ForParameter(name) is not { } rule) continue;
            var found = new List<DataProblem>();
            rule.Check(text, new ProblemList(name, found));
            if (found.Count == 0) continue;
            values.Remove(name);
            Log.Error($"remote value {Describe(found)}; refused, the previous value stays");
        }
        var relation = new List<DataProblem>();
        CheckRelations(key => values.TryGetValue(ValuesContainerFirebase.ParameterName(key), out var text)
                              && new RemoteConfigValue(text, ConfigValueSource.RemoteValue).LongValue is { } v
            ? v
            : FlexValuesKeys.DefaultLongs().GetValueOrDefault(key, 1), new ProblemList("remote values", relation));
        if (relation.Count == 0) return;
        foreach (var key in weightKeys) values.Remove(ValuesContainerFirebase.ParameterName(key));
        Log.Error($"remote level weights refused together: {Describe(relation)}; the previous weights stay");
    }

    /// <summary>"name": the first problem with its place, and how many more there are.</summary>
    public static string Describe(List<DataProblem> found)
    {
        var first = found[0];
        var place = first.place.Length == 0 ? "" : first.place + ": ";
        return $"\"{first.file}\": {place}{first.message}" + (found.Count > 1 ? $" (and {found.Count - 1} more)" : "");
    }

    private static Dictionary<string, RemoteRule> ByParameter()
    {
        var rules = new Dictionary<string, RemoteRule>();
        foreach (var rule in all) rules.TryAdd(ValuesContainerFirebase.ParameterName(rule.key), rule);
        return rules;
    }

    // The store's unlock pages read their price, countdown and bonus lists under their own names; a word in
    // a list or a negative price would break the page when it opens.
    private static IEnumerable<RemoteRule> StorePageRules()
    {
        var pages = StoreContent.balls.Concat(StoreContent.baskets).Concat(StoreContent.machines)
            .SelectMany(static p => p.choices.Prepend(p))
            .Where(static p => p.kind is StorePageKind.Video or StorePageKind.Money);
        foreach (var page in pages)
        {
            yield return new TextRule(page.name + Game.UIStorePageUnlockable.PricesSuffix, TextRule.Numbers(0, 1_000_000, 100));
            // Seconds; past a week the video button would look broken.
            yield return new TextRule(page.name + Game.UIStorePageUnlockable.CountdownsSuffix, TextRule.Numbers(0, Game.UIStorePageUnlockable.MaxCountdownSeconds, 100));
            if (page.kind != StorePageKind.Money) continue;
            yield return new TextRule(page.name + UIStorePageMoney.MoneyBonusSuffix, TextRule.Numbers(0, 1_000_000, 100));
            yield return new LongRule(page.name + UIStorePageMoney.VideoDisableCountSuffix, 0, 1000);
        }
    }

    private static TextRule Catalogue(string key) =>
        new(key, (text, problems) => TextRule.Catalogue(text, problems, bonusLevels: key == K.LEVELS_BONUS));

    // A pool's entries must name skins of the catalogue: its reader skips those that do not, and the
    // designer's check (PoolRules) reports them. Here only the size.
    private static TextRule Skins(string key) => new(key);
}
