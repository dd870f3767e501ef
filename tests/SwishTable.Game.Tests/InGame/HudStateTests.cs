/*
 * Checks which HUD widgets are visible as the game moves between stages, the stage word, game over
 * and the swipe tutorial. SetUIState picks the widgets from a stage's goal and limits; the stage
 * word and game over then hide them all and must bring back the same selection. Shown takes the
 * snapshot that the tests compare before, during and after.
 */
namespace SwishTable.Game.Tests.InGame;

public sealed class HudStateTests : InGameTest
{
    /// <summary>
    /// Reads each widget's own active flag, in the order timer, goal, trophy, lives that the
    /// expected tuples follow.
    /// </summary>
    private (bool timer, bool goal, bool trophy, bool lives) Shown() => (hud.timer.sceneObject.activeSelf, hud.goal.sceneObject.activeSelf,
        hud.goalTrophy.sceneObject.activeSelf, hud.lives.sceneObject.activeSelf);

    private static GameModeCasual.Level Stage(int limitTime, int goalHits, int baskets, int cups, bool limitMistakes) => new()
    {
        limitTime = limitTime,
        goalHits = goalHits,
        limitMistakes = limitMistakes,
        baskets = [.. Enumerable.Range(0, baskets).Select(static _ => new GameModeCasual.Basket())],
        cups = [.. Enumerable.Range(0, cups).Select(static _ => new GameModeCasual.Cup())],
    };

    /// <summary>
    /// A time limit above 0 shows the timer, baskets with a goal above 0 show the goal row, and
    /// cups show the trophy row. Lives need the miss limit and no time limit: the first case limits
    /// both, so it shows the timer and no lives.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 1, 0, true, true, true, false, false)]
    [InlineData(0, 5, 2, 0, true, false, true, false, true)]
    [InlineData(0, 4, 0, 3, false, false, false, true, false)]
    [InlineData(20, 0, 1, 0, true, true, false, false, false)]
    [InlineData(0, 3, 1, 2, true, false, true, true, true)]
    public void A_stage_shows_the_widgets_of_its_goal_and_limit(int limitTime, int goalHits, int baskets, int cups, bool limitMistakes,
        bool timer, bool goal, bool trophy, bool lives)
    {
        manager.SetUIState(Stage(limitTime, goalHits, baskets, cups, limitMistakes));

        Assert.Equal((timer, goal, trophy, lives), Shown());
        Assert.True(hud.stages.sceneObject.activeSelf);
    }

    [Fact]
    public void The_stage_word_hides_the_hud_rows_until_after_its_completion_ran()
    {
        manager.SetUIState(Stage(30, 5, 1, 0, true));
        (bool, bool, bool, bool)? seenByCompletion = null;

        // The completion takes its own snapshot, which proves that it runs while the rows are
        // still hidden. The word lasts between 1.6 and 1.8 s.
        manager.SubLevelCompleted(() => seenByCompletion = Shown());
        Assert.Equal((false, false, false, false), Shown());
        Assert.True(hud.congratulations.sceneObject.activeSelf);
        Assert.Contains(hud.congratulations.textField!.text, UICongratulations.words.Select(Korvel.Localization.Localizer.Get));
        Seconds(1.6f);
        Assert.Null(seenByCompletion);
        Seconds(0.2f);

        Assert.Equal((false, false, false, false), seenByCompletion);
        Assert.Equal((true, true, false, false), Shown());
        Assert.False(hud.congratulations.sceneObject.activeSelf);
    }

    [Fact]
    public void Game_over_hides_the_hud_rows_and_brings_back_only_those_that_were_shown()
    {
        // Without a time limit this stage shows goal and lives only, so a timer or trophy that
        // appears after game over would be caught.
        manager.SetUIState(Stage(0, 5, 1, 0, true));
        bool? nextLevel = null;

        manager.ShowGameOver(n => nextLevel = n, "OUT OF BALLS");
        Assert.Equal((false, false, false, false), Shown());
        Seconds(3.5f);
        hud.gameOver.noThanksBtn!.Press();
        Seconds(1.2f);

        Assert.False(nextLevel);
        Assert.Equal((false, true, false, true), Shown());
    }

    [Fact]
    public void A_stopped_hand_finishes_its_swipe_and_goes_at_the_next_check()
    {
        var tutorial = hud.tutorial;
        manager.ShowHandAnimation(true);
        Assert.True(tutorial.isPlaying && tutorial.sceneObject.activeSelf);
        Seconds(2f);
        Assert.True(tutorial.sceneObject.activeSelf);

        // Stopping only asks the hand to end: it stays visible until the running swipe is over,
        // which takes at most one clip length.
        manager.ShowHandAnimation(false);
        Assert.True(tutorial.sceneObject.activeSelf);
        Seconds(tutorial.clipLength);

        Assert.False(tutorial.sceneObject.activeSelf);
        Assert.False(tutorial.isPlaying);
    }
}
