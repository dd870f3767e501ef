using System.Text.Json;
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.StartUp;

/// <summary>
/// Events an earlier run held back for want of consent, met by a start of the game with consent already
/// given: they go out at once, each to the services that dropped them, once, in order and in their form.
/// </summary>
public sealed class HeldEventsStartUpTests : AnalyticsTest
{
    public HeldEventsStartUpTests()
    {
        Screen.SetSize(Screen.DefaultWidth, Screen.DefaultHeight);
        UIPreloader.registerSounds = false;
    }

    private static List<string> Names(ServiceEventLog log, string call, string property) =>
        Calls(log, call).Select(e => e.GetProperty(property).GetString()!).ToList();

    [Theory]
    [InlineData("stored")]
    [InlineData("zone")]
    public void A_start_with_consent_given_replays_what_an_earlier_run_held_and_removes_the_file(string consentBy)
    {
        // A first run in Europe that never answers the popup: the first level's start waits in the buffer.
        UseZone("Europe/Berlin");
        MainScene.BuildGame();
        TickUntil(() => BufferedNames(bufferFile).Contains(EventLevelStart.NAME), "the level start to be held");
        var held = BufferedNames(bufferFile);
        Assert.Empty(Calls(EngineAnalyticsService.log, "CustomEvent"));
        var firebaseFirstRun = Names(FirebaseAnalyticsService.log, "LogEvent", "name");

        Restart();
        if (consentBy == "stored")
        {
            UseZone("Europe/Berlin");
            DataStorage.SetInt(GDPR.GDPR_STATE, (int)GDPR.State.Accepted);
            DataStorage.Save();
        }
        MainScene.BuildGame();
        TickUntil(static () => FirebaseHelper.firebaseApp != null && FacebookService.isInitialized, "the services");
        Tick(2);

        Assert.Null(ConsentPopupOpener.popup);
        Assert.False(File.Exists(bufferFile));
        Assert.True(Logged(LogLevel.Info, "ASStorage.Flush waitingList: " + held.Count));
        // The engine analytics dropped them the first time: now it has each once, first, in order.
        var engine = Names(EngineAnalyticsService.log, "CustomEvent", "eventName");
        Assert.Equal(held, engine.Take(held.Count));
        // GameAnalytics gets the held level start as a progression, as it would have live.
        Assert.DoesNotContain(Names(GameAnalyticsService.log, "NewDesignEvent", "eventName"), static n => n.StartsWith(EventLevelStart.NAME, StringComparison.Ordinal));
        Assert.Equal("Start", Calls(GameAnalyticsService.log, "NewProgressionEvent")[0].GetProperty("progressionStatus").GetString());
        // Firebase had them when they were sent; the replay brings it nothing twice.
        var firebase = Names(FirebaseAnalyticsService.log, "LogEvent", "name");
        Assert.Equal(firebaseFirstRun, firebase.Take(firebaseFirstRun.Count));
        Assert.Equal(held.Count(static n => n == EventLevelStart.NAME) + 1, firebase.Count(static n => n == EventLevelStart.NAME));
        // Every event the engine analytics sent carries the configuration version, the first one too.
        Assert.All(Calls(EngineAnalyticsService.log, "CustomEvent"),
            e => Assert.True(e.GetProperty("eventData").TryGetProperty(Calvex.ANALYTICS_CONFIG_VERSION, out _), e.ToString()));
    }
}
