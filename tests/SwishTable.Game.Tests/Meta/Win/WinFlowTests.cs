/*
 * Drives the win screen from showing to closing and checks where it leads next. Each test installs
 * its own stage table before building the screen, because the stages decide the multiply offer,
 * bonus levels and rewards. Win stores the following level and shows the screen, Continue presses
 * play or skip and lets the closing run, and the recording subclass writes each destination into
 * routes and completes it at once. Gift progress, the skip counter, keys and tickets live in
 * storage and carry over between the wins of one test.
 */
using System.Numerics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Win;

public sealed class WinFlowTests : WinTest
{
    /// <summary>
    /// Wraps ready-made stage objects into the JSON the meta game parses; several stages are joined
    /// by the caller with commas.
    /// </summary>
    private static string Table(string stages, int loopIndex = 0) => "{\"loopIndex\":" + loopIndex + ",\"stages\":[" + stages + "]}";

    private static string Stage(int length, int chance = 0, int bonus = 0, string rewards = "") =>
        $"{{\"length\":{length},\"multiplyChance\":{chance},\"bonusLevel\":{bonus},\"rewards\":[{rewards}]}}";

    [Fact]
    public void The_screen_counts_the_level_and_its_tickets_and_refreshes_the_total_on_every_change()
    {
        UseTable(Table(Stage(5)));
        var win = BuildWin();
        Storage.tickets = 240;

        // The 40 collected tickets are only displayed: the total still reads 240, so showing the
        // screen does not pay them.
        Win(win, 3, tickets: 40);

        Assert.Equal("LEVEL 3", win.levelTextField!.text);
        Assert.Equal("COLLECTED 40<sprite=0>", win.collectedTextField!.text);
        Assert.Equal("240<sprite=0>", win.ticketsTotalTextField!.text);
        Storage.tickets += 5;
        Assert.Equal("245<sprite=0>", win.ticketsTotalTextField.text);
    }

    /// <summary>
    /// The offer needs both a chance that hits and a stored level of at least 30; with a chance of
    /// 100, level 29 still gets the plain play button.
    /// </summary>
    [Theory]
    [InlineData(0, 30, false)]
    [InlineData(100, 30, true)]
    [InlineData(100, 29, false)]
    public void The_multiply_offer_follows_the_stage_chance_once_the_level_reaches_the_start(int chance, int storedLevel, bool offered)
    {
        UseTable(Table(Stage(50, chance)));
        var win = BuildWin();
        var shows = new List<bool>();

        // Five showings, because a chance of 0 or 100 must give the same answer on every draw, not
        // just on one.
        for (var i = 0; i < 5; i++)
        {
            Storage.level = storedLevel;
            win.Show(40, null, storedLevel - 1, null);
            shows.Add(win.buttonMultiply!.sceneObject.activeSelf);
            Assert.Equal(!offered, win.buttonPlay!.sceneObject.activeSelf);
            Assert.Equal(offered, win.buttonSkip!.sceneObject.activeSelf);
            Assert.True(win.buttonStore!.sceneObject.activeSelf);
            win.Hide();
            Seconds(1.5f);
        }

        Assert.All(shows, s => Assert.Equal(offered, s));
    }

