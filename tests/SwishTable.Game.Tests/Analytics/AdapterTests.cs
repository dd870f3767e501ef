/*
 * Checks what each analytics adapter passes to its service: which events go out, in what order,
 * with which names and parameters. A test connects an adapter or calls it directly, sends events,
 * and reads the service's log back with Calls or Lines. Consent and start-up matter to the order
 * of calls: some adapters drop events sent before consent, and others queue them until their
 * service is up. The attribution tests use a recording system and the list of signals instead of a
 * service log.
 */
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class AdapterTests : AnalyticsTest
{
    /// <summary>
    /// Values past the fourth are cut, so e and f vanish. A null value still takes a place and
    /// leaves an empty part, as in "Shown:a::c:d".
    /// </summary>
    public static TheoryData<string[], string> DesignIds => new()
    {
        { [], "Shown" },
        { ["a", "b"], "Shown:a:b" },
        { ["a", "b", "c", "d", "e", "f"], "Shown:a:b:c:d" },
        { ["a", null!, "c", "d"], "Shown:a::c:d" },
    };

    [Theory]
    [MemberData(nameof(DesignIds))]
    public void A_design_event_id_holds_at_most_four_values(string[] values, string expected)
    {
        var data = new Dictionary<string, object?>();
        // The id follows the order in which the dictionary yields its values, which here is the
        // order of insertion.
        for (var i = 0; i < values.Length; i++) data["k" + i] = values[i];

        Assert.Equal(expected, ASGameAnalytics.DesignId("Shown", data));
    }

    [Fact]
    public void GameAnalytics_reports_levels_as_progressions_and_refuses_other_typed_events()
    {
        var ga = new ASGameAnalytics();
        Analytics.Connect(ga);
        // Sent before consent, so it must not reach the log; the single design event asserted
        // below proves that it was not kept for later.
        ga.SendEvent("dropped", []);
        ga.OnConsentStateChanged(GDPR.State.Accepted);

        // Level numbers are padded to four digits: 3 becomes "level0003" and 12 becomes
        // "level0012".
        Analytics.SendEvent(new EventLevelFail(1, 1, 3, 0, 0, "Regular", false));
        Analytics.SendEvent(new EventLevelComplete(1, 1, 12, "2", 0, "Regular", false, 1f, 0));
        // A typed event that is neither a level failure nor a completion has no progression, so it
        // ends as an error in the log and is not sent as a design event either.
        Analytics.SendEvent(new AnalyticsEvent("custom", 1, 1));
        Analytics.SendEvent("AdsShowFail", new Dictionary<string, object?> { ["adsType"] = "RewardedVideo", ["reason"] = "NotReady" });

        var progressions = Calls(GameAnalyticsService.log, "NewProgressionEvent");
        Assert.Equal([("Fail", "level0003", "0"), ("Complete", "level0012", "2")], progressions.Select(p => (
            p.GetProperty("progressionStatus").GetString(), p.GetProperty("progression01").GetString(),
            p.GetProperty("progression02").GetString())));
        Assert.True(Logged(LogLevel.Error, "no progression for the event custom"));
        var design = Assert.Single(Calls(GameAnalyticsService.log, "NewDesignEvent"));
        // The two values given here are followed by two more, both 0, which together fill the four
        // places of the id.
        Assert.Equal("AdsShowFail:RewardedVideo:NotReady:0:0", design.GetProperty("eventName").GetString());
    }

    [Fact]
    public void The_engine_adapter_folds_the_attribution_into_one_value_and_refuses_a_given_one()
    {
        var engine = new ASEngineAnalytics();
        Analytics.Connect(engine);
        Analytics.SendEvent("before consent", null);
        engine.OnConsentStateChanged(GDPR.State.Accepted);
        // The network becomes the first part of the folded value and the second part is empty,
        // which gives "adnet, " with its trailing separator.
        Analytics.AddParameter(Analytics.KEY_NETWORK, "adnet");

        Analytics.SendEvent("ShopPageShown", new Dictionary<string, object?> { ["kind"] = "ball" });
        // A null given with the event overrides the connected network for that event, so both
        // parts are empty and only ", " remains.
        Analytics.SendEvent("MultiplierShown", new Dictionary<string, object?> { [Analytics.KEY_NETWORK] = null, ["x"] = 1 });
        // The caller uses the name the adapter keeps for its folded value, so the whole event is
        // refused, and only the two before it appear in the log.
        Analytics.SendEvent("RewardShown", new Dictionary<string, object?> { ["attribution"] = "mine" });

        var sent = Calls(EngineAnalyticsService.log, "CustomEvent");
        Assert.Equal(["ShopPageShown", "MultiplierShown"], sent.Select(e => e.GetProperty("eventName").GetString()));
        Assert.Equal("adnet, ", sent[0].GetProperty("eventData").GetProperty("attribution").GetString());
        Assert.False(sent[0].GetProperty("eventData").TryGetProperty(Analytics.KEY_NETWORK, out _));
        Assert.Equal(", ", sent[1].GetProperty("eventData").GetProperty("attribution").GetString());
        Assert.True(Logged(LogLevel.Error, "attribution property is reserved"));
    }

    [Fact]
    public void Saved_parameters_come_back_next_run_and_an_unreadable_map_starts_empty()
    {
        // Parameters are stored as text, so the number 4 comes back as "4", and a null value is
        // not stored at all.
        var engine = new ASEngineAnalytics();
        engine.AddParameter("ads_config_version", 4);
        engine.AddParameter("ignored", null);
        // Broken JSON under the adapter's own storage key: the next run logs an error and starts
        // with an empty map instead of throwing.
        DataStorage.SetString(ASFacebook.KEY_PARAMS, "{not json");
        DataStorage.Save();
        Restart();

        Assert.Equal(new Dictionary<string, string> { ["ads_config_version"] = "4" }, new ASEngineAnalytics().parameters);
        Assert.Empty(new ASFacebook().parameters);
        Assert.True(Logged(LogLevel.Error, "ASFacebook.params"));
    }

    [Fact]
    public void Too_many_parameters_are_reported_with_the_limit()
    {
        var engine = new ASEngineAnalytics();
        engine.OnConsentStateChanged(GDPR.State.Accepted);
        // Ten parameters are within the limit by themselves. The adapter adds one of its own, so
        // the service is given 11 and refuses the event.
        var data = Enumerable.Range(0, 10).ToDictionary(i => "p" + i, i => (object?)i);

        engine.SendEvent("Big", data);

        Assert.True(Logged(LogLevel.Error, "event Big with 11 parameters was not sent: TooManyItems"));
        Assert.True(Logged(LogLevel.Error, "at most 10 parameters per event"));
    }

    [Fact]
    public void Facebook_holds_events_until_its_sdk_is_up_and_never_sends_the_user_id()
    {
        var facebook = new ASFacebook();
        facebook.OnConsentStateChanged(GDPR.State.Accepted);
        // Consent is already given, so what holds this event back is the SDK still starting. The
        // userID entry is removed before sending, while the rest of the event goes out.
        facebook.SendEvent("first", new Dictionary<string, object?> { ["userID"] = "u", ["a"] = 1 });
        facebook.SendEvent("second", []);
        Assert.Equal(["first", "second"], facebook.queue.Select(e => e.name));
        Assert.Empty(Calls(FacebookService.log, "LogAppEvent"));

        // Once the SDK is up the queue is emptied in order, so "third", sent afterwards, lands
        // behind the two that waited.
        TickUntil(static () => FacebookService.isInitialized, "the Facebook stand-in");
        facebook.SendEvent("third", []);

        var sent = Calls(FacebookService.log, "LogAppEvent");
        Assert.Equal(["first", "second", "third"], sent.Select(e => e.GetProperty("logEvent").GetString()));
        Assert.False(sent[0].GetProperty("parameters").TryGetProperty("userID", out _));
        Assert.Single(Calls(FacebookService.log, "ActivateApp"));
        Assert.True(Logged(LogLevel.Info, "Initialized the Facebook SDK"));
    }

    [Fact]
    public void Firebase_sends_without_consent_and_holds_everything_until_the_services_are_up()
    {
        // No consent call is made in this test: the adapter holds events only until the remote
        // services are up.
        var firebase = new ASFirebase();
        firebase.AddParameter("attribution_network", "adnet");
        // The number is sent as the text "2.5", the null entry is left out, and user_id is
        // appended at the end.
        firebase.SendEvent("early", new Dictionary<string, object?> { ["n"] = 2.5f, ["skip"] = null });
        Assert.Empty(Lines(FirebaseAnalyticsService.log));

        TickUntil(static () => FirebaseHelper.firebaseApp != null, "the remote services");
        firebase.SendEvent("late", []);

        // The user id and the parameter added earlier, sent as a user property, go out before the
        // held event, so they are in place when it is logged.
        Assert.Equal(["SetUserId", "SetUserProperty", "LogEvent", "LogEvent"],
            Lines(FirebaseAnalyticsService.log).Select(l => l.GetProperty("call").GetString()));
        var early = Calls(FirebaseAnalyticsService.log, "LogEvent")[0].GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString(), p.GetProperty("value").GetString()));
        Assert.Equal([("n", "2.5"), ("user_id", UserIdentifiers.userId)], early);
    }

    /// <summary>
    /// A missing or empty ad_network makes the link count for nothing, even with a campaign. Values
    /// are percent-decoded, so "meta%20ads" is stored as "meta ads".
    /// </summary>
    [Theory]
    [InlineData("campaign_id=7", null)]
    [InlineData("ad_network=&campaign_id=7", null)]
    [InlineData("ad_network=meta%20ads&campaign_id=spring", "meta ads")]
    public void A_deep_link_needs_a_network_to_count(string query, string? network)
    {
        var recorder = new RecordingSystem();
        Analytics.Connect(recorder);
        TenjinService.SetDeepLink(query);
        // The link is set before the adapter is built, and the two frames after it give the answer
        // time to arrive.
        _ = new ASTenjin("KEY");
        Tick(2);

        Assert.Equal(network, DataStorage.HasKey(Analytics.KEY_NETWORK) ? DataStorage.GetString(Analytics.KEY_NETWORK, "") : null);
        Assert.Equal(network == null ? [] : [Analytics.SIGNAL_ATTRIBUTION_RECEIVED], signals);
        Assert.Equal(network == null ? 0 : 1, recorder.events.Count(e => e.name == Analytics.EVENT_ATTRIBUTION_RECEIVED));
    }

    [Fact]
    public void A_second_attribution_sends_the_signal_and_parameters_again_but_not_the_event()
    {
        var recorder = new RecordingSystem();
        Analytics.Connect(recorder);
        var link = new Dictionary<string, string> { ["ad_network"] = "adnet", ["campaign_id"] = "c1" };

        // The same link twice gives two signals and two rounds of parameters, but the attribution
        // event is recorded only once.
        ASTenjin.DeferredDeeplinkCallback(link);
        ASTenjin.DeferredDeeplinkCallback(link);

        Assert.Equal(2, signals.Count);
        Assert.Single(recorder.events, e => e.name == Analytics.EVENT_ATTRIBUTION_RECEIVED);
        Assert.Equal(2, recorder.calls.Count(c => c == "AddParameter(attribution_campaign=c1)"));
        Assert.Equal("c1", DataStorage.GetString(Analytics.KEY_CAMPAIGN, ""));
    }

    [Fact]
    public void Tenjin_connects_again_on_resume_and_records_only_a_fingerprint_of_its_key()
    {
        const string key = "ZXQPLMNB4TRWKSDGFHJCVYEUAIOGHBNM";
        // Building the adapter makes the first connection and the resume makes the second; the
        // pause between them adds none.
        _ = new ASTenjin(key);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Tick();

        Assert.Equal(2, ASTenjin.instance!.connectCount);
        Assert.StartsWith("sha256:", Calls(TenjinService.log, "Connect")[0].GetProperty("apiKey").GetString());
        // Searches the raw log text, so the key would be found in any field of any call, not just
        // in Connect.
        Assert.DoesNotContain(key, File.ReadAllText(TenjinService.log.path));
    }
}
