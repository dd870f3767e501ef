/*
 * Covers ASStorage, the analytics system that holds events in a file until consent is given and
 * then replays them through the hub. Tests connect it with Analytics.Connect, often beside a
 * RecordingSystem that shows what the replay delivers. BufferedNames reads the file only after the
 * pending background writes have finished, so file checks do not race the writer.
 */
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class BufferTests : AnalyticsTest
{
    [Fact]
    public void Without_consent_every_event_adds_a_line_that_outlives_the_process()
    {
        UseZone("Europe/Berlin");
        var buffer = new ASStorage();
        Analytics.Connect(buffer);

        Analytics.SendEvent("ShopButtonShown", null);
        Analytics.SendEvent(new EventLevelStart(1, 1, 1, "0", 0, "Regular", 200));
        Assert.Equal(["ShopButtonShown", "level_start"], BufferedNames(bufferFile));

        Restart();
        // Restart runs Prepare, which sets the zone back to America/New_York, so Berlin has to be
        // chosen again.
        UseZone("Europe/Berlin");
        var again = new ASStorage();
        Analytics.Connect(again);
        Analytics.SendEvent("RewardShown", new Dictionary<string, object?> { ["kind"] = "skin" });

        // Two events come from the earlier run's file and one is new; the new line is appended
        // behind the old ones.
        Assert.Equal(3, again.count);
        Assert.Equal(["ShopButtonShown", "level_start", "RewardShown"], BufferedNames(bufferFile));
    }

    [Fact]
    public void Consent_replays_the_buffer_once_in_order_with_the_ids_it_was_sent_with()
    {
        Analytics.getSessionId = static () => 1;
        Analytics.getGameId = static () => 5;
        Analytics.Connect(new ASStorage());
        var later = new RecordingSystem();
        Analytics.Connect(later);
        Analytics.SendEvent("ShopOfferShown", new Dictionary<string, object?> { ["premium"] = 1 });
        Analytics.SendEvent(new EventLevelComplete(1, 5, 2, "0", 0, "Target", false, 3.25f, 0));
        // The ids change between sending and consent. The replayed events must still carry session
        // 1 and game 5, not 2 and 6.
        Analytics.getSessionId = static () => 2;
        Analytics.getGameId = static () => 6;
        // Drops what the recorder received live, so its lists start at the accept.
        later.events.Clear();
        later.calls.Clear();
        later.typedEvents.Clear();

        GDPR.Accept();
        Analytics.Flush();

        // The recording system takes the live "ConsentAccept" too; the replay brings each held event once more,
        // the level event as the typed event it was.
        Assert.Equal(["SendEvent(ConsentAccept)", "SendEvent(ShopOfferShown)", "SendTyped(level_complete)", "SendEvent(ConsentAccept)"],
            later.calls.Where(static c => c.StartsWith("Send", StringComparison.Ordinal)));
        // Index 0 is the live ConsentAccept. The level event is not in this list because typed
        // events are recorded apart.
        var offer = later.events[1].data;
        Assert.Equal((1, 5, 1), (offer["sessionID"], offer["gameID"], offer["premium"]));
        var complete = Assert.IsAssignableFrom<LevelAnalyticsEvent>(Assert.Single(later.typedEvents));
        Assert.Equal((2, "0", 0), (complete.level, complete.levelName, complete.score));
        Assert.Equal(["sessionID", "gameID", "level", "game_mode", "difficult_changed", "completion_time", "attempts"], complete.data.Keys);
        // The time was sent as the float 3.25f but is compared with a double, the type it has
        // after its trip through the file.
        Assert.Equal((1, 5, 3.25), (complete.data["sessionID"], complete.data["gameID"], complete.data["completion_time"]));
        // Three are waiting: the two events sent above and ConsentAccept itself, which was held as
        // well.
        Assert.True(Logged(LogLevel.Info, "ASStorage.Flush waitingList: 3"));
        Assert.Empty(BufferedNames(bufferFile));
        // BufferedNames also returns an empty list for an empty file, so this separate check shows
        // that the file is gone.
        Assert.False(File.Exists(bufferFile));
    }

    [Fact]
    public void A_buffer_past_its_limit_keeps_the_newest_events_in_order_and_says_how_many_went()
    {
        UseZone("Europe/Berlin");
        var written = Enumerable.Range(0, 25).Select(static i => $"E{i}").ToList();
        File.WriteAllLines(bufferFile, written.Select(static n => "{\"name\":\"" + n + "\",\"data\":{}}"));

        var buffer = new ASStorage(maxEvents: 10);
        Analytics.Connect(buffer);

        // The trim may go below the limit, so the later checks work from the actual count. If 8
        // were kept, they would be E17 to E24, with 17 reported as dropped.
        Assert.InRange(buffer.count, 1, 10);
        Assert.Equal(written.TakeLast(buffer.count), BufferedNames(bufferFile));
        var dropped = logs.Lines.Where(static l => l.level == LogLevel.Warning && l.message.StartsWith("ASStorage dropped the ", StringComparison.Ordinal)).ToList();
        Assert.Equal($"ASStorage dropped the {25 - buffer.count} oldest held events: at most 10 wait for consent", Assert.Single(dropped).message);

        for (var i = 25; i < 40; i++) Analytics.SendEvent($"E{i}", null);

        Assert.InRange(buffer.count, 1, 10);
        // Events run up to E39, so the oldest one kept is 40 minus the count: with 10 held, E30 to
        // E39.
        Assert.Equal(Enumerable.Range(40 - buffer.count, buffer.count).Select(static i => $"E{i}"), BufferedNames(bufferFile));
    }

    [Fact]
    public void A_line_that_is_not_an_event_stops_the_replay_and_the_file_still_goes()
    {
        File.WriteAllLines(bufferFile, ["""{"name":"RewardShown","data":{"kind":"a","sessionID":1,"gameID":1}}""", "{broken",
            """{"name":"RewardAccepted","data":{}}"""]);
        var buffer = new ASStorage();
        Analytics.Connect(buffer);
        var later = new RecordingSystem();
        Analytics.Connect(later);

        // Called on the buffer directly instead of through GDPR.Accept, so no ConsentAccept event
        // mixes with the replay.
        buffer.OnConsentStateChanged(GDPR.State.Accepted);
        Analytics.Flush();

        // Only the line ahead of the broken one is delivered; RewardAccepted after it is lost with
        // the file.
        Assert.Equal(["RewardShown"], later.events.Select(e => e.name));
        Assert.True(Logged(LogLevel.Error, "ASStorage.Flush stopped"));
        Assert.Empty(BufferedNames(bufferFile));
    }
}
