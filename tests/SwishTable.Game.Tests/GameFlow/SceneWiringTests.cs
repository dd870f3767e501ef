/*
 * Builds the scene and checks what reaches the screen, mostly by going the way a player does:
 * BuildToMenu waits for a pressable menu, PlayFromMenu presses PLAY and waits out the roulette,
 * and Score then throws baskets in the running mode. VisiblePanels turns the scoreboard's state
 * into one string to compare. Storage, DataStorage and PlayerPrefs carry values between the steps,
 * so anything a test needs on the first screen is set before the scene is built.
 */
using System.Numerics;
using Korvel.UIKit;
using SwishTable.Engine;
using SwishTable.Game.Tests.Store;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// The parts the built scene hands to the screen manager, seen through a returning player's own path: the
/// scoreboard through a level, the loading overlay, the level-kind icon after PLAY, the shop button's badge and
/// the tickets of a bonus stage.
/// </summary>
public sealed class SceneWiringTests : GameFlowTest
{
    /// <summary>
    /// Runs before each test builds its scene, so the build already sees a returning player; a
    /// first-run test has to set it back to false before Build.
    /// </summary>
    public SceneWiringTests() => Storage.tutorialPassed = true;

    private UIMainMenu menu => Assert.IsType<UIMainMenu>(ui.uiMainMenu2);

    private Monitor monitor => Assert.IsType<Monitor>(ui.monitor);

    /// <summary>
    /// Joins the names of the active panels in the order of the array below, not their order on
    /// screen, so the expected strings depend on that order. Panels that are null are left out like
    /// hidden ones.
    /// </summary>
    private string VisiblePanels()
    {
        var names = new List<string>();
        foreach (var panel in (SceneObject?[])[monitor.logo, monitor.scorePanel, monitor.bestClassic, monitor.bestEndless, monitor.tickets,
                     monitor.lives, monitor.goal, monitor.time, monitor.rewardTicketsText, monitor.stageReachedPanel])
            if (panel is { activeInHierarchy: true }) names.Add(panel.name);
        return string.Join(' ', names);
    }

