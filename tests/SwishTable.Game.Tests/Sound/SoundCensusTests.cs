using System.Numerics;
using Basketball;
using Korvel.Sound;
using SwishTable.Engine;
using Korvel.UIKit;
using SwishTable.Game.Tests.GameFlow;
using SwishTable.Game.Tests.Levels;

namespace SwishTable.Game.Tests.Sound;

/// <summary>
/// What the player hears, counted where it is mixed: the game's own mixdown runs after every frame of the
/// scene MainScene builds, with the game's synthesized clips registered, and every voice it sees start is
/// counted by its clip's key. The bot plays through pointer events; buttons are clicked through the pointer.
/// </summary>
public sealed class SoundCensusTests : GameFlowTest
{
    private readonly AudioMixdown mixdown = new();
    private readonly Dictionary<string, int> heard = new(StringComparer.Ordinal);

    public SoundCensusTests()
    {
        UIPreloader.registerSounds = true;
        mixdown.voiceStarted = clip => heard[clip.name] = heard.GetValueOrDefault(clip.name) + 1;
        GameLoop.render = () => mixdown.Mix(Time.unscaledDeltaTime);
    }

    public override void Dispose()
    {
        GameLoop.render = null;
        base.Dispose();
    }

    /// <summary>
    /// Each kind's own events, on top of what every level with baskets has (a throw, the net, the score bell, the
    /// ball back on the table, the win). "a|b" is one event with either clip.
    /// </summary>
    public static readonly (string catalogue, int level, bool baskets, string[] events)[] Kinds =
    [
        (FlexValuesKeys.LEVELS_REGULAR, 0, true, []),
        (FlexValuesKeys.LEVELS_TARGET, 0, true, []),
        // Pushed throws only, the pane right in front of the hoop.
        (FlexValuesKeys.LEVELS_GLASS, 6, true, [SoundKeys.GLASS]),
        (FlexValuesKeys.LEVELS_KNOCKDOWN, 0, false, [SoundKeys.BALL_TROPHY, SoundKeys.TROPHY_EXPLODE]),
        (FlexValuesKeys.LEVELS_MULTI, 0, true, []),
        (FlexValuesKeys.LEVELS_ARCADE, 0, true, []),
        (FlexValuesKeys.LEVELS_OBSTACLE, 0, true, []),
        (FlexValuesKeys.LEVELS_CHAIN, 0, true, [SoundKeys.HOOP_EXPLODE, SoundKeys.CHAIN_NEXT]),
        (FlexValuesKeys.LEVELS_HEALTH, 0, true, [SoundKeys.HOOP_EXPLODE]),
    ];

    private static readonly string[] EveryLevel =
    [
        SoundKeys.THROW,
        SoundKeys.BALL_OBSTACLE_1 + "|" + SoundKeys.BALL_OBSTACLE_2 + "|" + SoundKeys.BALL_OBSTACLE_3,
        SoundKeys.GAME_WIN,
    ];

    private static readonly string[] EveryBasket = [SoundKeys.BALL_NET_1 + "|" + SoundKeys.BALL_NET_2, SoundKeys.SCORE];

    /// <summary>Heard somewhere over the run: contacts the bot's shots meet by chance, and the win flow's screens.</summary>
    private static readonly string[] OverTheRun =
    [
        SoundKeys.AMBIENT,
        SoundKeys.BALL_BALL,
        SoundKeys.ROULETTE_LOOP,
        SoundKeys.ROULETTE_END,
        SoundKeys.META_STEP,
        SoundKeys.REWARD,
        SoundKeys.TICKET,
        SoundKeys.KEY,
        SoundKeys.CHEST,
    ];

    [Fact]
    public void A_level_of_each_kind_plays_the_clip_of_each_of_its_events()
    {
        var next = 0;
        var won = 0;
        void ServeNext()
        {
            var (catalogue, level, _, _) = Kinds[Math.Min(next, Kinds.Length - 1)];
            Serve(LevelJson.ParseCatalogueFor(catalogue, ShippedLevels.Text(catalogue))[level]);
            next++;
        }
        Build(ServeNext);
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        GameModeCasual.levelWon += () =>
        {
            won++;
            ServeNext();
        };

        var missing = new List<string>();
        foreach (var (catalogue, _, baskets, events) in Kinds)
        {
            AddToRun();
            var before = won;
            // The bot's shots find the way past a pane; a player's first ball of a glass level goes into it.
            if (catalogue == FlexValuesKeys.LEVELS_GLASS) PushIntoThePane(bot);
            Assert.True(RunFor(() => won > before, 240f), $"{catalogue}: the bot did not win its level");
            var expected = baskets ? EveryLevel.Concat(EveryBasket).Concat(events) : EveryLevel.Concat(events);
            missing.AddRange(Missing(expected).Select(e => $"{catalogue}: {e}"));
        }
        // The win flow of the last level (its meta step, reward or chest room) is part of the run.
        RunFor(() => manager.isGameStarted && manager.currentGameMode is GameModeCasual, 60f);
        AddToRun();
        missing.AddRange(OverTheRun.Where(e => !e.Split('|').Any(overTheRun.ContainsKey)).Select(e => $"over the run: {e}"));

        Assert.True(missing.Count == 0, "not heard: " + string.Join(", ", missing));
        Assert.Equal(0, bot.stats.exceptions);
    }

