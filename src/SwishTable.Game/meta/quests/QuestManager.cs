using System.Globalization;
using System.Text.Json;
using SwishTable.Engine;

/// <summary>
/// The quest stages: the "quests" table, the active quests of the current stage and the stage index. A
/// stage advances only when a later <see cref="GetActiveQuests"/> finds it finished (all claimed and marked
/// completed, or all finished more than a day ago); past the last stage, the last one repeats under fresh
/// identifiers. Everything here belongs to the main thread.
/// </summary>
public static partial class QuestManager
{
    public const string INDEX = "QuestManager.index";
    public const string INDEX_COMPLETED = "QuestManager.indexCompleted";
    public const string VALUE = "Quest.value";
    public const string DATE = "Quest.date";
    public const string QUEST_CLAIMED = "Quest.claimed:";
    public const string ID_REPLACED = "QuestIdReplaced:";

    /// <summary>Appended to a mode reward's level-kind name: the stored level at which the kind unlocked.</summary>
    public const string UNLOCKED = "Unlocked";

    /// <summary>The parsed table: stages, each a list of quests.</summary>
    public static QuestData[][] quests = [];

    /// <summary>The active quests of the current stage in table order; a slot of an unknown kind stays empty.</summary>
    public static Quest?[]? group;

    public static int[] poolBallsPremium1 = [];
    public static int[] poolBallsPremium2 = [];
    public static int[] poolBallsAds = [];
    public static int[] poolBallsFree = [];
    public static int[] poolBasketsPremium1 = [];
    public static int[] poolBasketsPremium2 = [];
    public static int[] poolMachinesFree = [];
    public static int[] poolMachinesAds = [];

    /// <summary>Set by the start-up; the shipped catalogue when it has not been.</summary>
    public static SkinsConfig? skinsConfig;

    /// <summary>Local time as quests read it; tests move it.</summary>
    public static Func<DateTime> clock = LocalNow;

    private static bool parsed;
    private static string? shippedTable;

    static QuestManager() => GameLoop.resetting += Forget;

    /// <summary>The stored index of the current stage.</summary>
    public static int stage => Storage.GetInt(INDEX, 0);

    public static DateTime now => clock();

    internal static SkinsConfig skins => skinsConfig ??= SkinsConfig.shipped;

    /// <summary>What the start-up does: hands over the skins catalogue and loads the active quests.</summary>
    public static void Load(SkinsConfig config)
    {
        skinsConfig = config;
        GetActiveQuests();
    }

    /// <summary>Marks the current stage completed, so the next <see cref="GetActiveQuests"/> moves on once all is claimed.</summary>
    public static void CompleteStage()
    {
        DataStorage.SetInt(INDEX_COMPLETED, stage);
        DataStorage.Save();
    }

    public static bool CheckClaimed(string id) => !string.IsNullOrEmpty(DataStorage.GetString(QUEST_CLAIMED + id, ""));

    /// <summary>The active quests, rebuilt on the first call, on an advance, and while the stage waits to be marked completed.</summary>
    public static Quest?[] GetActiveQuests()
    {
        EnsureParsed();
        var current = group;
        var filled = current is { Length: > 0 };
        var allClaimed = filled && All(current!, static q => q.claimed);
        var allSkipped = filled && All(current!, static q => q.skipped);
        if (filled && !allClaimed && !allSkipped) return current!;

        var val = stage;
        var last = quests.Length - 1;
        if (allSkipped || (allClaimed && DataStorage.GetInt(INDEX_COMPLETED, -1) >= val))
        {
            val += 1;
            DataStorage.SetInt(INDEX, val);
            DataStorage.Save();
            if (last >= 0 && val > last)
            {
                FollowReplacements(quests[last]);
                Renew(quests[last]);
            }
        }
        else if (last >= 0 && val > last)
        {
            FollowReplacements(quests[last]);
        }

        if (last < 0) return group = [];
        var data = quests[Math.Clamp(val, 0, last)];
        var built = new Quest?[data.Length];
        for (var i = 0; i < data.Length; i++) built[i] = Create(data[i]);
        return group = built;
    }

    /// <summary>Builds the active quests once, so events counted before the start-up loaded them are not lost.</summary>
    internal static void EnsureActive()
    {
        if (group == null) GetActiveQuests();
    }

    /// <summary>Reads "quests" and the eight pools; a failure is logged and leaves what it had not reached as it was.</summary>
    public static void Parse()
    {
        // The table and the pools as they read now: a set that failed before was reported when it arrived.
        var texts = FlexValues.GetString(FlexValuesKeys.QUESTS, ShippedTable()) + "\n" + string.Join(";\n", PoolTexts());
        if (texts == refusedTexts) return;
        try
        {
            var text = FlexValues.GetString(FlexValuesKeys.QUESTS, ShippedTable());
            var table = GameJson.Parse<QuestData[][]>(text) ?? throw new JsonException("the table is null");
            foreach (var stageData in table)
            {
                if (stageData == null) throw new JsonException("a stage is null");
                foreach (var q in stageData)
                    if (q == null) throw new JsonException("a quest is null");
            }
            quests = table;
            poolBallsPremium1 = SkinPools.Read(FlexValuesKeys.POOL_BALLS_PREMIUM_1);
            poolBallsPremium2 = SkinPools.Read(FlexValuesKeys.POOL_BALLS_PREMIUM_2);
            poolBallsAds = SkinPools.Read(FlexValuesKeys.POOL_BALLS_ADS);
            poolBallsFree = SkinPools.Read(FlexValuesKeys.POOL_BALLS_FREE);
            poolBasketsPremium1 = SkinPools.Read(FlexValuesKeys.POOL_BASKETS_PREMIUM_1);
            poolBasketsPremium2 = SkinPools.Read(FlexValuesKeys.POOL_BASKETS_PREMIUM_2);
            poolMachinesFree = SkinPools.Read(FlexValuesKeys.POOL_MACHINES_FREE);
            poolMachinesAds = SkinPools.Read(FlexValuesKeys.POOL_MACHINES_ADS);
            refusedTexts = null;
        }
        catch (Exception e)
        {
            refusedTexts = texts;
            Log.Exception(e, "QuestManager: the quests or a skin pool did not parse");
        }
    }

