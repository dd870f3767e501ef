/*
 * Plays a level to its win, or skips a stage, in the built game scene and checks what the win
 * screen then shows and starts. Both tests build a stage and let the hoops settle first, then end
 * it with a score or an accepted game-over offer.
 */
using SwishTable.Game.Tests.GameFlow;

namespace SwishTable.Game.Tests.Meta.Win;

/// <summary>The win path of the whole game scene: a won level opens the win screen, whose play starts the next game.</summary>
public sealed class WinPathTests : GameFlowTest
{
    private UIWin win => ui.uiWin2!;

    [Fact]
    public void A_won_level_raises_the_level_pays_the_tickets_and_the_win_screens_play_starts_the_next_game()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 1));
        SettleHoops();
        var tickets = Storage.tickets;
        var games = 0;
        GameManager.gameStarted += () => games++;

        Score(casual, casual.hoops[0]!);

        // The stored level has already moved on to 2, while the title below still names the level
        // just won, 1.
        Assert.Equal(2, Storage.level);
        Assert.Equal(tickets + FlexValues.GetLong(FlexValuesKeys.TICKETS_BONUS_WIN), Storage.tickets);
        Assert.True(win.shown);
        Assert.Equal("LEVEL 1", win.levelTextField!.text);
        Assert.IsNotType<UIWinQuests>(win);

        // Dividing by Frame turns two seconds into a tick count, so the screen has run before its
        // button is pressed.
        Tick((int)(2.0 / Frame));
        win.buttonPlay!.Press();
        Assert.True(RunFor(() => games > 0, 10f), "no game started after the win screen");
        Assert.False(win.sceneObject.activeSelf);
    }

    [Fact]
    public void A_skipped_stage_shows_the_win_screen_for_the_level_it_skipped()
    {
        BuildWith(Stage(Basket(0, 0f), goal: 3));
        SettleHoops();

        casual.RestartStage("OUT OF BALLS");
        AnswerGameOver(true);

        Assert.True(win.shown);
        Assert.Equal("LEVEL 1", win.levelTextField!.text);
    }
}
