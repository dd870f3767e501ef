using SwishTable.Engine;

namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// Every JSON remote value, damaged, arrives through the remote-values update while the game runs. A text
/// that is not JSON of the value's shape keeps the configuration in force and logs one error naming the
/// reader; a well-formed odd one is either refused the same way or taken and then used without a fault.
/// Nothing logs per frame or again at a later arrival of another value, and after the damage the bot still wins a level on the built-in values.
/// </summary>
public sealed class RemoteJsonFuzzTests : FuzzGameTest
{
    /// <summary>What a remote value configures: what is in force now, and a use of it by the game.</summary>
    /// <remarks><c>takenLogged</c>: what a configuration that was taken may log as it comes into force.</remarks>
    private sealed record Reader(Func<object?> inForce, Action<FuzzRemoteJsonContext> use, string logged, string? takenLogged = null);

    public sealed class FuzzRemoteJsonContext(RemoteJsonFuzzTests test)
    {
        public GameManager manager => test.manager;

        public void Tick(int frames) => GameLoop.Tick(frames, Frame);

        /// <summary>A new game on the court, its hoops cleared first as the roulette's start does.</summary>
        public void Restart(bool bonus)
        {
            manager.currentGameMode?.DestroyHoops();
            manager.StartNewGame(false, false, bonus);
            Tick(5);
        }
    }

    public static TheoryData<string> Keys =>
    [
        FlexValuesKeys.LEVELS_CONFIG, FlexValuesKeys.LEVELS_REGULAR, FlexValuesKeys.LEVELS_TARGET, FlexValuesKeys.LEVELS_GLASS,
        FlexValuesKeys.LEVELS_KNOCKDOWN, FlexValuesKeys.LEVELS_MULTI, FlexValuesKeys.LEVELS_ARCADE, FlexValuesKeys.LEVELS_OBSTACLE,
        FlexValuesKeys.LEVELS_CHAIN, FlexValuesKeys.LEVELS_HEALTH, FlexValuesKeys.LEVELS_BONUS, FlexValuesKeys.LEVEL_BONUS,
        FlexValuesKeys.CALVEX, FlexValuesKeys.META_GAME, FlexValuesKeys.QUESTS, FlexValuesKeys.OFFER_SHOP,
    ];

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_damaged_remote_value_keeps_or_cleanly_replaces_the_configuration_logs_once_and_the_game_plays_on(string key)
    {
        BuildFuzzed();
        var reader = ReaderOf(key);
        var context = new FuzzRemoteJsonContext(this);
        var shipped = TextResources.Load(key) ?? throw new InvalidOperationException("no shipped text " + key);
        var progress = (Storage.level, Storage.tickets, Storage.keys);

        foreach (var damaged in FuzzTexts.Of(shipped))
        {
            var before = reader.inForce();
            var errors = ErrorCount;
            Arrive(key, damaged.text);
            var kept = ReferenceEquals(before, reader.inForce());
            var parseErrors = ErrorsSince(errors);
            // A configuration kept is the one already played; one taken is put to use at once.
            if (!kept) reader.use(context);
            Tick(10);
            var all = ErrorsSince(errors);

            var what = $"{key}, {damaged}: kept {kept}, errors [{string.Join(" | ", all.Select(Short))}]";
            Assert.True(all.Count == parseErrors.Count, "using the configuration (or the frames after) logged: " + what);
            if (damaged.damage == Damage.Broken) Assert.True(kept && all.Count == 1 && all[0].Contains(reader.logged), what);
            else if (kept) Assert.True(all.Count <= 1 && all.All(l => l.Contains(reader.logged)), what);
            else Assert.True(all.Count <= 2 && all.All(l => reader.takenLogged != null && l.Contains(reader.takenLogged)), what);
            // Each damaged text meets the good configuration.
            if (!kept)
            {
                Arrive(key, shipped);
                continue;
            }
            // A refused text still in force is not reported again when some other value arrives.
            if (damaged.damage != Damage.Broken) continue;
            var reported = ErrorCount;
            Arrive("fuzzUnrelated", damaged.label);
            Assert.True(ErrorCount == reported, $"{key}, {damaged}: logged again at the next arrival: {string.Join(" | ", ErrorsSince(reported).Select(Short))}");
        }

        // The remote values are cached as the next run's defaults, so the good text has to arrive again.
        Arrive(key, shipped);
        Assert.Equal(progress, (Storage.level, Storage.tickets, Storage.keys));
        context.Restart(bonus: false);
        BotWinsALevel();
    }

