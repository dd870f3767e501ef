using SwishTable.Engine;

// The catalogue texts and their parse on a worker thread. Every text field and every waiting catalogue of
// the game manager is written under GameManager.levelsLock; the parse re-parses only the catalogues whose
// text changed since their last parse, while the bonus stage and the offer shop are parsed every time.
public sealed partial class UIPreloader
{
    /// <summary>The general catalogue ("levelsConfig").</summary>
    public static readonly CatalogueSlot levelConfig =
        new(FlexValuesKeys.LEVELS_CONFIG, static () => GameManager.levelsNew, static v => GameManager.levelsNew = v);

    /// <summary>The ten kind catalogues, in the order a parse takes them.</summary>
    public static readonly CatalogueSlot[] kindCatalogues =
    [
        new(FlexValuesKeys.LEVELS_ARCADE, static () => GameManager.levelsArcadeNew, static v => GameManager.levelsArcadeNew = v),
        new(FlexValuesKeys.LEVELS_BONUS, static () => GameManager.levelsBonusNew, static v => GameManager.levelsBonusNew = v),
        new(FlexValuesKeys.LEVELS_CHAIN, static () => GameManager.levelsChainNew, static v => GameManager.levelsChainNew = v),
        new(FlexValuesKeys.LEVELS_GLASS, static () => GameManager.levelsGlassNew, static v => GameManager.levelsGlassNew = v),
        new(FlexValuesKeys.LEVELS_HEALTH, static () => GameManager.levelsHealthNew, static v => GameManager.levelsHealthNew = v),
        new(FlexValuesKeys.LEVELS_KNOCKDOWN, static () => GameManager.levelsKnockdownNew, static v => GameManager.levelsKnockdownNew = v),
        new(FlexValuesKeys.LEVELS_MULTI, static () => GameManager.levelsMultiNew, static v => GameManager.levelsMultiNew = v),
        new(FlexValuesKeys.LEVELS_OBSTACLE, static () => GameManager.levelsObstacleNew, static v => GameManager.levelsObstacleNew = v),
        new(FlexValuesKeys.LEVELS_REGULAR, static () => GameManager.levelsRegularNew, static v => GameManager.levelsRegularNew = v),
        new(FlexValuesKeys.LEVELS_TARGET, static () => GameManager.levelsTargetNew, static v => GameManager.levelsTargetNew = v),
    ];

    /// <summary>The current remote value of "levelBonus".</summary>
    public static string levelBonusConfig { get; private set; } = "";

    /// <summary>The current remote value of "offerShop".</summary>
    public static string configOfferShopString { get; private set; } = "";

    // The last texts of the bonus stage and the offer shop that failed to parse: reported once, then skipped
    // until another text arrives (the rest of the parse goes on past them).
    private static string? refusedLevelBonus;
    private static string? refusedOfferShop;

    // A parse started before a loop reset belongs to the old process and must not write into the new one.
    private static int generation;
    private static ManualResetEventSlim? firstParse;
    private static readonly System.Collections.Concurrent.ConcurrentQueue<Thread> parses = new();

    /// <summary>
    /// Blocks until the first parse of this process has written the catalogues (at once when none was
    /// started). The first game of a new player starts while the scene starts, so it waits here.
    /// </summary>
    public static void WaitForFirstParse()
    {
        var wait = firstParse;
        if (wait == null || wait.IsSet) return;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        if (!wait.Wait(TimeSpan.FromSeconds(30))) Log.Error("the first catalogue parse did not finish in 30 s");
        else Log.Info($"the first level waited {waited.Elapsed.TotalMilliseconds:F1} ms for the catalogues");
    }

    /// <summary>Blocks until every parse started so far has finished (tests, and a host that wants the catalogues settled).</summary>
    public static void WaitForParses()
    {
        while (parses.TryDequeue(out var parse))
            if (!parse.Join(TimeSpan.FromSeconds(30))) Log.Error("a catalogue parse did not finish in 30 s");
    }

    /// <summary>The slot of the catalogue with remote key <paramref name="key"/>, or null.</summary>
    public static CatalogueSlot? SlotOf(string key)
    {
        if (key == levelConfig.key) return levelConfig;
        foreach (var slot in kindCatalogues)
            if (slot.key == key) return slot;
        return null;
    }

    // Creation, step 3: the shipped texts as the last parsed ones, the remote values as the current ones.
    private static void TakeShippedTexts()
    {
        lock (GameManager.levelsLock)
        {
            levelConfig.text = TextResources.Load(levelConfig.key) ?? "";
            levelConfig.flex = FlexValues.GetString(levelConfig.key, "");
            levelBonusConfig = FlexValues.GetString(FlexValuesKeys.LEVEL_BONUS, "");
            configOfferShopString = FlexValues.GetString(FlexValuesKeys.OFFER_SHOP, "");
            foreach (var slot in kindCatalogues)
            {
                slot.text = TextResources.Load(slot.key) ?? "";
                slot.flex = FlexValues.GetString(slot.key, "");
            }
        }
    }

