using SwishTable.Engine;

/// <summary>
/// Every remote key of the game and its built-in default. Lists inside text values are separated by ";".
/// The text-asset defaults are the shipped resources named after their key; only long and text defaults
/// exist, so only those two kinds are cached between runs.
/// </summary>
public static class FlexValuesKeys
{
    /// <summary>Long, default 0: default basket skin id.</summary>
    public const string HOOP_DEFAULT = "hoopDefault";

    /// <summary>Long, default 200: initial ticket balance.</summary>
    public const string TICKETS_AMOUNT_INITIAL = "ticketsAmountInitial";

    /// <summary>Long, default 325: first level of the looped range of the level index helper.</summary>
    public const string LOOP_LEVEL_INDEX = "loopLevelIndex";

    /// <summary>Long, default 40: tickets for winning a level.</summary>
    public const string TICKETS_BONUS_WIN = "ticketsBonusWin";

    /// <summary>Long, default 5: tickets for a bonus basket.</summary>
    public const string BONUS_BASKET_TICKETS = "bonusBasketTickets";

    /// <summary>Long, default 0: default ball skin id.</summary>
    public const string BALL_DEFAULT = "ballDefault";

    /// <summary>Long, default 1: default machine skin id.</summary>
    public const string MACHINE_DEFAULT = "machineDefault";

    /// <summary>Long, default 30: extra gift progress of the boost button, percent.</summary>
    public const string GIFT_BOOST = "giftBoost";

    /// <summary>Long, default 3: reward multiplier of the bonus game-over and reward screens.</summary>
    public const string BONUS_MONEY_MULTIPLICATOR = "bonusMoneyMultiplicator";

    /// <summary>Long, default 3: reward multiplier of the win screens.</summary>
    public const string WIN_MONEY_MULTIPLICATOR = "winMoneyMultiplicator";

    /// <summary>Long, default 60: fallback ticket reward.</summary>
    public const string DEFAULT_TICKETS_REWARD = "defaultTicketsReward";

    /// <summary>Long, default 10: tickets of a bonus level.</summary>
    public const string BONUS_LEVEL_TICKETS = "bonusLevelTickets";

    /// <summary>Long, default 15: first level at which gift progress accrues.</summary>
    public const string GIFT_START_LEVEL = "giftStartLevel";

    /// <summary>Long, default 10: gift progress per win, percent.</summary>
    public const string GIFT_STEP = "giftStep";

    /// <summary>Long, default 3: silent gift steps after rewardless wins before the gift screen opens.</summary>
    public const string GIFT_SKIP_COUNTER = "giftSkipCounter";

    /// <summary>Long, default 30: first level at which the win multiplier buttons may show.</summary>
    public const string WIN_MULTIPLY_START = "winMultiplyStart";

    /// <summary>Long, default 25: chance, percent, that they show.</summary>
    public const string WIN_MULTIPLY_CHANCE = "winMultiplyChance";

    /// <summary>Long, default 1: index of the store page used as the rewarded page.</summary>
    public const string REWARDED_PAGE_KIND = "rewardedPageKind";

    /// <summary>Long, default 1: weight of the Regular kind in the level choice.</summary>
    public const string LEVELS_REGULAR_WEIGHT = "levelsRegularWeight";

    /// <summary>Long, default 1: weight of the Target kind in the level choice.</summary>
    public const string LEVELS_TARGET_WEIGHT = "levelsTargetWeight";

    /// <summary>Long, default 1: weight of the Glass kind in the level choice.</summary>
    public const string LEVELS_GLASS_WEIGHT = "levelsGlassWeight";

    /// <summary>Long, default 1: weight of the Knockdown kind in the level choice.</summary>
    public const string LEVELS_KNOCKDOWN_WEIGHT = "levelsKnockdownWeight";

    /// <summary>Long, default 1: weight of the Multi kind in the level choice.</summary>
    public const string LEVELS_MULTI_WEIGHT = "levelsMultiWeight";

    /// <summary>Long, default 1: weight of the Arcade kind in the level choice.</summary>
    public const string LEVELS_ARCADE_WEIGHT = "levelsArcadeWeight";