    /// <summary>
    /// Returns only once PLAY can be pressed: the menu is active, its canvas group takes input and
    /// no presenter is still moving. A menu without a presenter passes too.
    /// </summary>
    private void BuildToMenu(string? stagesJson = null)
    {
        if (stagesJson == null) Build();
        else BuildWith(stagesJson);
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable
                                 && menu.presenter is not { inProgress: true }, 5f), "the menu does not become pressable");
    }

    /// <summary>
    /// Needs the menu that BuildToMenu leaves. The game starts only after the roulette, hence the
    /// long wait, and the extra ticks give the scoreboard time to take up the level's state.
    /// </summary>
    private void PlayFromMenu()
    {
        menu.playButton!.button!.Press();
        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        Tick(5);
    }

    [Fact]
    public void The_scoreboard_is_off_on_the_menu_and_in_the_roulette_and_follows_the_score_goal_and_time_of_a_level()
    {
        BuildToMenu(Stage(Basket(0, 0f), goal: 3, limitTime: 40));
        Assert.False(monitor.sceneObject.activeInHierarchy, "the scoreboard stands over the menu");

        menu.playButton!.button!.Press();
        // A few ticks reach the roulette but not yet the game, the span in which the scoreboard
        // must stay off.
        Tick(3);
        Assert.True(manager.rouletteObject!.activeInHierarchy, "no roulette spins");
        Assert.False(monitor.sceneObject.activeInHierarchy, "the scoreboard hangs alone beside the roulette");

        Assert.True(RunFor(() => manager.isGameStarted, 10f), "no game starts after the roulette");
        Tick(5);
        Assert.True(monitor.sceneObject.activeInHierarchy);
        Assert.Equal("Score Goal Time", VisiblePanels());
        Assert.Equal("0/3", monitor.goalValue!.text);
        Assert.Equal("0:40", monitor.timeValue!.text);

        SettleHoops();
        Score(casual, casual.hoops[0]!);
        Assert.Equal("1", monitor.scoreValue!.text);
        Assert.Equal("1/3", monitor.goalValue.text);
        casual.OnBeginDrag(ball);
        // 40 s less 10.5 s leaves 29.5 s, which the label must show as 0:30 and not cut down to
        // 0:29. The half second also keeps the check away from the moment the text changes.
        Tick((int)(10.5 / Frame));
        Assert.Equal("0:30", monitor.timeValue.text);

        // With the basket above these make three, which reaches the goal and wins the level; the
        // goal and time panels then give way to the tickets.
        Score(casual, casual.hoops[0]!);
        Score(casual, casual.hoops[0]!);
        Tick(5);
        Assert.Equal("Score Tickets", VisiblePanels());
        Assert.Equal(Storage.tickets.ToString(System.Globalization.CultureInfo.InvariantCulture), monitor.ticketsValue!.text);
    }

    /// <summary>
    /// The best scores are values an earlier install left (one in the preference store, one in the data file):
    /// play never writes them, whatever the stage's score, and the scoreboard's menu state shows them again
    /// after a restart.
    /// </summary>
    [Fact]
    public void The_stored_best_scores_show_after_a_game_over_and_no_score_of_a_level_changes_them()
    {
        PlayerPrefs.SetInt(Storage.BEST_SCORE_CLASSIC, 1);
        PlayerPrefs.Save();
        DataStorage.SetInt(Storage.BEST_SCORE_ENDLESS, 12);
        DataStorage.Save();
        var stage = Stage(Basket(0, 0f), goal: 4, limitTime: 40);

        // The first run shows the values as stored before the build, the second shows that they
        // outlive a restart.
        for (var run = 0; run < 2; run++)
        {
            if (run > 0)
            {
                // The constructor does not run again within a test, so the defaults and the
                // tutorial flag are set anew after the restart and before the next build.
                Restart();
                UseBuiltInDefaults();
                Storage.tutorialPassed = true;
            }
            BuildToMenu(stage);
            PlayFromMenu();
            SettleHoops();
            // Two baskets: above the classic best, below the endless one.
            Score(casual, casual.hoops[0]!);
            Score(casual, casual.hoops[0]!);
            // One value below the stored best and one above it: neither may reach the panels or
            // the storage, which must still give 1 and 12 below.
            ui.SetBestScoreClassic(0);
            ui.SetBestScoreEndless(99);
            Assert.Equal("2", monitor.scoreValue!.text);

            // The continue offer declined: the game ends on the court and the scoreboard turns to its menu state.
            Dispatcher.SendSignal("KEEP_GOING_FAIL");
            Tick(5);
            Assert.Equal("Score BestClassic BestEndless Tickets", VisiblePanels());
            Assert.Equal("1", monitor.bestClassicValue!.text);
            Assert.Equal("12", monitor.bestEndlessValue!.text);
            Assert.Equal(1, Storage.bestScoreClassic);
            Assert.Equal(12, Storage.bestScoreEndless);
            Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy, 5f), "no menu after the game over");
        }
        Settle();
        // Only the endless best is looked for here, since the classic one was put in PlayerPrefs
        // and not in the data file.
        Assert.Contains("\"" + Storage.BEST_SCORE_ENDLESS + "\":12", ReadData(dataFile));
    }

    [Fact]
    public void A_stage_that_counts_misses_shows_lives_on_the_scoreboard()
    {
        BuildToMenu(Stage(Basket(0, 0f), goal: 3, limitBalls: 3, limitMistakes: true));
        PlayFromMenu();
        // The stage has a goal of 3, yet the expected string holds no Goal: counting misses puts
        // the lives and the logo up instead.
        Assert.Equal("Logo Score Lives", VisiblePanels());
        Assert.Equal("3", monitor.livesValue!.text);
    }

    [Fact]
    public void The_loading_overlay_covers_the_start_up_and_fades_once_the_menu_is_up()
    {
        Build();
        var fader = Assert.IsType<PresenterFade>(ui.uiLoadingPresenterFade);
        var canvas = RectTransformUtility.RootCanvasOf(fader.transform)!;
        // The overlay hides the start-up only if it sorts above both the menu and the chestroom's
        // wallet, the two canvases compared here.
        Assert.True(canvas.sortingOrder > MainMenuBuild.SortingOrder && canvas.sortingOrder > ChestroomBuild.WalletSortingOrder);
        Assert.True(RunFor(() => !fader.sceneObject.activeSelf, 2f), "the loading overlay stays up");

        // The fade has already switched the object off, so it is switched on again to see that
        // HideLoading turns it off within the call, with no tick in between.
        fader.sceneObject.SetActive(true);
        ui.HideLoading();
        Assert.False(fader.sceneObject.activeSelf);
    }

    [Fact]
    public void The_level_kind_icon_after_play_flies_on_a_drawn_canvas_above_the_menu()
    {
        BuildToMenu();
        menu.playButton!.button!.Press();
        // The icon exists only after PLAY is pressed, so it is polled for and not looked up once.
        Assert.True(RunFor(() => Scene.FindObjectOfType<UIModes.Icon>() != null, 2f), "no level-kind icon flies");
        var icon = Scene.FindObjectOfType<UIModes.Icon>()!;
        var canvas = RectTransformUtility.RootCanvasOf(icon.transform);
        Assert.NotNull(canvas);
        Assert.True(canvas.isActiveAndEnabled);
        // Being active is not enough: the canvas must also be in the sorted list, and above the
        // menu's order.
        Assert.Contains(canvas, Canvas.sortedCanvases);
        Assert.True(canvas.sortingOrder > MainMenuBuild.SortingOrder, "the icon is drawn under the menu it leaves");
        Assert.True(icon.img!.isActiveAndEnabled);
    }

    [Fact]
    public void The_shop_button_shows_the_badge_a_reward_screen_left_and_a_press_clears_it()
    {
        BuildToMenu();
        var shop = menu.shopBtn!.GetComponent<UIButtonShop>();
        Assert.NotNull(shop);
        Assert.False(shop.notificationImage!.sceneObject.activeSelf);

        // A reward screen closed with its skin still waiting, during the game that follows.
        PlayFromMenu();
        UIButtonShop.AddNotification();
        manager.ShowMainMenu();
        Assert.True(RunFor(() => menu.sceneObject.activeInHierarchy && menu.canvasGroup!.interactable, 5f), "the menu does not return");
        Assert.True(shop.notificationImage.sceneObject.activeInHierarchy);
        Assert.Equal("1", shop.notificationText!.text);

        var rt = (RectTransform)menu.shopBtn!.transform;
        // The press goes through the pointer queue at the button's own screen position, so hit
        // testing and whatever lies over the button take part, unlike a direct Press call. Down
        // and up get a tick each so that they arrive in separate frames.
        var at = RectTransformUtility.WorldToScreenPoint(RectTransformUtility.RootCanvasOf(rt)!, rt.position);
        Input.QueuePointer(PointerPhase.Down, at);
        Tick();
        Input.QueuePointer(PointerPhase.Up, at);
        Tick();
        Assert.False(shop.notificationImage.sceneObject.activeSelf);
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, DataStorage.GetInt(UIButtonShop.NOTIFICATIONS, -1));
        Assert.True(ui.uiStore!.sceneObject.activeInHierarchy, "the shop button does not open the store");
    }

    [Fact]
    public void A_bonus_stage_shows_its_tickets_on_the_hud_and_the_scoreboard()
    {
        BuildToMenu();
        PlayFromMenu();
        SettleHoops();
        // Leaves a score of 1 behind, so the 0 expected in the bonus stage proves that the label
        // was reset. The hoops array can have empty slots, hence the search for the first real
        // one.
        Score(casual, casual.hoops.First(static h => h != null)!);
        Assert.Equal("1", monitor.scoreValue!.text);

        manager.StartNewGame(false, true, true);
        var bonus = Assert.IsType<GameModeBonus>(manager.currentGameMode);
        Tick(5);
        // The tickets a bonus stage starts with are no score of the player's.
        Assert.Equal("0", monitor.scoreValue.text);
        Assert.Equal("+" + bonus.ticketsCollected, monitor.rewardTicketsValue!.text);
        SettleHoops();
        Score(bonus, bonus.hoops[0]!);
        Tick(5);
        // A basket in the bonus stage leaves the score at 0; the ticket labels are compared with
        // ticketsCollected after it.
        Assert.Equal("0", monitor.scoreValue.text);

        var tickets = ui.uiGoal!.ticketsTextField!;
        Assert.True(tickets.isActiveAndEnabled, "the tickets of the bonus stage are hidden");
        // The ticket text is active while the goal object is not, so it must not sit beneath that
        // object, or hiding the goal would hide the tickets too.
        Assert.False(ui.uiGoal.sceneObject.activeInHierarchy);
        // The trailing space ends the number, so a count of 1 cannot pass on a text that starts
        // with 10.
        Assert.StartsWith(bonus.ticketsCollected.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", tickets.text);
        Assert.Contains("RewardTickets", VisiblePanels());
        Assert.DoesNotContain("Goal", VisiblePanels());
        Assert.Equal("+" + bonus.ticketsCollected, monitor.rewardTicketsValue!.text);
    }

    // Past the icons the tray holds at full size, one icon and the count: the icon fills once the goal is reached.
    [Theory]
    [InlineData(7, 3, 7, null, false)]
    [InlineData(8, 3, 1, "3/8", false)]
    [InlineData(12, 12, 1, "12/12", true)]
    public void A_long_goal_row_counts_instead_of_spilling(int goal, int done, int icons, string? count, bool filled)
    {
        Build();
        // Sets the row directly without playing a level. A goal of 7 still gets seven icons, while
        // 8 drops to one icon and the text 3/8.
        ui.UpdateScore(done, goal);
        var goalUi = ui.uiGoal!;
        Assert.Equal(icons, goalUi.baskets.Count);
        Assert.Equal(count != null, goalUi.counterTextField!.sceneObject.activeSelf);
        // A full row has no counter, so the text and the single icon's fill are checked only for
        // the longer goals.
        if (count == null) return;
        Assert.Equal(count, goalUi.counterTextField.text);
        Assert.Equal(filled, goalUi.baskets[0].sprite == goalUi.basketCompletedSprite);
    }

    [Fact]
    public void A_balance_of_nine_digits_fits_its_pill_on_the_menu_and_in_the_store()
    {
        Storage.tickets = 999_999_999;
        BuildToMenu();
        ui.ShowStore();
        Tick(3);
        var labels = new List<Text> { menu.ticketsTextField! };
        labels.AddRange(ui.uiStore!.GetComponentsInChildrenOf<Text>().Where(static t => t.name == "Balance"));
        // Guards the search by name: if no store label matched, the loop would pass on the menu's
        // label alone.
        Assert.True(labels.Count >= 2);
        foreach (var label in labels)
        {
            Assert.Contains("999,999,999", label.text);
            Assert.False(label.overflowing, $"'{label.text}' runs out of {label.rectTransform.rect.width} in {label.name}");
            // A balance wrapped onto a second line might not count as overflowing, so the line
            // count is checked as well.
            Assert.Single(label.lines);
        }
    }

    [Fact]
    public void The_balls_beside_the_monitor_logo_bounce_and_go_on_after_the_logo_was_hidden()
    {
        // Undoes the constructor's setting before the build, because the logo is looked for on a
        // first run.
        Storage.tutorialPassed = false;
        Build();
        Tick(3);
        Assert.True(monitor.logo!.activeInHierarchy, "the first run's monitor does not show its logo");
        var flipBooks = new List<CharacterAnimation>();
        monitor.logo.GetComponentsInChildren(flipBooks);
        Assert.Equal(2, flipBooks.Count);
        var sprite = flipBooks[0].spriteRenderer!;
        var seen = new HashSet<string?>();
        for (var i = 0; i < 40; i++)
        {
            Tick();
            seen.Add(sprite.sprite);
        }
        // The set keeps distinct sprites, so 40 ticks must pass through the whole loop for the
        // count to equal Frames.
        Assert.Equal(MonitorSprites.Frames, seen.Count);

        monitor.logo.SetActive(false);
        Tick(10);
        monitor.logo.SetActive(true);
        // Without clearing, the sprites seen before the logo was hidden would satisfy the check
        // below even if the animation stood still.
        seen.Clear();
        for (var i = 0; i < 40; i++)
        {
            Tick();
            seen.Add(sprite.sprite);
        }
        Assert.True(seen.Count > 1, "the bounce stops once the logo has been hidden");

        // The cup's blob shadow follows the cup of each stage copied from it.
        var shadow = scene.fixtures.targets.cup.GetComponentInChildren<Shadow>(includeInactive: true);
        Assert.NotNull(shadow);
        Assert.Same(scene.fixtures.targets.cup.transform, shadow.target);
    }
}
