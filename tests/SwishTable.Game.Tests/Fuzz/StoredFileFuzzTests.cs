/*
 * Starts the game on spoiled stored state and checks that it still runs, logs no unexpected stack
 * trace and lets the bot win a level. One theory overwrites the data file with damaged bytes, one
 * stores odd values through DataStorage, and one fills the analytics buffer with junk. The bad
 * state has to be in place before BuildFuzzed starts the game. For the first theory, StoreProgress
 * saves a known level and ticket count that the later checks expect back.
 */
using System.Text;
using Korvel.Analytics;
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// The two files the game reads at start, damaged between runs: "data.ds" (with the backup of the last good
/// write beside it) and the analytics buffer "dataevents.ds". The game starts, plays on and keeps the
/// progress of the last good write.
/// </summary>
public sealed class StoredFileFuzzTests : FuzzGameTest
{
    // The first level plays quickest; the tickets tell the stored progress from an empty start.
    private const int StoredLevel = 1;
    private const int StoredTickets = 777;

    public static IEnumerable<object[]> DamagedData()
    {
        var random = new Random(FuzzTexts.Seed);
        const string good = "{\"dictionaryInt\":{\"Storage_level\":1,\"Storage_Tikets\":777},\"dictionaryFloat\":{},\"dictionaryString\":{}}";
        for (var i = 0; i < 2; i++)
        {
            // The cut lies between 1 and good.Length - 2, so the text is never empty and loses at
            // least its last two braces, which leaves an object open.
            var cut = 1 + random.Next(good.Length - 2);
            yield return ["cut at " + cut, Encoding.UTF8.GetBytes(good[..cut])];
        }
        yield return ["random bytes", FuzzTexts.RandomBytes(random, 200)];
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, and 0xFF occurs
        // nowhere in UTF-8.
        yield return ["invalid UTF-8", new byte[] { (byte)'{', 0xC3, 0x28, 0xFF, (byte)'}' }];
        yield return ["text for an int", Encoding.UTF8.GetBytes("{\"dictionaryInt\":{\"Storage_level\":\"nine\"}}")];
        yield return ["fraction for an int", Encoding.UTF8.GetBytes("{\"dictionaryInt\":{\"Storage_level\":1.5}}")];
        yield return ["int past 32 bits", Encoding.UTF8.GetBytes("{\"dictionaryInt\":{\"Storage_level\":99999999999}}")];
        yield return ["nested 5000 deep", Encoding.UTF8.GetBytes("{\"dictionaryString\":" + new string('[', 5000) + "}")];
    }

    [Theory]
    [MemberData(nameof(DamagedData))]
    public void A_damaged_data_file_starts_the_game_from_the_last_good_write_and_it_plays_on(string what, byte[] damaged)
    {
        _ = what;
        StoreProgress();
        // Overwritten only after StoreProgress, whose own saves would replace the damage.
        File.WriteAllBytes(dataFile, damaged);

        BuildFuzzed();
        Tick(60);

        Assert.Equal(StoredLevel, Storage.level);
        Assert.Equal(StoredTickets, Storage.tickets);
        // A .NET stack trace line starts with "   at ", so a plain logged message passes and a
        // logged exception fails.
        Assert.DoesNotContain(ErrorsSince(0), static line => line.Contains("   at ", StringComparison.Ordinal));
        BotWinsALevel();
        // The level won, 1 + 1 = 2, must survive into the next run, so it is checked after a
        // restart.
        Restart();
        Assert.Equal(StoredLevel + 1, Storage.level);
    }