    private readonly Dictionary<string, int> overTheRun = new(StringComparer.Ordinal);

    /// <summary>Moves what was heard so far into the run's total and starts a fresh count.</summary>
    private void AddToRun()
    {
        foreach (var (key, count) in heard) overTheRun[key] = overTheRun.GetValueOrDefault(key) + count;
        heard.Clear();
    }

    private void PushIntoThePane(AutoPlayer bot)
    {
        // The bot answers the last level's screens, then stands aside once the pane is up.
        Assert.True(RunFor(() => Scene.FindObjectOfType<ShieldGlass>() is { isActiveAndEnabled: true }, 60f), "the glass level shows no pane");
        bot.enabled = false;
        Assert.True(RunFor(() => manager.isGameStarted && casual.balls.Any(b => b.isShown), 20f), "the glass level does not start");
        SettleHoops();
        var pane = Scene.FindObjectOfType<ShieldGlass>()!;
        var thrown = casual.balls.First(b => b.isShown);
        var plan = new SwipePlan();
        Assert.True(SwipePlanner.TryPlanPush(thrown, scene.camera, pane.transform.position, casual.throwMode, (float)Frame, plan),
            $"no push reaches the pane at {pane.transform.position}");
        Play(plan);
        Assert.True(RunFor(() => pane.isBroken, 3f), $"the pushed ball did not break the pane at {pane.transform.position}");
        bot.enabled = true;
    }

