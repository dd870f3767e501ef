/*
 * Builds the Main scene on a simulated clock and checks its start-up signals and services, its
 * handling of a remote configuration file, and two flows that pass through a rewarded break. The
 * constructor subscribes to the dispatcher first, because the profile signal is expected before a
 * single frame has run. Tests then move time with Tick, TickUntil or RunFor and read static state
 * such as GameManager, Storage and RewardedBreakNetwork. Catalogue parsing is waited for
 * separately, through UIPreloader, and its results are compared by object identity.
 */
using Korvel.Ads;
using Korvel.Analytics;
using Korvel.Sound;
using SwishTable.Engine;
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.StartUp;

/// <summary>The start-up of the Main scene: what is up when it wakes, what follows its first frame, and the catalogue parses.</summary>
public sealed class StartUpTests : GameFlowTest
{
    /// <summary>
    /// Keeps the string each dispatch hands to the handler, in order of arrival, for both
    /// subscriptions made in the constructor.
    /// </summary>
    private readonly List<string> signals = [];

    public StartUpTests()
    {
        Dispatcher.Subscribe(Calvex.SIGNAL_SET_PROFILE, signals.Add);
        Dispatcher.Subscribe(UIPreloader.SIGNAL_APP_READY, signals.Add);
    }

    /// <summary>
    /// Recounted on each read, so it can serve as the condition of a TickUntil loop.
    /// </summary>
    private int profileSignals => signals.Count(static s => s == UIPreloader.SIGNAL_SET_DEFAULT_PROFILE);

    [Fact]
    public void The_services_are_up_when_the_scene_wakes_the_unit_comes_at_the_end_of_the_first_frame_and_APP_READY_a_second_later()
    {
        // A European player who has not answered yet: analytics asks for consent as it starts.
        LocalTimeZone.SetZone(TimeZoneInfo.FindSystemTimeZoneById("Europe/Paris"));

        MainScene.BuildGame();

        Assert.Equal([UIPreloader.SIGNAL_SET_DEFAULT_PROFILE], signals);
        Assert.Equal(Calvex.DEFAULT_PROFILE, Calvex.profile?.name);
        Assert.IsType<ValuesContainerFirebase>(FlexValues.containers[^1]);
        Assert.True(AnalyticsTool.isStarted);
        Assert.True(IronSourceHelper.inited);
        Assert.NotNull(ConsentPopupOpener.popup);
        // The break provider is not registered during BuildGame; the single Tick that follows must
        // run to its end before the list holds it.
        Assert.Empty(Ads.rewardedVideo);

        Tick();
        Assert.Same(IronSourceHelper.rewardedVideo, Assert.Single(Ads.rewardedVideo));
        // The two waits bracket the one-second mark: about 0.9 s after the first frame the signal
        // must be absent, and at about 1.1 s it must have come exactly once.
        Tick((int)(0.9 / Frame));
        Assert.DoesNotContain(UIPreloader.SIGNAL_APP_READY, signals);
        Tick((int)(0.2 / Frame));
        Assert.Single(signals, UIPreloader.SIGNAL_APP_READY);
    }

    /// <summary>
    /// Each row gives the remote text, the key whose catalogue must be replaced (null for none) and
    /// whether an error must be logged. The second row holds one group with one stage and a goal of
    /// 2, which the end of the test looks for; the third wraps cut-off JSON in a valid string.
    /// </summary>
    public static TheoryData<string, string?, bool> RemoteUpdates => new()
    {
        { "{}", null, false },
        { "{ \"levelsTarget\": [[" + Stage(Basket(1, 0.1f), goal: 2) + "]] }", FlexValuesKeys.LEVELS_TARGET, false },
        { "{ \"levelsTarget\": \"[[{\\\"goalHits\\\":\" }", null, true },
    };