    [Fact]
    public void A_watched_video_adds_the_extra_shares_and_one_closed_early_adds_none()
    {
        UseTable(Table(Stage(50, 100)));
        var win = BuildWin();
        var analytics = new RecordingSystem();
        Korvel.Analytics.Analytics.Connect(analytics);
        VideoFor(UIWin.MultiplySignal);
        // The level's 40 tickets are already in the total when the screen opens. The offer is 3 x
        // 40 = 120, so the video adds the other 80, and 140 becomes 220.
        Storage.tickets = 100 + 40;

        Win(win, 30);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIWin.NotReady), win.textFieldMultiply!.text);
        Assert.False(win.buttonMultiply!.interactable);
        UntilAvailable();
        Assert.Equal("GET x3 (120) <sprite=0>", win.textFieldMultiply.text);
        win.buttonMultiply.Press();
        Seconds(BreakSeconds + 0.3f);
        Seconds(4f);
        Assert.Equal(100 + 120, Storage.tickets);
        Assert.Equal(["game"], routes);

        // The second win ends its video early: the total stays at 220, the next game still starts,
        // and the events show a second offer without a second acceptance.
        Win(win, 31);
        UntilAvailable();
        win.buttonMultiply.Press();
        Showing().Close();
        Seconds(2f);
        Assert.Equal(100 + 120 + 0, Storage.tickets);
        Assert.Equal(["game", "game"], routes);
        Assert.Equal([UIWin.EVENT_MULTIPLIER_SHOWN, UIWin.EVENT_MULTIPLIER_ACCEPTED, UIWin.EVENT_MULTIPLIER_SHOWN],
            analytics.events.Select(static e => e.name).Where(static n => n.StartsWith("Multiplier", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first stage is 12 levels long, so the second has levelMin 12 and its step is the level
    /// minus 12. Level 15 is step 3, the one named as bonus; 14 and 16 are steps 2 and 4 and lead
    /// to an ordinary game.
    /// </summary>
    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    public void A_bonus_level_follows_the_stage_step_that_names_it(int level, bool bonus)
    {
        UseTable(Table(Stage(12) + "," + Stage(5, bonus: 3), loopIndex: 1));
        var win = BuildWin();

        Win(win, level);
        Assert.Equal(12, win.stage!.levelMin);
        Continue(win);

        Assert.Equal([bonus ? "bonus game" : "game"], routes);
    }

    [Fact]
    public void From_the_gift_start_three_rewardless_wins_add_silently_and_the_fourth_opens_the_gift()
    {
        UseTable(Table(Stage(50)));
        var win = BuildWin();
        Storage.giftProgress = 0f;
        var progress = new List<(float gift, int counter)>();

        for (var level = 15; level <= 18; level++)
        {
            Win(win, level);
            Continue(win);
            // Rounded because repeated additions of 0.1 are not exact in floating point. The
            // default of -1 keeps a counter that was never written apart from one reset to 0.
            progress.Add((MathF.Round(Storage.giftProgress, 3), DataStorage.GetInt(UIWin.GIFT_SKIP_COUNTER, -1)));
        }

        // Each of the first three wins adds 0.1 and counts one skip. The fourth opens the gift and
        // resets the counter, while progress stays at 0.3 because the recorded gift screen only
        // completes.
        Assert.Equal([(0.1f, 1), (0.2f, 2), (0.3f, 3), (0.3f, 0)], progress);
        Assert.Equal(["game", "game", "game", "gift", "game"], routes);
    }

    [Fact]
    public void Before_the_gift_start_a_rewardless_win_neither_adds_nor_counts()
    {
        UseTable(Table(Stage(50)));
        var win = BuildWin();

        Win(win, 12);
        Continue(win);

        Assert.Equal(0f, Storage.giftProgress);
        Assert.Equal(0, DataStorage.GetInt(UIWin.GIFT_SKIP_COUNTER, 0));
    }

    /// <summary>
    /// Step 2 is the level being won. A key that brings the total to three opens the chest room (2
    /// + 1), while 1 + 1 = 2 only shows the key reward; tickets leave the keys alone.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\":\"keys\",\"value\":1,\"step\":2}", 2, 3, "chest room")]
    [InlineData("{\"kind\":\"keys\",\"value\":1,\"step\":2}", 1, 2, "reward keys")]
    [InlineData("{\"kind\":\"tickets\",\"value\":50,\"step\":2}", 2, 2, "reward tickets")]
    public void A_stage_reward_resets_the_gift_count_and_routes_by_its_kind_and_the_keys_in_hand(string reward, int keys, int keysAfter, string route)
    {
        UseTable(Table(Stage(20, rewards: reward)));
        var win = BuildWin();
        Storage.keys = keys;
        // Starts above zero so that the final 0 proves a reset; the -1 default would expose a
        // counter that was removed instead.
        DataStorage.SetInt(UIWin.GIFT_SKIP_COUNTER, 2);

        Win(win, 2);
        Seconds(4f);
        Continue(win);

        Assert.Equal(keysAfter, Storage.keys);
        Assert.Equal([route, "game"], routes);
        Assert.Equal(0, DataStorage.GetInt(UIWin.GIFT_SKIP_COUNTER, -1));
    }

    [Fact]
    public void A_key_counts_once_whether_its_cell_lands_or_the_screen_closes_first()
    {
        UseTable(Table(Stage(20, rewards: "{\"kind\":\"keys\",\"value\":1,\"step\":2}")));
        var win = BuildWin();
        Storage.keys = 0;

        // Closing before the key cell has landed must still credit the key. On the second win the
        // cell lands during the four seconds, and the closing after it must not credit the key
        // again.
        Win(win, 2);
        Continue(win);
        Assert.Equal(1, Storage.keys);

        Win(win, 2);
        Seconds(4f);
        Assert.Equal(2, Storage.keys);
        Continue(win);
        Assert.Equal(2, Storage.keys);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void Winning_the_last_level_of_a_stage_pulses_the_trophy(int level, bool pulses)
    {
        UseTable(Table(Stage(5)));
        var win = BuildWin();
        var trophy = win.metaProgressBar!.trophy!;
        var largest = 0f;

        Win(win, level);
        // The pulse is temporary, so its peak is sampled on every tick. By the end of the loop the
        // scale must be back at exactly one.
        for (var i = 0; i < 50; i++)
        {
            Tick(1, 0.1);
            largest = MathF.Max(largest, trophy.localScale.X);
        }

        Assert.Equal(pulses, largest > 1.1f);
        Assert.Equal(Vector3.One, trophy.localScale);
    }

    [Fact]
    public void Closing_twice_routes_once()
    {
        UseTable(Table(Stage(5)));
        var win = BuildWin();

        // Both calls come before any time passes, so the second Hide meets a closing that is still
        // running and must not start another game.
        Win(win, 2);
        win.Hide();
        win.Hide();
        Seconds(2f);

        Assert.Equal(["game"], routes);
        Assert.False(win.sceneObject.activeSelf);
    }
}
