/*
 * Walks the consent popup from start-up to the player's answer and checks what reaches the
 * analytics services, the ad network and the stored state. StartAnalytics attaches the popup
 * opener and connects the systems, ShownPopup waits until the buttons take clicks, and a press
 * then settles the consent. Delivery is read from the log files of the services, while
 * BufferedNames shows what is still held back.
 */
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class ConsentFlowTests : AnalyticsTest
{
    private static List<string?> EngineEvents() =>
        Calls(EngineAnalyticsService.log, "CustomEvent").Select(e => e.GetProperty("eventName").GetString()).ToList();

    private static List<string?> FirebaseEvents() =>
        Calls(FirebaseAnalyticsService.log, "LogEvent").Select(e => e.GetProperty("name").GetString()).ToList();

    // The popup fades in on real time and takes clicks once it is fully shown.
    private static UIConsentPopup ShownPopup()
    {
        var popup = ConsentPopupOpener.popup!;
        TickUntil(() => popup.presenter is { inProgress: false }, "the popup to show");
        return popup;
    }

    [Fact]
    public void In_CET_events_wait_for_the_accept_press_and_are_then_delivered_once()
    {
        UseZone("Europe/Berlin");
        AdsConsent.Connect();
        StartAnalytics();
        var popup = ShownPopup();
        Assert.False(RewardedBreakNetwork.consentGiven);

        Analytics.SendEvent("ShopButtonShown");
        Analytics.SendEvent(new EventLevelStart(1, 1, 1, "0", 0, "Regular", 200));
        Assert.Empty(EngineEvents());
        Assert.Empty(Calls(FacebookService.log, "LogAppEvent"));
        Assert.Empty(Calls(GameAnalyticsService.log, "NewDesignEvent"));
        // Firebase receives events before consent, and the same two are held in the buffer for the
        // other services.
        Assert.Equal(["ShopButtonShown", "level_start"], FirebaseEvents());
        Assert.Equal(["ShopButtonShown", "level_start"], BufferedNames(bufferFile));

        popup.button!.Press();
        Analytics.Flush();

        // ConsentAccept is sent while consent is still missing, so it is buffered too and comes
        // last in the replay.
        Assert.Equal(["ShopButtonShown", "level_start", "ConsentAccept"], EngineEvents());
        // Firebase took each event as it was sent: the replay does not send them again.
        Assert.Equal(["ShopButtonShown", "level_start", "ConsentAccept"], FirebaseEvents());
        // A replayed level event is still a level event: GameAnalytics sees a progression, not a design event.
        Assert.Equal(["ShopButtonShown", "ConsentAccept"],
            Calls(GameAnalyticsService.log, "NewDesignEvent").Select(e => e.GetProperty("eventName").GetString()!.Split(':')[0]));
        var progression = Assert.Single(Calls(GameAnalyticsService.log, "NewProgressionEvent"));
        // Level number 1 is padded to four digits in the progression name.
        Assert.Equal(("Start", "level0001"),
            (progression.GetProperty("progressionStatus").GetString(), progression.GetProperty("progression01").GetString()));
        Assert.False(File.Exists(bufferFile));
        // An accept is stored as 1, which lets a later run know the answer.
        Assert.Equal(1, DataStorage.GetInt(GDPR.GDPR_STATE, 0));
        Assert.True(RewardedBreakNetwork.consentGiven);
        Assert.False(popup.button.interactable);
        TickUntil(() => !popup.sceneObject.activeSelf, "the popup to hide");
    }

    [Fact]
    public void A_decline_press_plays_on_without_consent_keeps_the_events_held_and_the_next_start_asks_again()
    {
        UseZone("Europe/Berlin");
        AdsConsent.Connect();
        StartAnalytics();
        var popup = ShownPopup();
        Analytics.SendEvent("ShopButtonShown");

        popup.buttonDecline!.Press();
        Analytics.SendEvent(new EventLevelStart(1, 1, 1, "0", 0, "Regular", 200));

        // Declined holds for this run only: the stored value checked below is still 0, the same as
        // for a missing key.
        Assert.Equal(GDPR.State.Declined, GDPR.state);
        Assert.False(RewardedBreakNetwork.consentGiven);
        Assert.Empty(EngineEvents());
        // The decline neither sends nor clears the buffer, and events sent after it join the
        // earlier ones.
        Assert.Equal(["ShopButtonShown", "level_start"], BufferedNames(bufferFile));
        Assert.False(popup.buttonDecline.interactable);
        TickUntil(() => !popup.sceneObject.activeSelf, "the popup to hide");
        Assert.Equal(0, DataStorage.GetInt(GDPR.GDPR_STATE, 0));

        Restart();
        // The restart puts the zone back to New York, so Berlin must be set before analytics
        // starts and the popup is decided on.
        UseZone("Europe/Berlin");
        StartAnalytics();
        Assert.NotNull(ConsentPopupOpener.popup);
        Assert.Equal(GDPR.State.None, GDPR.state);
    }

    [Fact]
    public void The_popup_is_made_once_and_its_links_open_the_configured_pages()
    {
        // Overrides the privacy link alone, so the terms link shows the shipped address and the
        // privacy link the configured one.
        File.WriteAllText(Path.Combine(configDir, ServiceSettings.FileName), """{ "privacyPolicyUrl": "https://example.org/p" }""");
        UseZone("Europe/London");
        StartAnalytics();
        var popup = ShownPopup();

        // A repeated Init must not build a second popup. Both the reference and the number of root
        // objects with its name are checked.
        GDPR.Init();
        popup.buttonTOS!.Press();
        popup.buttonPP!.Press();

        Assert.Same(popup, ConsentPopupOpener.popup);
        Assert.Single(Scene.persistent.rootObjects, o => o.name == nameof(UIConsentPopup));
        // The order follows the presses: terms first, then privacy.
        Assert.Equal([ServiceSettings.Get(ServiceSettings.TERMS_OF_SERVICE_URL), "https://example.org/p"], openedUrls);
        Assert.StartsWith("https://", openedUrls[0]);
    }

    [Fact]
    public void A_second_start_connects_nothing_more()
    {
        StartAnalytics();
        // Keeps the number from before the second start, since the list itself is read again
        // afterwards.
        var connected = Analytics.systems.Count;

        AnalyticsTool.Start();

        Assert.Equal(6, connected);
        Assert.Equal(connected, Analytics.systems.Count);
    }
}