    private static readonly string[] poolKeys =
    [
        FlexValuesKeys.POOL_BALLS_PREMIUM_1, FlexValuesKeys.POOL_BALLS_PREMIUM_2, FlexValuesKeys.POOL_BALLS_ADS,
        FlexValuesKeys.POOL_BALLS_FREE, FlexValuesKeys.POOL_BASKETS_PREMIUM_1, FlexValuesKeys.POOL_BASKETS_PREMIUM_2,
        FlexValuesKeys.POOL_MACHINES_FREE, FlexValuesKeys.POOL_MACHINES_ADS,
    ];

    // The texts of the last reading that failed.
    private static string? refusedTexts;

    private static IEnumerable<string> PoolTexts() => poolKeys.Select(static k => FlexValues.GetString(k, ""));

    private static void EnsureParsed()
    {
        if (parsed) return;
        parsed = true;
        FlexValues.onUpdated += OnRemoteUpdated;
        Parse();
    }

    private static void OnRemoteUpdated()
    {
        Parse();
        GetActiveQuests();
    }

    private static Quest? Create(QuestData data)
    {
        var reward = new Reward { kind = data.rewardKind, value = ParseInt(data.rewardValue), valueAlt = ParseInt(data.rewardValueAlt) };
        var text = data.rewardValue ?? "";
        if (!CheckClaimed(data.id))
        {
            var kindBefore = reward.GetKind();
            Validate(reward);
            // A skin reward that fell back to tickets carries the amount, so the claim stores what was granted.
            if (reward.GetKind() != kindBefore) text = reward.value.ToString(CultureInfo.InvariantCulture);
        }
        var config = skins;
        return data.kind switch
        {
            QuestHits.KIND => new QuestHits(data.id, reward, text, config, data.value),
            QuestMovingHits.KIND => new QuestMovingHits(data.id, reward, text, config, data.value),
            QuestBlowHoops.KIND => new QuestBlowHoops(data.id, reward, text, config, data.value),
            QuestWin.KIND => new QuestWin(data.id, reward, text, config, data.value),
            QuestThemes.KIND => new QuestThemes(data.id, reward, text, config, data.value),
            QuestCollectable.KIND_BALL => new QuestCollectable(data.id, reward, text, config, data.value, QuestCollectable.CollectableType.Ball),
            QuestCollectable.KIND_BULL => new QuestCollectable(data.id, reward, text, config, data.value, QuestCollectable.CollectableType.Bull),
            QuestCollectable.KIND_CLOVER => new QuestCollectable(data.id, reward, text, config, data.value, QuestCollectable.CollectableType.Clover),
            _ => null,
        };
    }

    /// <summary>Walks the stored replacement chain of each quest to the identifier in use now.</summary>
    private static void FollowReplacements(QuestData[] stageData)
    {
        foreach (var q in stageData)
        {
            // A chain can only grow by one link per repeat; a loop in a damaged store must not hang the game.
            for (var hops = 0; hops < 100_000; hops++)
            {
                var next = DataStorage.GetString(ID_REPLACED + q.id, "");
                if (string.IsNullOrEmpty(next)) break;
                q.id = next;
            }
        }
    }

    private static void Renew(QuestData[] stageData)
    {
        foreach (var q in stageData)
        {
            var fresh = SessionTape.NewGuid().ToString();
            DataStorage.SetString(ID_REPLACED + q.id, fresh);
            q.id = fresh;
        }
        DataStorage.Save();
    }

    private static bool All(Quest?[] quests, Func<Quest, bool> test)
    {
        foreach (var q in quests)
            if (q == null || !test(q)) return false;
        return true;
    }

    internal static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static string ShippedTable()
    {
        if (shippedTable != null) return shippedTable;
        TextResources.Register(typeof(QuestManager).Assembly);
        return shippedTable = TextResources.Load(FlexValuesKeys.QUESTS) ?? "[]";
    }

    private static DateTime LocalNow() => LocalTimeZone.now;

    // A loop reset is a new process: the table is read again and every live quest list starts empty.
    private static void Forget()
    {
        quests = [];
        group = null;
        poolBallsPremium1 = poolBallsPremium2 = poolBallsAds = poolBallsFree = [];
        poolBasketsPremium1 = poolBasketsPremium2 = poolMachinesFree = poolMachinesAds = [];
        skinsConfig = null;
        clock = LocalNow;
        parsed = false;
        refusedTexts = null;
        QuestHits.quests.Clear();
        QuestMovingHits.quests.Clear();
        QuestBlowHoops.quests.Clear();
        QuestWin.quests.Clear();
        QuestThemes.quests.Clear();
        QuestCollectable.quests.Clear();
    }
}