    /// <summary>Long, default 1: weight of the Obstacle kind in the level choice.</summary>
    public const string LEVELS_OBSTACLE_WEIGHT = "levelsObstacleWeight";

    /// <summary>Long, default 1: weight of the Chain kind in the level choice.</summary>
    public const string LEVELS_CHAIN_WEIGHT = "levelsChainWeight";

    /// <summary>Long, default 1: weight of the Health kind in the level choice.</summary>
    public const string LEVELS_HEALTH_WEIGHT = "levelsHealthWeight";

    /// <summary>Long, default 2: quest stage, from 1, from which bonus levels may be played.</summary>
    public const string BONUS_LEVEL_START = "bonusLevelStart";

    /// <summary>Long, default 3: quest stage, from 1, from which the offer shop is offered.</summary>
    public const string SHOP_OFFER_START = "shopOfferStart";

    /// <summary>Long: level from which the special offer shows; no built-in default.</summary>
    public const string SPECIAL_OFFER_LEVEL = "specialOfferLevel";

    /// <summary>Text, default the shipped text asset: general level catalogue.</summary>
    public const string LEVELS_CONFIG = "levelsConfig";

    /// <summary>Text, default the shipped text asset: the stage of every bonus level.</summary>
    public const string LEVEL_BONUS = "levelBonus";

    /// <summary>Text, default the shipped text asset: ad strategy configuration.</summary>
    public const string CALVEX = "calvex";

    /// <summary>Text, default "10;15;30;45": chest-room ticket amounts.</summary>
    public const string CHEST_TICKETS = "chestTickets";

    /// <summary>Text, default "b;m": chest-room flow.</summary>
    public const string CHEST_FLOW = "chestFlow";

    /// <summary>Text, default the shipped text asset: meta progression configuration.</summary>
    public const string META_GAME = "metaGame";

    /// <summary>Text, default the shipped text asset: offer shop configuration.</summary>
    public const string OFFER_SHOP = "offerShop";

    /// <summary>Text, default "200": special offer amount.</summary>
    public const string SPECIAL_OFFER_AMOUNT = "specialOfferAmount";

    /// <summary>Text, default "1;20;10;8;15": machine skins every player owns.</summary>
    public const string MACHINES_UNLOCKED = "machinesUnlocked";

    /// <summary>Text, default the shipped text asset: bonus level catalogue.</summary>
    public const string LEVELS_BONUS = "levelsBonus";

    /// <summary>Text, default the shipped text asset: Chain level catalogue.</summary>
    public const string LEVELS_CHAIN = "levelsChain";

    /// <summary>Text, default the shipped text asset: Glass level catalogue.</summary>
    public const string LEVELS_GLASS = "levelsGlass";

    /// <summary>Text, default the shipped text asset: Multi level catalogue.</summary>
    public const string LEVELS_MULTI = "levelsMulti";

    /// <summary>Text, default the shipped text asset: Arcade level catalogue.</summary>
    public const string LEVELS_ARCADE = "levelsArcade";

    /// <summary>Text, default the shipped text asset: Health level catalogue.</summary>
    public const string LEVELS_HEALTH = "levelsHealth";

    /// <summary>Text, default the shipped text asset: Target level catalogue.</summary>
    public const string LEVELS_TARGET = "levelsTarget";

    /// <summary>Text, default the shipped text asset: Regular level catalogue.</summary>
    public const string LEVELS_REGULAR = "levelsRegular";

    /// <summary>Text, default the shipped text asset: Obstacle level catalogue.</summary>
    public const string LEVELS_OBSTACLE = "levelsObstacle";

    /// <summary>Text, default the shipped text asset: Knockdown level catalogue.</summary>
    public const string LEVELS_KNOCKDOWN = "levelsKnockdown";

    /// <summary>Text, default the shipped text asset: quest definitions.</summary>
    public const string QUESTS = "quests";

    /// <summary>Text, default "25;26;27": skin pool.</summary>
    public const string POOL_BALLS_ADS = "poolBallsAds";

    /// <summary>Text, default "25;26;27": skin pool.</summary>
    public const string POOL_BALLS_FREE = "poolBallsFree";

