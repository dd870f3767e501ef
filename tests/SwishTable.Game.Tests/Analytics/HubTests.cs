/*
 * Pins down how the Analytics hub fans events, common parameters, consent changes and flushes out
 * to its connected systems. RecordingSystem instances log their calls in order, and some are told
 * to throw or to alter the map they are given, which shows whether one system can disturb another.
 * The constructor fixes the user, session and game ids, so stamped values can be compared exactly.
 * The last test checks the typed level events on their own, without the hub.
 */
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class HubTests : AnalyticsTest
{
    public HubTests()
    {
        Analytics.getUserId = static () => "u1";
        Analytics.getSessionId = static () => 7;
        Analytics.getGameId = static () => 3;
    }

    [Fact]
    public void Each_system_gets_its_own_copy_stamped_with_ids_the_caller_did_not_give()
    {
        var a = new RecordingSystem();
        var b = new RecordingSystem();
        Analytics.Connect(a);
        Analytics.Connect(b);
        // Supplies its own game id, 42, which must win over the 3 from getGameId; the missing
        // session id is filled in as 7.
        var data = new Dictionary<string, object?> { ["kind"] = "ball", [Analytics.KEY_GAME_ID] = 42 };

        Analytics.SendEvent("ShopPageShown", data);
        a.events[0].data["kind"] = "changed";

        var (name, got) = b.events[0];
        Assert.Equal("ShopPageShown", name);
        Assert.Equal("ball", got["kind"]);
        Assert.Equal(42, got[Analytics.KEY_GAME_ID]);
        Assert.Equal(7, got[Analytics.KEY_SESSION_ID]);
        // The session id went into the systems' copies, so the caller's dictionary still has its
        // two entries.
        Assert.Equal(2, data.Count);
        Analytics.SendEvent("ShopButtonShown");
        Assert.Equal(3, b.events[1].data[Analytics.KEY_GAME_ID]);
    }

    [Fact]
    public void What_a_system_changes_in_its_map_during_the_call_never_reaches_the_next_system_or_the_next_event()
    {
        var a = new RecordingSystem
        {
            onSend = static map =>
            {
                // Covers three kinds of change: removing a key, adding one and overwriting a
                // stamped id. The recorder copies the map before onSend runs, so its own record
                // shows what the hub handed over.
                map.Remove("kind");
                map["attribution"] = "net, c1";
                map[Analytics.KEY_SESSION_ID] = 99;
            },
        };
        var b = new RecordingSystem();
        Analytics.Connect(a);
        Analytics.Connect(b);

        Analytics.SendEvent("ShopPageShown", new Dictionary<string, object?> { ["kind"] = "ball" });
        Analytics.SendEvent("ShopButtonShown");

        Assert.Equal(["kind", Analytics.KEY_SESSION_ID, Analytics.KEY_GAME_ID], b.events[0].data.Keys);
        Assert.Equal("ball", b.events[0].data["kind"]);
        Assert.Equal(7, b.events[0].data[Analytics.KEY_SESSION_ID]);
        // The second event was sent without data, so only the two stamped ids may appear; a
        // leftover "attribution" or session 99 would show here.
        Assert.Equal([Analytics.KEY_SESSION_ID, Analytics.KEY_GAME_ID], a.events[1].data.Keys);
        Assert.Equal(7, a.events[1].data[Analytics.KEY_SESSION_ID]);
    }

    [Fact]
    public void Common_parameters_set_before_a_system_connects_reach_it_as_it_connects_with_their_latest_values()
    {
        Analytics.AddParameter("ads_config_version", "# 1");
        Analytics.AddParameter("attribution_network", "demo");
        Analytics.AddParameter("ads_config_version", "# 2");
        var late = new RecordingSystem();

        Analytics.Connect(late);

        // A system hears its user id first, then the consent state, then the parameters. Setting
        // ads_config_version twice sends it once, with the later value in its first position.
        Assert.Equal(["Init(u1)", "Consent(None)", "AddParameter(ads_config_version=# 2)", "AddParameter(attribution_network=demo)"], late.calls);
    }

    [Fact]
    public void A_system_whose_start_throws_is_never_called_again_and_a_failing_send_does_not_stop_the_others()
    {
        var broken = new RecordingSystem("broken.") { throwOnInit = true };
        var throwing = new RecordingSystem("throwing.") { throwOnSend = true };
        var last = new RecordingSystem("last.");
        Analytics.Connect(broken);
        Analytics.Connect(throwing);
        // Connected after the throwing system, so its complete call list proves that the hub
        // carries on past a failed send.
        Analytics.Connect(last);

        Analytics.SendEvent("MultiplierShown", null);
        Analytics.SendEvent(new EventLevelStart(1, 1, 1, "0", 0, "Regular", 5));
        Analytics.AddParameter("ads_config_version", 3);
        Analytics.Flush();

        // The failed Init is the only call: not even the consent state follows it.
        Assert.Equal(["broken.Init(u1)"], broken.calls);
        Assert.Equal(["last.Init(u1)", "last.Consent(None)", "last.SendEvent(MultiplierShown)", "last.SendTyped(level_start)",
            "last.AddParameter(ads_config_version=3)", "last.Flush"], last.calls);
        // A failing start removes a system from the list, but a failing send does not.
        Assert.Equal([throwing, last], Analytics.systems);
        Assert.True(Logged(LogLevel.Error, "init failed"));
        Assert.True(Logged(LogLevel.Error, "send failed"));
    }

    [Fact]
    public void A_consent_change_reaches_every_system_before_the_flush()
    {
        var a = new RecordingSystem("a.");
        var b = new RecordingSystem("b.");
        Analytics.Connect(a);
        Analytics.Connect(b);
        // Removes the calls made while connecting, so the lists below hold only what the accept
        // causes.
        a.calls.Clear();
        b.calls.Clear();

        GDPR.Accept();

        // "ConsentAccept" goes out first, while consent is still not given.
        Assert.Equal(["a.SendEvent(ConsentAccept)", "a.Consent(Accepted)", "a.Flush"], a.calls);
        Assert.Equal(["b.SendEvent(ConsentAccept)", "b.Consent(Accepted)", "b.Flush"], b.calls);
    }

    [Fact]
    public void Typed_events_carry_their_table_data()
    {
        var start = new EventLevelStart(2, 9, 4, "1", 0, "Glass", 150);
        var fail = new EventLevelFail(2, 9, 4, 0, 0, "bonus", diffChanged: true);
        // The last argument, 2, appears in the data as 3 attempts, and the difficulty flag goes
        // out as 0 or 1 instead of a boolean.
        var complete = new EventLevelComplete(2, 9, 4, "2", 0, "Regular", false, 12.5f, 2);

        Assert.Equal("level_start", start.name);
        Assert.Equal(["sessionID", "gameID", "level", "game_mode", "tickets"], start.data.Keys);
        Assert.Equal(150, start.data["tickets"]);
        Assert.Equal(("game_over", "0", 1, 1), (fail.name, fail.levelName, fail.data["stage"], fail.data["difficult_changed"]));
        Assert.Equal(("level_complete", 12.5f, 3, 0), (complete.name, complete.data["completion_time"], complete.data["attempts"],
            complete.data["difficult_changed"]));
        Assert.Equal((2, 9), (complete.data["sessionID"], complete.data["gameID"]));
    }
}