    private static string Short(string line) => line.Length > 160 ? line[..160] + "…" : line;

    private Reader ReaderOf(string key)
    {
        if (key == FlexValuesKeys.LEVEL_BONUS)
            return new(static () => GameManager.levelBonus, static c => c.Restart(bonus: true), "UIPreloader.Parse " + key);
        if (key == FlexValuesKeys.LEVELS_BONUS)
            return new(static () => GameManager.levelsBonusNew, static c => c.Restart(bonus: true), "UIPreloader.Parse " + key);
        if (UIPreloader.SlotOf(key) != null)
        {
            var kind = KindOf(key);
            return new(() => WaitingOf(key), c =>
            {
                // The level being played now draws from the damaged kind, as on the level it unlocked at.
                if (kind is { } k) DataStorage.SetInt(LevelChoice.UnlockedKey(k), Storage.level);
                c.Restart(bonus: false);
                c.Tick(5);
                if (kind is { } unlocked) DataStorage.DeleteKey(LevelChoice.UnlockedKey(unlocked));
            }, "UIPreloader.Parse " + key);
        }
        return key switch
        {
            FlexValuesKeys.CALVEX => new(static () => Calvex.config, static c =>
            {
                Dispatcher.SendSignal("Unlock_Gift");
                Dispatcher.SendSignal("ADS_SKIPPED");
                c.Tick(2);
            }, "Calvex", "SetProfile failed"),
            FlexValuesKeys.META_GAME => new(static () => MetaGame.current.config, static c =>
            {
                for (var level = 0; level < 60; level += 7) _ = MetaGame.current.GetStage(level);
            }, "MetaGame"),
            FlexValuesKeys.QUESTS => new(static () => QuestManager.quests, static c => QuestManager.GetActiveQuests(), "QuestManager"),
            FlexValuesKeys.OFFER_SHOP => new(static () => UIOfferShop.offers, c =>
            {
                var reward = new Reward { kind = Reward.NameOf(Reward.Kind.Shop) };
                Korvel.UIKit.UIManager.instance.uiOfferShop!.Validate(reward);
            }, "offerShop"),
            _ => throw new ArgumentOutOfRangeException(nameof(key), key, "no reader"),
        };
    }

    private static EnumLevelMode? KindOf(string key) => key switch
    {
        FlexValuesKeys.LEVELS_TARGET => EnumLevelMode.Target,
        FlexValuesKeys.LEVELS_GLASS => EnumLevelMode.Glass,
        FlexValuesKeys.LEVELS_KNOCKDOWN => EnumLevelMode.Knockdown,
        FlexValuesKeys.LEVELS_MULTI => EnumLevelMode.Multi,
        FlexValuesKeys.LEVELS_ARCADE => EnumLevelMode.Arcade,
        FlexValuesKeys.LEVELS_OBSTACLE => EnumLevelMode.Obstacle,
        FlexValuesKeys.LEVELS_CHAIN => EnumLevelMode.Chain,
        FlexValuesKeys.LEVELS_HEALTH => EnumLevelMode.Health,
        _ => null,
    };

    private static object? WaitingOf(string key)
    {
        lock (GameManager.levelsLock)
        {
            return key switch
            {
                FlexValuesKeys.LEVELS_CONFIG => GameManager.levelsNew,
                FlexValuesKeys.LEVELS_REGULAR => GameManager.levelsRegularNew,
                FlexValuesKeys.LEVELS_TARGET => GameManager.levelsTargetNew,
                FlexValuesKeys.LEVELS_GLASS => GameManager.levelsGlassNew,
                FlexValuesKeys.LEVELS_KNOCKDOWN => GameManager.levelsKnockdownNew,
                FlexValuesKeys.LEVELS_MULTI => GameManager.levelsMultiNew,
                FlexValuesKeys.LEVELS_ARCADE => GameManager.levelsArcadeNew,
                FlexValuesKeys.LEVELS_OBSTACLE => GameManager.levelsObstacleNew,
                FlexValuesKeys.LEVELS_CHAIN => GameManager.levelsChainNew,
                FlexValuesKeys.LEVELS_HEALTH => GameManager.levelsHealthNew,
                _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a catalogue"),
            };
        }
    }
}
