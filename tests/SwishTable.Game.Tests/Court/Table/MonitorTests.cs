/*
 * Checks what the scoreboard shows: which panels each game state lights, which stored values it
 * reads, how the stage message blinks, and how text becomes a dot-matrix picture. Each test gets a
 * monitor built after the store has its built-in defaults. States are set with SetState and then
 * given a few ticks before the panels are read. VisiblePanels turns the active panels into names
 * for comparison.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class MonitorTests : StoreTest
{
    private readonly Monitor monitor;

    public MonitorTests()
    {
        UseBuiltInDefaults();
        monitor = MonitorBuilder.Build(new SceneObject("Court").transform).monitor;
    }

    /// <summary>
    /// The last argument lists the names of the lit panels, separated by spaces and in the order
    /// VisiblePanels uses; an empty string means a dark screen.
    /// </summary>
    [Theory]
    [InlineData(GameState.FirstTimeMainMenu, true, "Logo")]
    [InlineData(GameState.MainMenu, true, "BestClassic BestEndless Tickets Score")]
    [InlineData(GameState.ClassicGameMode, true, "Time Goal Score")]
    [InlineData(GameState.EndlessGameMode, true, "Logo Lives Score")]
    [InlineData(GameState.Win, true, "Tickets Score")]
    [InlineData(GameState.FirstTimeMainMenu, false, "Logo")]
    [InlineData(GameState.MainMenu, false, "")]
    [InlineData(GameState.ClassicGameMode, false, "")]
    public void Each_game_state_shows_its_panels(GameState state, bool tutorialPassed, string expected)
    {
        Storage.tutorialPassed = tutorialPassed;
        // Reward text and the classic panels are lit first, so a row passes only if SetState also
        // puts out what the new state does not want.
        monitor.ShowRewardTickets(5);
        monitor.SetState(GameState.ClassicGameMode);
        Tick(5);

        monitor.SetState(state);
        Tick(5);

        Assert.Equal(expected, string.Join(' ', VisiblePanels()));
    }

    [Fact]
    public void The_menu_reads_best_scores_and_tickets_from_the_store()
    {
        Storage.tutorialPassed = true;
        Storage.SetInt(Storage.BEST_SCORE_CLASSIC, 42);
        Storage.tickets = 310;

        monitor.SetState(GameState.MainMenu);
        Tick(5);
        Assert.Equal("42", monitor.bestClassicValue!.text);
        Assert.Equal("310", monitor.ticketsValue!.text);

        // A change in the store reaches the panel directly, with neither a tick nor a new SetState
        // in between.
        Storage.tickets = 12;
        Assert.Equal("12", monitor.ticketsValue.text);
    }

    [Fact]
    public void A_reached_stage_blinks_holds_then_gives_the_game_back()
    {
        Storage.tutorialPassed = true;
        monitor.SetState(GameState.ClassicGameMode);
        Tick(5);
        var continued = 0;
        var toggles = 0;

        monitor.ShowStageRiched(2, () => continued++);
        // The first blink has already put the panel out.
        var wasOn = monitor.stageReachedPanel!.activeSelf;
        Assert.Equal("STAGE 2", monitor.stageReachedValue!.text);
        Assert.False(monitor.goal!.activeSelf);
        Assert.False(monitor.time!.activeSelf);
        // Gives up after 180 frames (3 s), so a callback that never comes fails the assert below
        // instead of hanging the test.
        for (var frame = 0; frame < 60 * 3 && continued == 0; frame++)
        {
            Tick();
            if (monitor.stageReachedPanel!.activeSelf != wasOn) toggles++;
            wasOn = monitor.stageReachedPanel.activeSelf;
        }

        Assert.Equal(1, continued);
        // The count starts with the panel out, so six changes are three flashes, and the even
        // number leaves it out again.
        Assert.Equal(6, toggles);
        Assert.False(monitor.stageReachedPanel!.activeSelf);
        Assert.True(monitor.goal.activeSelf && monitor.time.activeSelf);
    }

    /// <summary>
    /// The order of this array is fixed and decides the order of names in the expected strings;
    /// moving an entry breaks the theory rows.
    /// </summary>
    private IEnumerable<string> VisiblePanels()
    {
        SceneObject?[] order = [monitor.logo, monitor.bestClassic, monitor.bestEndless, monitor.tickets, monitor.time, monitor.goal,
            monitor.lives, monitor.scorePanel, monitor.rewardTicketsText, monitor.stageReachedPanel];
        return order.Where(p => p!.activeSelf).Select(p => p!.name);
    }

    [Fact]
    public void Values_are_lit_on_the_screen_in_dot_matrix_letters()
    {
        // Part seconds round up: 65.2 s counts as 66 s and reads "1:06".
        monitor.SetTime(65.2f);
        monitor.SetGoal(2, 5);

        var time = monitor.timeValue!;
        Assert.Equal("1:06", time.text);
        Assert.Equal("2/5", monitor.goalValue!.text);
        var sprite = time.sceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(time.texture, sprite.sprite);
        // "1:06" has four characters, so the sprite must keep the proportions of a four-glyph text
        // or the dots would look stretched.
        Assert.Equal(LedFont.Width(4) / (float)LedFont.GlyphHeight, sprite.size.X / sprite.size.Y, 3);
        Assert.True(TextureLibrary.TryGet(time.texture, out var picture));
        // Compared with a newly made texture, so equality has to go by text and colour, not by
        // reference.
        Assert.Equal(new LedTextTexture("1:06", time.color), picture);
        Assert.True(LedFont.Lit('1', 2, 0));
        Assert.False(LedFont.Lit('1', 0, 0));
    }
}
