/*
 * Checks the game-over overlay's two ways out: declining replays the stage, and a fully watched
 * video skips the level. Open shows the overlay through the manager and stores its answer in
 * nextLevel, and the tests move time on and click to see when that answer arrives.
 */
namespace SwishTable.Game.Tests.InGame;

public sealed class GameOverTests : InGameTest
{
    /// <summary>
    /// Stays null until the overlay answers, so a test can tell "not yet" from false (replay) and
    /// true (next level).
    /// </summary>
    private bool? nextLevel;

    private UIGameOver Open(string text = "OUT OF TIME")
    {
        manager.ShowGameOver(n => nextLevel = n, text);
        return hud.gameOver;
    }

    [Fact]
    public void The_decline_cannot_be_pressed_before_it_has_risen_and_then_replays_the_stage()
    {
        var overlay = Open();
        Assert.Equal("OUT OF TIME", overlay.textField!.text);
        Seconds(2.7f);
        Assert.Equal(UIGameOver.HiddenY, Y(overlay.noThanksBtn!));
        Assert.Equal(GameOverBuild.SkipRestY, Y(overlay.skipBtn!), 1);

        // The button is still at HiddenY, so a click where it will come to rest must hit nothing.
        ClickAt(GameOverBuild.DeclineRestY);
        Seconds(1.5f);
        Assert.Null(nextLevel);
        Assert.Equal(GameOverBuild.DeclineRestY, Y(overlay.noThanksBtn!), 1);
        Assert.Equal(0.4f, overlay.background!.color.a, 3);

        ClickAt(GameOverBuild.DeclineRestY);
        Seconds(0.9f);
        // The answer waits for the overlay to close, between about 0.9 and 1.2 s after the click.
        Assert.Null(nextLevel);
        Seconds(0.3f);

        Assert.False(nextLevel);
        Assert.False(overlay.sceneObject.activeSelf);
        // Comparing the filtered list with a single entry also fails if the skipped signal is sent
        // twice.
        Assert.Equal([AdsManager.ADS_SKIPPED], seen.Where(static s => s == AdsManager.ADS_SKIPPED));
    }

    [Fact]
    public void The_skip_says_not_ready_until_a_video_is_available()
    {
        var overlay = Open();
        Seconds(1.5f);
        Assert.Equal(Korvel.Localization.Localizer.Get(UIGameOver.NotReady), overlay.skipBtnText!.text);
        Assert.False(overlay.skipBtn!.interactable);
        overlay.skipBtn.Press();
        Assert.DoesNotContain(UIGameOver.SkipSignal, seen);

        // 1.5 s have already passed, so this reaches 0.3 s beyond the load time.
        Seconds(LoadSeconds - 1.5f + 0.3f);

        Assert.Equal(Korvel.Localization.Localizer.Get(UIGameOver.SkipLevel), overlay.skipBtnText.text);
        Assert.True(overlay.skipBtn.interactable);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_watched_video_skips_the_level_and_one_closed_early_replays(bool watched, bool expected)
    {
        VideoFor(UIGameOver.SkipSignal);
        var overlay = Open();
        Seconds(LoadSeconds + 0.3f);

        ClickAt(GameOverBuild.SkipRestY);
        Assert.Contains(UIGameOver.SkipSignal, seen);
        Assert.False(overlay.skipBtn!.enabled);
        if (watched) Seconds(BreakSeconds + 0.3f);
        else Showing().Close();
        Seconds(1.5f);

        Assert.Equal(expected, nextLevel);
    }
}