    /// <summary>Text, default "49;59;51;52;53;48": skin pool.</summary>
    public const string POOL_BALLS_PREMIUM_1 = "poolBallsPremium1";

    /// <summary>Text, default "48;49;59;51;52;53": skin pool.</summary>
    public const string POOL_BALLS_PREMIUM_2 = "poolBallsPremium2";

    /// <summary>Text, default "25;26;27": skin pool.</summary>
    public const string POOL_BALLS_CHEST = "poolBallsChest";

    /// <summary>Text, default "1;2;3;4;5;6;7;8": skin pool.</summary>
    public const string POOL_MACHINES_ADS = "poolMachinesAds";

    /// <summary>Text, default "1;2;3;4;5;6;7;8": skin pool.</summary>
    public const string POOL_MACHINES_FREE = "poolMachinesFree";

    /// <summary>Text, default "1;2;3;4;5;6;7;8": skin pool.</summary>
    public const string POOL_MACHINES_CHEST = "poolMachinesChest";

    /// <summary>Text, default "2;3;4;5;1": skin pool.</summary>
    public const string POOL_BASKETS_PREMIUM_1 = "poolBasketsPremium1";

    /// <summary>Text, default "1;2;3;4;5": skin pool.</summary>
    public const string POOL_BASKETS_PREMIUM_2 = "poolBasketsPremium2";

    /// <summary>Text, default "1;2;3;4;5": skin pool.</summary>
    public const string POOL_BASKETS_SPECIAL = "poolBasketsSpecial";

    /// <summary>Text, default "1;2;3;4;5": skin pool.</summary>
    public const string POOL_BASKETS_BASIC = "poolBasketsBasic";

    /// <summary>Text, default "25;26;27": skin pool.</summary>
    public const string POOL_BALLS_BASIC = "poolBallsBasic";

    /// <summary>Text, default "49;59;51;52;53;48": skin pool.</summary>
    public const string POOL_BALLS_SPECIAL = "poolBallsSpacial";

    /// <summary>Text, default "1;2;3;4;5;6;7;8": skin pool.</summary>
    public const string POOL_MACHINES_BASIC = "poolMachinesBasic";

    /// <summary>Text, default "2;5;7": rate-us prompt points.</summary>
    public const string RATE_US = "rate_us";

    /// <summary>Text, default empty: flow after a quest stage.</summary>
    public const string QUEST_STAGE_END_FLOW = "questStageEndFlow";

    /// <summary>The built-in long values, in the order of the tuning table.</summary>
    public static Dictionary<string, long> DefaultLongs() => new()
    {
        [HOOP_DEFAULT] = 0,
        [TICKETS_AMOUNT_INITIAL] = 200,
        [LOOP_LEVEL_INDEX] = 325,
        [TICKETS_BONUS_WIN] = 40,
        [BONUS_BASKET_TICKETS] = 5,
        [BALL_DEFAULT] = 0,
        [MACHINE_DEFAULT] = 1,
        [GIFT_BOOST] = 30,
        [BONUS_MONEY_MULTIPLICATOR] = 3,
        [WIN_MONEY_MULTIPLICATOR] = 3,
        [DEFAULT_TICKETS_REWARD] = 60,
        [BONUS_LEVEL_TICKETS] = 10,
        [GIFT_START_LEVEL] = 15,
        [GIFT_STEP] = 10,
        [GIFT_SKIP_COUNTER] = 3,
        [WIN_MULTIPLY_START] = 30,
        [WIN_MULTIPLY_CHANCE] = 25,
        [REWARDED_PAGE_KIND] = 1,
        [LEVELS_REGULAR_WEIGHT] = 1,
        [LEVELS_TARGET_WEIGHT] = 1,
        [LEVELS_GLASS_WEIGHT] = 1,
        [LEVELS_KNOCKDOWN_WEIGHT] = 1,
        [LEVELS_MULTI_WEIGHT] = 1,
        [LEVELS_ARCADE_WEIGHT] = 1,
        [LEVELS_OBSTACLE_WEIGHT] = 1,
        [LEVELS_CHAIN_WEIGHT] = 1,
        [LEVELS_HEALTH_WEIGHT] = 1,
        [BONUS_LEVEL_START] = 2,
        [SHOP_OFFER_START] = 3,
    };

