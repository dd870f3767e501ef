using Korvel.Analytics;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>The bot plays the shipped levels through pointer events only.</summary>
public sealed class BotTests : GameFlowTest
{
    [Fact]
    public void The_bot_completes_the_first_two_shipped_levels_without_aim_error()
    {
        Build();
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();
        var won = RunFor(() => bot.stats.levelsWon >= 2, 200f);
        bot.stats.Stop();
        Assert.True(won, $"won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, stages {bot.stats.stages}, baskets {bot.stats.baskets}, misses {bot.stats.misses}, throws {bot.stats.throws}, level {Storage.level}");
        Assert.Equal(0, bot.stats.exceptions);
    }

    [Theory]
    [InlineData(ConsentAnswer.Accept, GDPR.State.Accepted, 1, false)]
    [InlineData(ConsentAnswer.Decline, GDPR.State.Declined, 0, true)]
    public void In_a_European_zone_the_bot_answers_the_consent_popup_and_wins_a_level(
        ConsentAnswer answer, GDPR.State state, int stored, bool eventsHeld)
    {
        LocalTimeZone.SetZone(TimeZoneInfo.CreateCustomTimeZone("Europe/Berlin", TimeSpan.FromHours(1), "Europe/Berlin", "CET"));
        OverlayAnswers.consent = answer;
        Build();
        Assert.True(ConsentPopupOpener.popup is { } popup && popup.sceneObject.activeInHierarchy, "the popup asks at start");
        var bot = scene.court.AddComponent<AutoPlayer>();
        bot.stats.Start();

        var won = RunFor(() => bot.stats.levelsWon >= 1, 150f);

        bot.stats.Stop();
        Assert.True(won, $"won {bot.stats.levelsWon}, lost {bot.stats.levelsLost}, throws {bot.stats.throws}, consent {GDPR.state}");
        Assert.Equal(state, GDPR.state);
        Assert.False(ConsentPopupOpener.popup!.sceneObject.activeSelf);
        Assert.Equal(stored, DataStorage.GetInt(GDPR.GDPR_STATE, 0));
        Settle();
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)));
        // Without consent the level's events wait in the buffer; with it they went out and the buffer is gone.
        Assert.Equal(eventsHeld, File.Exists(Path.Combine(dataDir, ASStorage.KEY_EVENTS)));
    }
}