    public static TheoryData<string> Losses => new() { "time runs out", "the last ball is missed" };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_stage_counts_down_or_bursts_the_missed_ball_and_plays_the_game_over(string how)
    {
        var timed = how == "time runs out";
        BuildWith(timed
            ? Stage(Basket(0, 0f), limitTime: 12)
            : Stage(Basket(0, 0f), limitBalls: 1, limitMistakes: true, throwMode: 3, throwMode2: 3));
        SettleHoops();
        var lost = 0;
        GameModeCasual.stageLost += _ => lost++;
        // The first drag starts a timed stage's clock.
        MissOverTheBackNet(casual.balls.First(b => b.isShown));

        Assert.True(RunFor(() => lost > 0, 30f), "the stage was not lost");
        Tick((int)(0.5 / Frame));
        string[] expected = timed
            ? [SoundKeys.PRE_BEEP, SoundKeys.BEEP, SoundKeys.GAME_OVER]
            : [SoundKeys.BALL_EXPLODE, SoundKeys.GAME_OVER];
        Assert.Empty(Missing(expected.Append(SoundKeys.THROW)));
        Assert.False(heard.ContainsKey(SoundKeys.GAME_WIN));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clean_basket_swishes_and_one_off_the_rim_does_not(bool rimTouched)
    {
        BuildWith(Stage(Basket(0, 0f)));
        SettleHoops();
        heard.Clear();
        Score(casual, casual.hoops[0]!, rimTouched);
        Tick();
        Assert.Empty(Missing([SoundKeys.BALL_NET_1 + "|" + SoundKeys.BALL_NET_2, SoundKeys.SCORE]));
        Assert.Equal(!rimTouched, heard.ContainsKey(SoundKeys.SWISH));
    }

    /// <summary>Where a pushed ball is aimed, from the backboard's centre (the board stands 0.17 above and 0.34 behind the rim's centre).</summary>
    public static TheoryData<string, float, float, float, string> Contacts => new()
    {
        { "the board's upper corner", 0.2f, 0.12f, 0f, SoundKeys.BALL_BOARD },
        { "the rim's front", 0f, -0.17f, -0.34f - 0.24f, SoundKeys.BALL_HOOP_1 + "|" + SoundKeys.BALL_HOOP_2 },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_ball_pushed_into_the_hoop_knocks_with_the_sound_of_what_it_hits(string where, float x, float y, float z, string expected)
    {
        BuildWith(Stage(Basket(0, 0f), throwMode: 3, throwMode2: 3));
        SettleHoops();
        var board = casual.hoops[0]!.backboard!;
        var aim = board.position + new Vector3(x, y, z);
        var thrown = casual.balls.First(b => b.isShown);
        var plan = new SwipePlan();
        Assert.True(SwipePlanner.TryPlanPush(thrown, scene.camera, aim, 3, (float)Frame, plan), $"no push reaches {where} at {aim}");
        heard.Clear();
        Play(plan);
        Assert.True(RunFor(() => !Missing([expected]).Any(), 3f), $"a ball pushed at {where} made no {expected}; heard {string.Join(", ", heard.Keys)}");
    }

    public static TheoryData<string> MenuButtons => new() { "play", "shop", "settings", "sound switch", "regular mode" };

    [Theory]
    [MemberData(nameof(MenuButtons))]
    public void A_menu_button_clicked_plays_the_button_clip(string which)
    {
        Storage.tutorialPassed = true;
        Build();
        var menu = Assert.IsType<UIMainMenu>(ui.uiMainMenu2);
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
        var settings = Scene.FindObjectOfType<UISettings>()!;
        Button button = which switch
        {
            "play" => menu.playButton!.button!,
            "shop" => menu.shopBtn!,
            "settings" => settings.settingsBtn!,
            "sound switch" => settings.soundSwitch!,
            _ => menu.uiModes!.imageLevelsRegular!,
        };
        if (which == "sound switch")
        {
            Click(settings.settingsBtn!);
            Tick((int)(1.0 / Frame));
        }
        Assert.True(RunFor(() => button.isActiveAndEnabled && button.IsInteractable(), 3f), $"the {which} button cannot be pressed");
        heard.Clear();

        Click(button);

        // The sound switch turns sound off with this very click: the click is still heard, at the level it had.
        Assert.Equal(1, heard.GetValueOrDefault(SoundKeys.CLICK));
    }

    [Fact]
    public void Every_button_of_the_game_clicks()
    {
        Build();
        var buttons = new List<Button>();
        Scene.FindObjectsOfType(buttons, includeInactive: true);
        // The platform's own sheets (a rewarded break, the rating sheet) are not the game's and pause its sound.
        var silent = buttons.Where(b => b.GetComponent<ButtonSound>() == null && b.GetComponentInParent<RewardedBreakOverlay>() == null
                                        && b.GetComponentInParent<RatingSheet>() == null)
            .Select(b => b.sceneObject.name).ToList();
        Assert.True(buttons.Count > 20, $"only {buttons.Count} buttons found");
        Assert.True(silent.Count == 0, "no click sound: " + string.Join(", ", silent));
    }

    private IEnumerable<string> Missing(IEnumerable<string> events) => events.Where(e => !e.Split('|').Any(heard.ContainsKey));

    private static void Click(Component target)
    {
        var rt = (RectTransform)target.transform;
        var at = RectTransformUtility.WorldToScreenPoint(RectTransformUtility.RootCanvasOf(rt)!, rt.position);
        Input.QueuePointer(PointerPhase.Down, at);
        Tick();
        Input.QueuePointer(PointerPhase.Up, at);
        Tick();
    }

    /// <summary>Up the screen faster than any throw counts: a push over the back net, a sure miss.</summary>
    private void MissOverTheBackNet(Ball thrown)
    {
        var s = scene.camera.WorldToScreenPoint(thrown.transform.position);
        var at = new Vector2(s.X, s.Y);
        foreach (var (phase, to) in new[]
                 {
                     (PointerPhase.Down, at), (PointerPhase.Move, at + new Vector2(0f, 20f)),
                     (PointerPhase.Move, at + new Vector2(0f, 400f)), (PointerPhase.Up, at + new Vector2(0f, 400f)),
                 })
        {
            Input.QueuePointer(phase, to);
            Tick();
        }
    }

    private static void Play(SwipePlan plan)
    {
        foreach (var step in plan.steps)
        {
            if (step.waitFrames > 0) Tick(step.waitFrames);
            Input.QueuePointer(step.phase, step.position);
            Tick();
        }
    }

    private static void Serve(GameModeCasual.Level[] level)
    {
        GameModeCasual.Level[][] only = [level];
        lock (GameManager.levelsLock)
        {
            GameManager.levelsNew = GameManager.levelsRegularNew = GameManager.levelsTargetNew = only;
            GameManager.levelsGlassNew = GameManager.levelsKnockdownNew = GameManager.levelsMultiNew = only;
            GameManager.levelsArcadeNew = GameManager.levelsObstacleNew = GameManager.levelsChainNew = only;
            GameManager.levelsHealthNew = only;
        }
    }
}