    /// <summary>The keys whose default is the shipped text resource of the same name.</summary>
    public static readonly string[] textAssetKeys =
    [
        LEVELS_CONFIG,
        LEVEL_BONUS,
        CALVEX,
        META_GAME,
        OFFER_SHOP,
        LEVELS_BONUS,
        LEVELS_CHAIN,
        LEVELS_GLASS,
        LEVELS_MULTI,
        LEVELS_ARCADE,
        LEVELS_HEALTH,
        LEVELS_TARGET,
        LEVELS_REGULAR,
        LEVELS_OBSTACLE,
        LEVELS_KNOCKDOWN,
        QUESTS,
    ];

    /// <summary>
    /// The built-in texts: the literal defaults, and for the text-asset keys the shipped resource
    /// (empty, with a warning, when the build lacks it).
    /// </summary>
    public static Dictionary<string, string> DefaultStrings()
    {
        TextResources.Register(typeof(FlexValuesKeys).Assembly);
        var values = new Dictionary<string, string>();
        foreach (var (key, literal) in literalStrings)
        {
            if (literal != null)
            {
                values[key] = literal;
                continue;
            }
            var text = TextResources.Load(key);
            if (text == null) Log.Warning($"no shipped text for the remote value \"{key}\"");
            values[key] = text ?? "";
        }
        return values;
    }

    /// <summary>The built-in container: long and text defaults, bool and double maps empty.</summary>
    public static ValuesContainerDefault CreateDefaultContainer() =>
        new(new Dictionary<string, bool>(), new Dictionary<string, double>(), DefaultLongs(), DefaultStrings());

    // The text keys in the order of the tuning table; null stands for "the shipped resource".
    private static readonly (string key, string? literal)[] literalStrings =
    [
        (LEVELS_CONFIG, null),
        (LEVEL_BONUS, null),
        (CALVEX, null),
        (CHEST_TICKETS, "10;15;30;45"),
        (CHEST_FLOW, "b;m"),
        (META_GAME, null),
        (OFFER_SHOP, null),
        (SPECIAL_OFFER_AMOUNT, "200"),
        (MACHINES_UNLOCKED, "1;20;10;8;15"),
        (LEVELS_BONUS, null),
        (LEVELS_CHAIN, null),
        (LEVELS_GLASS, null),
        (LEVELS_MULTI, null),
        (LEVELS_ARCADE, null),
        (LEVELS_HEALTH, null),
        (LEVELS_TARGET, null),
        (LEVELS_REGULAR, null),
        (LEVELS_OBSTACLE, null),
        (LEVELS_KNOCKDOWN, null),
        (QUESTS, null),
        (POOL_BALLS_ADS, "25;26;27"),
        (POOL_BALLS_FREE, "25;26;27"),
        (POOL_BALLS_PREMIUM_1, "49;59;51;52;53;48"),
        (POOL_BALLS_PREMIUM_2, "48;49;59;51;52;53"),
        (POOL_BALLS_CHEST, "25;26;27"),
        (POOL_MACHINES_ADS, "1;2;3;4;5;6;7;8"),
        (POOL_MACHINES_FREE, "1;2;3;4;5;6;7;8"),
        (POOL_MACHINES_CHEST, "1;2;3;4;5;6;7;8"),
        (POOL_BASKETS_PREMIUM_1, "2;3;4;5;1"),
        (POOL_BASKETS_PREMIUM_2, "1;2;3;4;5"),
        (POOL_BASKETS_SPECIAL, "1;2;3;4;5"),
        (POOL_BASKETS_BASIC, "1;2;3;4;5"),
        (POOL_BALLS_BASIC, "25;26;27"),
        (POOL_BALLS_SPECIAL, "49;59;51;52;53;48"),
        (POOL_MACHINES_BASIC, "1;2;3;4;5;6;7;8"),
        (RATE_US, "2;5;7"),
        (QUEST_STAGE_END_FLOW, ""),
    ];
}