    [Theory]
    [MemberData(nameof(RemoteUpdates))]
    public void A_remote_update_re_parses_only_the_catalogues_whose_text_changed(string remote, string? changed, bool broken)
    {
        // The remote file has to exist before the scene is built, since the start-up is what picks
        // it up.
        File.WriteAllText(remoteFile, remote);
        MainScene.BuildGame();
        // Without this wait the snapshot below could be taken before the bundled texts are parsed,
        // and a late first parse would look like a re-parse.
        UIPreloader.WaitForFirstParse();
        Assert.All(Slots(), slot => Assert.Equal(TextResources.Load(slot.key), slot.text));
        var before = Waiting();

        // The first profile signal belongs to the built-in defaults, so the second one marks the
        // remote values as applied.
        TickUntil(() => profileSignals == 2, "the remote update");
        UIPreloader.WaitForParses();

        var after = Waiting();
        foreach (var slot in Slots())
        {
            // Identity is compared, not content: a parse builds a new object even from equal text,
            // so the same reference proves that the catalogue was left alone.
            if (slot.key == changed) Assert.NotSame(before[slot.key], after[slot.key]);
            else Assert.Same(before[slot.key], after[slot.key]);
        }
        // A text that does not parse is refused when the remote file is read: it never reaches the catalogue parse.
        Assert.Equal(broken, Logged(LogLevel.Error, "remote value \"" + FlexValuesKeys.LEVELS_TARGET + "\""));
        Assert.False(Logged(LogLevel.Error, "UIPreloader.Parse " + FlexValuesKeys.LEVELS_TARGET));
        if (changed == null) return;
        // Creating a level takes the waiting catalogue into use, which is why the live
        // levelsTarget must now be the very object seen in the snapshot.
        manager.CreateNewLevel(false);
        Assert.Same(after[changed], GameManager.levelsTarget);
        Assert.Equal(2, Assert.Single(Assert.Single(GameManager.levelsTarget)).goalHits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_stage_is_skipped_through_a_finished_rewarded_break_and_replayed_after_one_closed_early(bool finished)
    {
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        // A break loads in 1 s and lasts 2 s, which the 3 s limits on the waits below rely on.
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(loadSeconds: 1f, breakSeconds: 2f));
        var recorder = new AnalyticsRecorder();
        // Registered before the scene is built, so that the music source can be found by its clip
        // name. 4410 samples at 44100 Hz make 0.1 s of silence.
        SoundManager.AddSound(SoundKeys.AMBIENT, AudioClip.Create(SoundKeys.AMBIENT, new float[4410], 1, 44100), false);
        BuildWith(Stage(Basket(0, 0f), limitTime: 2), () => Analytics.Connect(recorder));
        var sources = new List<AudioSource>();
        Scene.FindObjectsOfType(sources);
        var music = sources.Single(static a => a.clip?.name == SoundKeys.AMBIENT);
        var level = Storage.level;
        // Subscribed after the scene is built, so the wait near the end can take a count of 1 as
        // the next game.
        var started = 0;
        GameManager.gameStarted += () => started++;

        // The clock of the stage starts with the first drag; no ball is in the air when it runs out.
        SettleHoops();
        casual.OnBeginDrag(ball);
        foreach (var b in scene.balls.balls) b.throwInProgress = false;
        Assert.True(RunFor(() => gameOverOpen, 5f), "the stage is not lost");
        Assert.True(RunFor(() => gameOver.skipBtn!.interactable, 3f), "no break becomes available");
        Tick((int)(1.5 / Frame));
        gameOver.skipBtn!.Press();
        // Kept in a local because the early-close case has to call Close on this same break later.
        var shown = RewardedBreakNetwork.showing;
        Assert.Equal(UIGameOver.SkipSignal, shown?.placement);
        Assert.True(music.isPaused, "the music plays on under the break");
        if (finished)
        {
            Assert.True(RunFor(() => RewardedBreakNetwork.showing == null, 3f), "the break does not end");
            // A skipped stage counts as won: the win screen comes first, and its play goes on.
            Assert.True(RunFor(() => ui.uiWin2 is { shown: true }, 3f), "no win screen after the skip");
            Tick((int)(2 / Frame));
            ui.uiWin2!.Hide();
        }
        else shown!.Close();

        Assert.True(RunFor(() => started == 1, 10f), "no next game");
        Assert.True(music.isPlaying && !music.isPaused, "the music does not come back after the break");
        Assert.Equal(finished ? level + 1 : level, Storage.level);
        // Both cases send the same three events, so the fail is reported even when the stage is
        // skipped. What differs is the level of the last start: from level 1 it is 2 after a
        // finished break and 1 after one closed early.
        Assert.Equal([EventLevelStart.NAME, EventLevelFail.NAME, EventLevelStart.NAME], recorder.typed.Select(static e => e.name));
        Assert.Equal(finished ? level + 1 : level, Assert.IsType<EventLevelStart>(recorder.typed[^1]).level);
    }

    [Fact]
    public void A_finished_rewarded_break_on_the_bonus_result_pays_the_multiplied_tickets()
    {
        Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(loadSeconds: 1f, breakSeconds: 2f));
        var recorder = new AnalyticsRecorder();
        Build(() => Analytics.Connect(recorder));
        manager.StartNewGame(false, true, true);
        var bonus = Assert.IsType<GameModeBonus>(manager.currentGameMode);
        SettleHoops();
        bonus.OnBeginDrag(ball);
        foreach (var b in scene.balls.balls) b.throwInProgress = false;
        Assert.True(RunFor(() => bonusResultOpen, bonus.levelActive.limitTime + 2f), "the bonus level does not end");
        // Read after the bonus level ends and before the button is pressed, so that the payment is
        // the one change measured. The wait for a different balance also needs at least one ticket
        // won.
        var tickets = Storage.tickets;
        var won = bonus.ticketsCollected;

        Assert.True(RunFor(() => ui.uiGameOverBonus!.buttonDouble!.interactable, 3f), "no break becomes available");
        ui.uiGameOverBonus!.buttonDouble!.Press();
        Assert.Equal(UIGameOverBonus.DoubleSignal, RewardedBreakNetwork.showing?.placement);
        Assert.True(RunFor(() => Storage.tickets != tickets, 6f), "no tickets paid");

        // The whole multiple is added to the balance read above: with 100 tickets, 20 won and the
        // fallback multiplier 3, the result is 160.
        Assert.Equal(tickets + won * FlexValues.GetLong(FlexValuesKeys.BONUS_MONEY_MULTIPLICATOR, 3), Storage.tickets);
        Assert.Equal(LevelAnalytics.BONUS_MODE, recorder.typed.OfType<EventLevelStart>().Last().data["game_mode"]);
        Assert.Contains(UIGameOverBonus.EVENT_ACCEPTED, recorder.names);
    }