    public static TheoryData<string, string> OddStoredValues => new()
    {
        // Values of the right type that no run of the game writes.
        { "int", Storage.LEVEL + "=-5" },
        { "int", Storage.TICKETS + "=-2147483648" },
        { "int", Storage.KEYS + "=2147483647" },
        { "int", QuestManager.INDEX + "=2147483647" },
        { "int", Storage.SELECTED_TABLE_SKIN + "=99999" },
        { "int", Storage.GIFT_PROGRESS + "=-40" },
        { "string", "Calvex.config={\"version\":" },
        { "string", "Calvex.profile=nobody" },
        // The remote values of the last run are cached in the store: a damaged one is what the next start reads.
        { "string", FlexValuesKeys.LEVELS_CONFIG + "=[[{\"goalHits\":" },
        { "string", FlexValuesKeys.LEVELS_TARGET + "=not json" },
        { "string", FlexValuesKeys.LEVEL_BONUS + "={}" },
        { "string", FlexValuesKeys.META_GAME + "=[" },
        { "string", FlexValuesKeys.QUESTS + "={" },
        { "string", FlexValuesKeys.OFFER_SHOP + "=7" },
        { "string", FlexValuesKeys.POOL_BALLS_FREE + "=a;b" },
        { "string", FlexValuesKeys.CHEST_TICKETS + "=;;;" },
    };

    [Theory]
    [MemberData(nameof(OddStoredValues))]
    public void An_odd_stored_value_does_not_stop_the_game(string type, string assignment)
    {
        // Splits at the first '=', so "Calvex.profile=nobody" gives the key "Calvex.profile" and
        // the value "nobody". A row without '=' would make IndexOf return -1 and the range throw.
        var (key, value) = (assignment[..assignment.IndexOf('=')], assignment[(assignment.IndexOf('=') + 1)..]);
        Storage.level = StoredLevel;
        if (type == "int") DataStorage.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        else DataStorage.SetString(key, value);
        DataStorage.Save();
        Restart();
        var level = Storage.level;

        BuildFuzzed();
        Tick(60);

        // A reader may log the JsonException or FormatException with which it refused the value; a
        // trace of another exception fails the test.
        Assert.DoesNotContain(ErrorsSince(0), static line => line.Contains("   at ", StringComparison.Ordinal) && !line.Contains("JsonException") && !line.Contains("FormatException"));
        BotWinsALevel();
        // A level read as -5 counts as 1, so the win is expected to leave 2.
        Assert.Equal(Math.Max(level, 1) + 1, Storage.level);
    }

    public static TheoryData<string, string> DamagedEvents => new()
    {
        { "cut line", "{\"name\":\"a\",\"data\":{\"x\":1}}\n{\"name\":\"b\",\"da" },
        { "not JSON", "hello\n\u0000\u0001\n" },
        { "wrong shapes", "[1,2]\nnull\n{\"name\":5}\n{\"data\":[]}\n\"text\"\n" },
        { "huge line", "{\"name\":\"" + new string('n', 1 << 20) + "\",\"data\":{}}\n" },
    };

    [Theory]
    [MemberData(nameof(DamagedEvents))]
    public void A_damaged_event_buffer_is_dropped_at_consent_and_the_game_plays_on(string what, string buffer)
    {
        _ = what;
        var events = Path.Combine(dataDir, ASStorage.KEY_EVENTS);
        File.WriteAllText(events, buffer);

        BuildFuzzed();
        Tick(10);
        GDPR.Accept();
        Tick(10);
        Settle();
        // Waits for background writes, since the check below reads the file from disk.
        BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10));

        // Passes when the file is gone or was rewritten without the start of the junk. Math.Min
        // keeps the slice in range for a buffer under 20 characters, such as the 9 of "not JSON".
        Assert.False(File.Exists(events) && File.ReadAllText(events).Contains(buffer[..Math.Min(20, buffer.Length)]), "the damaged buffer was kept");
        Assert.DoesNotContain(ErrorsSince(0), static line => line.Contains("   at ", StringComparison.Ordinal));
        BotWinsALevel();
    }

    /// <summary>
    /// Saves twice so that the backup also holds level 1 and 777 tickets, which lets a test damage
    /// the data file alone.
    /// </summary>
    private void StoreProgress()
    {
        Storage.level = StoredLevel;
        Storage.tickets = StoredTickets;
        DataStorage.Save();
        Settle();
        // A second good write: the backup holds the same progress as the file.
        DataStorage.Save();
        Restart();
    }
}
