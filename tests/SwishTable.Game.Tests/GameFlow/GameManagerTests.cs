/*
 * Runs the game manager on the built scene and checks how it starts play, moves to the next stage,
 * pauses and answers the back key. Each test first calls Build or BuildWith, whose opening frames
 * already start a game, then acts and reads the outcome from the manager, the stored values and
 * the scene. Where something must stay the same, its state is copied before the action and
 * compared afterwards.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The game manager's start of play, its stage advance, pause and the strategy values it feeds.</summary>
public sealed class GameManagerTests : GameFlowTest
{
    [Fact]
    public void A_first_run_plays_level_one_at_once_on_the_chosen_table_without_menu_or_roulette()
    {
        Build();

        Assert.True(manager.isGameStarted);
        Assert.Equal(1, Storage.level);
        Assert.IsType<GameModeCasual>(manager.currentGameMode);
        Assert.False(scene.fixtures.roulette.rouletteObject.activeSelf);
        Assert.True(scene.fixtures.tableManager.sceneObject.activeSelf);
        Assert.True(handShown);
        // The newest table (the default one on a first run) is the one chosen, and it is now the selected table.
        var skins = SkinsConfig.shipped.TablesSkins;
        // The newest table is the entry whose id equals its own lastUnlockedIndex. The shipped
        // skins must hold one, or the next line fails on null.
        var latest = skins.Find(s => s.id == s.lastUnlockedIndex)!;
        Assert.Equal(latest.id, Storage.selectedTableSkin);
        Assert.True(DataStorage.HasKey(GameManager.MAIN_SKIN_PLAYED + latest.id));
    }

    [Fact]
    public void A_stage_advance_keeps_the_hoops_and_the_table()
    {
        BuildWith(Stage(Basket(0, -0.4f) + "," + Basket(0, 0.4f), goal: 1) + "," + Stage(Basket(0, 0f), goal: 1));
        SettleHoops();
        var first = casual;
        // A copy, so the first stage's hoops can still be reached after the advance has handed
        // them on.
        var hoops = first.hoops.ToArray();
        var table = Storage.selectedTableSkin;

        Score(first, hoops[0]!);
        // Each stage gets a mode object of its own, so a changed reference shows that the next
        // stage has begun.
        Assert.True(RunFor(() => manager.currentGameMode != first, 5f), "the next stage does not start");
        SettleHoops();

        var second = casual;
        Assert.NotSame(first, second);
        Assert.Same(first, second.previous);
        Assert.Equal(1, Storage.subLevel);
        Assert.Same(hoops[0], second.hoops[0]);
        Assert.Equal(table, Storage.selectedTableSkin);
        Assert.False(scene.fixtures.roulette.rouletteObject.activeSelf);
        // The extra hoop of the first stage merged into the new first hoop and is off the court, parked for a later stage.
        Assert.False(hoops[1]!.sceneObject.activeInHierarchy);
        Assert.Same(scene.fixtures.hoopTemplate.transform.parent, hoops[1]!.transform.parent);
    }

    [Fact]
    public void The_announced_kind_is_the_kind_the_level_plays_and_announcing_changes_nothing()
    {
        Build();
        var mode = casual;
        // Copied before the call: comparing the mode's list with itself would pass even if
        // announcing had altered it.
        var hoops = mode.hoops.ToArray();

        var announced = manager.GetNextLevelMode();

        Assert.Equal((int)mode.levelMode, announced);
        Assert.Same(mode, manager.currentGameMode);
        Assert.Equal(hoops, mode.hoops);
    }

    [Fact]
    public void Pause_reported_twice_does_the_pause_work_once()
    {
        Build();
        Tick(30);

        GameLoop.NotifyPause(true);
        // The default of -1 tells a missing value from a stored one. The 30 frames before the
        // pause give the session some time, so the stored value must be above zero.
        var stored = Storage.GetFloat("sessionTime", -1f);
        Tick(30);
        GameLoop.NotifyPause(true);

        Assert.True(manager.isPaused);
        Assert.True(stored > 0f);
        Assert.Equal(stored, Storage.GetFloat("sessionTime", -1f));
    }

    [Fact]
    public void No_game_has_been_counted_in_the_session_right_after_start()
    {
        Build();

        // The count is still 0 although the first game is already running after Build.
        Assert.Equal("0", Calvex.FillStringWithData("{#ofgamesinsession}"));
    }

    [Fact]
    public void The_back_key_moves_the_window_to_the_background_and_keeps_playing()
    {
        Build();
        var moved = 0;
        // The counter takes the place of the real move, so one key press must show up as exactly
        // one call.
        Application.moveToBackground = () => moved++;

        Application.ReportBackKey();
        Tick();

        Assert.Equal(1, moved);
        Assert.False(GameLoop.quitRequested);
        Assert.True(manager.isGameStarted);
    }
}