    private static IEnumerable<CatalogueSlot> Slots() => UIPreloader.kindCatalogues.Prepend(UIPreloader.levelConfig);

    /// <summary>
    /// Takes references to the parsed catalogues under the keys the slots use. The test indexes
    /// this map by slot key, so a slot added to UIPreloader without an entry here makes it throw.
    /// </summary>
    private static Dictionary<string, object?> Waiting()
    {
        // The lock makes the snapshot one consistent moment, as a parse may be handing over its
        // result at the same time.
        lock (GameManager.levelsLock)
        {
            return new Dictionary<string, object?>
            {
                [FlexValuesKeys.LEVELS_CONFIG] = GameManager.levelsNew,
                [FlexValuesKeys.LEVELS_ARCADE] = GameManager.levelsArcadeNew,
                [FlexValuesKeys.LEVELS_BONUS] = GameManager.levelsBonusNew,
                [FlexValuesKeys.LEVELS_CHAIN] = GameManager.levelsChainNew,
                [FlexValuesKeys.LEVELS_GLASS] = GameManager.levelsGlassNew,
                [FlexValuesKeys.LEVELS_HEALTH] = GameManager.levelsHealthNew,
                [FlexValuesKeys.LEVELS_KNOCKDOWN] = GameManager.levelsKnockdownNew,
                [FlexValuesKeys.LEVELS_MULTI] = GameManager.levelsMultiNew,
                [FlexValuesKeys.LEVELS_OBSTACLE] = GameManager.levelsObstacleNew,
                [FlexValuesKeys.LEVELS_REGULAR] = GameManager.levelsRegularNew,
                [FlexValuesKeys.LEVELS_TARGET] = GameManager.levelsTargetNew,
            };
        }
    }
}
