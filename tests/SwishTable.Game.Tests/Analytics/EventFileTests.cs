/*
 * Checks what each service writes to its log for the same short run of analytics. xUnit builds the
 * class anew for each test, so the constructor replays that run every time: it sets a deep link,
 * starts the services, sends one named and one typed event, and logs an exception. The tests then
 * only read the logs through Lines and Calls, which wait for pending writes first. No consent
 * press is needed here, because the base class sets the New York zone.
 */
using System.Text.Json;
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>Each stand-in service writes its own form, one line per call, under analytics/ in the data directory.</summary>
public sealed class EventFileTests : AnalyticsTest
{
    /// <summary>
    /// The logs the folder test walks through; a service that is not listed here is not covered by
    /// it.
    /// </summary>
    private static readonly ServiceEventLog[] services =
    [
        EngineAnalyticsService.log, FacebookService.log, GameAnalyticsService.log, FirebaseAnalyticsService.log,
        TenjinService.log, CrashReportsFile.log,
    ];

    public EventFileTests()
    {
        // The link is set before the start and the sends, since the tests expect its network and
        // campaign on the events sent below.
        TenjinService.SetDeepLink("ad_network=adnet&campaign_id=c9");
        StartAnalytics();
        Analytics.SendEvent("ShopUnlockAccepted", new Dictionary<string, object?> { ["kind"] = "ball", ["id"] = 27 });
        Analytics.SendEvent(new EventLevelStart(1, 1, 5, "0", 0, "Regular", 300));
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            // A logged exception with its trace is what the crash reports pick up.
            Log.Exception(e, "a test");
        }
    }

    [Fact]
    public void Every_file_lives_in_the_analytics_folder_and_every_line_is_one_call()
    {
        foreach (var service in services)
        {
            // The path is compared with this test's own data directory, so a log still pointing at
            // another directory fails here.
            Assert.Equal(Path.Combine(dataDir, ServiceEventLog.Folder, service.fileName), service.path);
            var lines = Lines(service);
            // Assert.All passes on an empty list, so a service that wrote nothing has to be caught
            // first.
            Assert.NotEmpty(lines);
            Assert.All(lines, l =>
            {
                Assert.Equal(JsonValueKind.Object, l.ValueKind);
                Assert.True(DateTime.TryParse(l.GetProperty("time").GetString(), out _));
                Assert.False(string.IsNullOrEmpty(l.GetProperty("call").GetString()));
            });
        }
    }

    [Fact]
    public void The_engine_service_records_custom_events_with_their_data_and_result()
    {
        // Assert.Single fails on no match and on two, so this also proves that the event was
        // delivered once.
        var e = Assert.Single(Calls(EngineAnalyticsService.log, "CustomEvent"), l => l.GetProperty("eventName").GetString() == "ShopUnlockAccepted");
        var data = e.GetProperty("eventData");
        Assert.Equal(27, data.GetProperty("id").GetInt32());
        // The attribution joins both values of the deep link: ad_network "adnet" and campaign_id
        // "c9" give "adnet, c9".
        Assert.Equal("adnet, c9", data.GetProperty("attribution").GetString());
        Assert.Equal("Ok", e.GetProperty("result").GetString());
        Assert.Equal(UserIdentifiers.userId, e.GetProperty("userId").GetString());
    }

    [Fact]
    public void Facebook_records_app_events_without_a_value_to_sum()
    {
        var e = Assert.Single(Calls(FacebookService.log, "LogAppEvent"), l => l.GetProperty("logEvent").GetString() == "level_start");
        // The key has to be present with a JSON null, as GetProperty throws when it is missing.
        Assert.Equal(JsonValueKind.Null, e.GetProperty("valueToSum").ValueKind);
        Assert.Equal(300, e.GetProperty("parameters").GetProperty("tickets").GetInt32());
        Assert.Equal("adnet", e.GetProperty("parameters").GetProperty(Analytics.KEY_NETWORK).GetString());
    }

    [Fact]
    public void GameAnalytics_records_design_and_progression_events()
    {
        // The name is built from the event name, its kind and id, then the session and game ids,
        // joined by colons.
        Assert.Contains(Calls(GameAnalyticsService.log, "NewDesignEvent"),
            l => l.GetProperty("eventName").GetString() == "ShopUnlockAccepted:ball:27:" + SessionCounter.sessionId + ":" + Storage.gameID);
        // Only the typed level start becomes a progression event. Its level 5 is padded to four
        // digits, giving "level0005".
        var p = Assert.Single(Calls(GameAnalyticsService.log, "NewProgressionEvent"));
        Assert.Equal(("Start", "level0005", "0", 0), (p.GetProperty("progressionStatus").GetString(),
            p.GetProperty("progression01").GetString(), p.GetProperty("progression02").GetString(), p.GetProperty("score").GetInt32()));
        Assert.Equal(UserIdentifiers.userId, Assert.Single(Calls(GameAnalyticsService.log, "SetCustomId")).GetProperty("customId").GetString());
    }

    [Fact]
    public void Firebase_records_text_parameters_and_the_attribution_as_user_properties()
    {
        var e = Assert.Single(Calls(FirebaseAnalyticsService.log, "LogEvent"), l => l.GetProperty("name").GetString() == "ShopUnlockAccepted");
        // ToDictionary throws on a repeated name, so this also checks that no parameter is sent
        // twice.
        var parameters = e.GetProperty("parameters").EnumerateArray().ToDictionary(
            p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").GetString());
        // The id was sent as the number 27 and arrives as text; GetString would throw on a JSON
        // number.
        Assert.Equal("27", parameters["id"]);
        Assert.Equal(UserIdentifiers.userId, parameters["user_id"]);
        // The search goes by the value "c9" alone, so the name of the user property is left open.
        Assert.Contains(Calls(FirebaseAnalyticsService.log, "SetUserProperty"), l => l.GetProperty("property").GetString() == "c9");
    }

    [Fact]
    public void Tenjin_and_the_crash_reports_record_their_own_calls()
    {
        var link = Assert.Single(Calls(TenjinService.log, "GetDeferredDeeplink")).GetProperty("deepLink");
        Assert.Equal("adnet", link.GetProperty("ad_network").GetString());
        Assert.Single(Calls(TenjinService.log, "Connect"));
        // The exception logged in the constructor has to be the only one recorded, so any other
        // logged exception makes this fail.
        var crash = Assert.Single(Calls(CrashReportsFile.log, "RecordException"));
        Assert.Contains("boom", crash.GetProperty("message").GetString());
        Assert.Equal(UserIdentifiers.userId, crash.GetProperty("userId").GetString());
    }
}