    // The refresh's writes of the current remote texts.
    private static void TakeRemoteTexts()
    {
        lock (GameManager.levelsLock)
        {
            levelBonusConfig = FlexValues.GetString(FlexValuesKeys.LEVEL_BONUS, "");
            levelConfig.flex = FlexValues.GetString(levelConfig.key, "");
            configOfferShopString = FlexValues.GetString(FlexValuesKeys.OFFER_SHOP, "");
            foreach (var slot in kindCatalogues) slot.flex = FlexValues.GetString(slot.key, "");
        }
    }

    /// <summary>Starts one parse on its own worker thread; the first of the process is the one the first level waits for.</summary>
    private static void StartParse(bool takeNowWhenRecorded)
    {
        var asked = generation;
        var done = firstParse == null ? firstParse = new ManualResetEventSlim(false) : null;
        var thread = new Thread(() =>
        {
            try
            {
                Parse(asked);
            }
            finally
            {
                done?.Set();
            }
        })
        {
            IsBackground = true,
            Name = "catalogue parse",
        };
        parses.Enqueue(thread);
        thread.Start();
        // A recorded session takes the parse at the frame it starts, so its replay sees the same catalogues then.
        if (takeNowWhenRecorded && SessionTape.mode != TapeMode.Off && !thread.Join(TimeSpan.FromSeconds(30)))
            Log.Error("a catalogue parse did not finish in 30 s");
    }

    /// <summary>
    /// The worker's parse. A text that fails ends it with a log line: what was parsed before stays, the
    /// rest keeps its previous value.
    /// </summary>
    private static void Parse(int asked)
    {
        var took = System.Diagnostics.Stopwatch.StartNew();
        lock (GameManager.levelsLock)
        {
            if (asked != generation) return;
            var parsed = 0;
            var step = levelConfig.key;
            try
            {
                if (levelConfig.ParseIfChanged()) parsed++;
                foreach (var slot in kindCatalogues)
                {
                    step = slot.key;
                    if (slot.ParseIfChanged()) parsed++;
                }
                step = FlexValuesKeys.LEVEL_BONUS;
                if (levelBonusConfig != refusedLevelBonus)
                {
                    // Marked before the parse, so a throw leaves the text marked as refused.
                    refusedLevelBonus = levelBonusConfig;
                    GameManager.levelBonus = LevelJson.ParseBonusStage(levelBonusConfig);
                    refusedLevelBonus = null;
                }
                step = FlexValuesKeys.OFFER_SHOP;
                if (configOfferShopString != refusedOfferShop)
                {
                    refusedOfferShop = configOfferShopString;
                    ParseOfferShop(configOfferShopString);
                    refusedOfferShop = null;
                }
                Log.Info($"catalogues: {parsed} parsed in {took.Elapsed.TotalMilliseconds:F1} ms");
            }
            catch (Exception e)
            {
                Log.Error($"UIPreloader.Parse {step}: {e.Message}");
                ParseShippedWhereNone();
            }
        }
    }

    // A parse that ended early leaves what it had not reached as it was; where that is nothing at all (the
    // first parse of a start whose cached remote text is damaged) the shipped text stands in, since the
    // level choice cannot draw from an empty catalogue. Called under levelsLock.
    private static void ParseShippedWhereNone()
    {
        try
        {
            levelConfig.ParseShippedIfNone();
            foreach (var slot in kindCatalogues) slot.ParseShippedIfNone();
            if (GameManager.levelBonus == null && TextResources.Load(FlexValuesKeys.LEVEL_BONUS) is { } shipped)
                GameManager.levelBonus = LevelJson.ParseBonusStage(shipped);
        }
        catch (Exception e)
        {
            Log.Error($"UIPreloader.Parse the shipped texts: {e.Message}");
        }
    }

    // Called under levelsLock on the parse thread.
    private static void ParseOfferShop(string text)
    {
        UIOfferShop.offers = UIOfferShop.ParseOffers(text);
    }

    private static void ResetCatalogues()
    {
        lock (GameManager.levelsLock)
        {
            generation++;
            levelConfig.text = levelConfig.flex = "";
            levelConfig.refused = null;
            foreach (var slot in kindCatalogues)
            {
                slot.text = slot.flex = "";
                slot.refused = null;
            }
            levelBonusConfig = configOfferShopString = "";
            refusedLevelBonus = refusedOfferShop = null;
        }
        // Nobody waits on an old process's parse.
        Interlocked.Exchange(ref firstParse, null)?.Set();
        parses.Clear();
    }
}
