/*
 * Checks the normal life of the store: defaults, file format, typed maps, the preference store
 * beside it, deletion, and when writes reach the disk. Setters change memory, and a save hands the
 * state to a writer that works apart from the test, so Settle comes before a look at files or
 * write counts. Some writes are deferred by frames and need Tick first. Restart drops what is in
 * memory, so that later reads show what was really stored. The file writer is static and has to be
 * put back by a test that replaces it.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class DataStorageTests : StoreTest
{
    [Fact]
    public void A_first_start_without_a_file_reads_the_defaults()
    {
        UseBuiltInDefaults();

        Assert.False(File.Exists(dataFile));
        Assert.Equal(1, Storage.level);
        Assert.Equal(1, Storage.gameID);
        Assert.Equal(200, Storage.tickets);
        Assert.False(Storage.tutorialPassed);
        Assert.True(Storage.hapticEnabled);
        Assert.Equal(0, Storage.keys);
        Assert.Equal(0f, Storage.giftProgress);
        Assert.Equal(0, Storage.bestScoreClassic);
        Assert.Equal(0, Storage.currentInGameScore);
        // A missing file is a normal first start and must not be logged as an error.
        Assert.DoesNotContain(logs.Lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void The_file_is_compact_json_of_the_three_maps_in_order_and_reads_back_after_a_restart()
    {
        // Set in the reverse of the file's order: the string comes first here and last in the
        // JSON, so the order of the maps does not depend on the order of the calls.
        DataStorage.SetString("name", "Ada \"the\" player");
        DataStorage.SetFloat("volume", 0.25f);
        DataStorage.SetInt("Storage_level", 7);
        DataStorage.Save();
        Settle();

        Assert.Equal(
            """{"dictionaryInt":{"Storage_level":7},"dictionaryFloat":{"volume":0.25},"dictionaryString":{"name":"Ada \"the\" player"}}""",
            ReadData(dataFile));

        Restart();
        Assert.Equal(7, Storage.level);
        Assert.Equal(0.25f, DataStorage.GetFloat("volume", 0));
        Assert.Equal("Ada \"the\" player", DataStorage.GetString("name", ""));
    }

    /// <summary>
    /// JSON has no number literal for NaN or the infinities, and Epsilon is the smallest positive
    /// float, which careless formatting would turn into zero.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.Epsilon)]
    public void Every_float_survives_a_save(float value)
    {
        DataStorage.SetFloat("f", value);
        DataStorage.Save();
        Restart();

        // The fallback 1 differs from all four values, so a lost entry cannot pass. Assert.Equal
        // treats NaN as equal to NaN.
        Assert.Equal(value, DataStorage.GetFloat("f", 1f));
        Assert.Empty(Directory.GetFiles(dataDir, "*.damaged-*"));
    }

    [Fact]
    public void A_burst_of_saves_costs_one_write_in_flight_and_one_waiting_that_holds_the_newest_state()
    {
        var writer = new GatedWriter();
        DataStorage.fileWriter = writer;
        try
        {
            DataStorage.SetString("text", new string('t', 20_000));
            DataStorage.SetInt("n", 1);
            DataStorage.Save();
            // The first write must be under way, holding n = 1, before the loop starts; otherwise
            // later values could end up in it and the counts below would not be certain.
            Assert.True(writer.entered.Wait(TimeSpan.FromSeconds(10)), "the first write did not start");
            for (var i = 2; i <= 10_000; i++)
            {
                DataStorage.SetInt("n", i);
                DataStorage.Save();
            }
            // The gate stays shut through 9,999 further saves, so they must all share the one
            // waiting write.
            writer.gate.Set();
            Settle();
        }
        finally
        {
            // The writer is static, so a gated one left behind would reach into later tests.
            DataStorage.fileWriter = StoreFileWriter.Atomic;
        }

        Assert.Equal(2, DataStorage.completedWrites);
        Assert.Equal(2, DataStorage.mostWritesQueued);
        Assert.Equal(2, writer.written.Count);
        // The closing brace matters: without it the text would match 10 or 10000 as well.
        Assert.Contains("\"n\":1}", writer.written[0]);
        Assert.Contains("\"n\":10000}", ReadData(dataFile));
        Assert.Contains("\"n\":1}", ReadData(backupFile));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"dictionaryInt":null,"dictionaryFloat":null,"dictionaryString":{"a":null}}""")]
    public void Null_or_absent_members_read_as_empty_maps(string text)
    {
        File.WriteAllText(dataFile, text);

        // In the second row the string map does hold "a", but with a null value, and that counts
        // as absent.
        Assert.False(DataStorage.HasKey("a"));
        Assert.Equal(3, DataStorage.GetInt("a", 3));
        DataStorage.SetInt("a", 1);
        Assert.Equal(1, DataStorage.GetInt("a", 3));
        // The odd text was accepted as a valid store: data.ds is still in place and nothing was
        // set aside.
        Assert.True(File.Exists(dataFile));
        Assert.Empty(Directory.GetFiles(dataDir, "*.damaged-*"));
    }

    [Fact]
    public void A_key_in_the_preference_store_shadows_the_file_and_is_kept_in_step()
    {
        DataStorage.SetInt("Storage_BestScoreClassic", 3);
        DataStorage.SetInt("fresh", 1);
        DataStorage.Save();
        Restart();
        // The file holds 3 and the preference store now holds 42 for the same key; the read below
        // must return 42.
        PlayerPrefs.SetInt("Storage_BestScoreClassic", 42);

        Assert.Equal(42, Storage.bestScoreClassic);
        DataStorage.SetInt("Storage_BestScoreClassic", 50);
        DataStorage.SetInt("fresh", 2);

        Assert.Equal(50, PlayerPrefs.GetInt("Storage_BestScoreClassic"));
        // A set is copied to the preferences when the key already exists there, so "fresh" stays
        // in the store alone.
        Assert.False(PlayerPrefs.HasKey("fresh"));
        DataStorage.Save();
        Settle();
        Assert.Contains("\"Storage_BestScoreClassic\":50", ReadData(dataFile));
    }

    [Fact]
    public void The_typed_maps_are_separate_name_spaces()
    {
        DataStorage.SetInt("k", 5);

        Assert.Equal("none", DataStorage.GetString("k", "none"));
        Assert.Equal(-1f, DataStorage.GetFloat("k", -1f));
        // HasKey looks across the typed maps, while each getter looks in its own and otherwise
        // returns the fallback.
        Assert.True(DataStorage.HasKey("k"));
        Assert.False(DataStorage.HasKey("other"));
    }

    [Fact]
    public void DeleteKey_removes_the_key_from_the_first_map_that_holds_it_only()
    {
        DataStorage.SetInt("k", 5);
        DataStorage.SetString("k", "text");

        DataStorage.DeleteKey("k");

        Assert.Equal(0, DataStorage.GetInt("k", 0));
        Assert.Equal("text", DataStorage.GetString("k", ""));
        // The integer was found first and removed; the string under the same name remains, so one
        // call does not guarantee that a key is gone.
        Assert.True(DataStorage.HasKey("k"));
    }

    [Fact]
    public void RemoveAllKeys_clears_everything_and_writes_an_empty_file()
    {
        Storage.level = 9;
        PlayerPrefs.SetInt("legacy", 1);
        Storage.keys = 4;
        Settle();
        // Left unsettled on purpose, so the removal meets a save that may still be on its way.
        Storage.keys = 5;

        Storage.RemoveAllKeys();
        Settle();

        Assert.Equal("""{"dictionaryInt":{},"dictionaryFloat":{},"dictionaryString":{}}""", ReadData(dataFile));
        // The backup has to go too, since a start that finds no usable data.ds restores from it
        // and would bring the old progress back.
        Assert.False(File.Exists(backupFile));
        Assert.False(PlayerPrefs.HasKey("legacy"));
        Assert.Equal(1, Storage.level);
    }

    [Fact]
    public void DeleteAll_wins_over_a_save_still_waiting_to_be_written()
    {
        Storage.level = 9;
        DataStorage.DeleteAll();
        Settle();

        // Unlike RemoveAllKeys, which writes an empty store, this leaves no file at all, and the
        // pending level 9 must not create one afterwards.
        Assert.False(File.Exists(dataFile));
        Restart();
        Assert.Equal(1, Storage.level);
    }

    [Fact]
    public void Saves_write_at_once_and_once_more_two_frames_after_the_last_save()
    {
        PlayerPrefs.SetInt("legacy", 1);
        DataStorage.SetInt("a", 1);
        DataStorage.Save();
        Settle();
        Assert.Equal(1, DataStorage.completedWrites);
        // The immediate write covers data.ds alone; the preferences are flushed by the deferred
        // write, on the second frame.
        Assert.False(File.Exists(PlayerPrefs.filePath));

        Tick();
        Settle();
        Assert.Equal(1, DataStorage.completedWrites);

        Tick();
        Settle();
        Assert.Equal(2, DataStorage.completedWrites);
        Assert.True(File.Exists(PlayerPrefs.filePath));

        // A save in the meantime moves the deferred write.
        DataStorage.Save();
        Settle();
        Tick();
        DataStorage.Save();
        Settle();
        Tick();
        Settle();
        // The saves above made writes 3 and 4. Just one frame has passed since the last of them,
        // so the deferred write, number 5, comes with the next Tick.
        Assert.Equal(4, DataStorage.completedWrites);
        Tick();
        Settle();
        Assert.Equal(5, DataStorage.completedWrites);
        Tick(5);
        Settle();
        // With no new save, the deferred write does not repeat.
        Assert.Equal(5, DataStorage.completedWrites);
    }

    [Fact]
    public void A_legacy_preference_store_that_cannot_be_written_is_a_failing_save_until_it_can()
    {
        // An older version kept the level in the preference store; the store keeps it in step there.
        PlayerPrefs.SetInt(Storage.LEVEL, 14);
        PlayerPrefs.Save();
        File.Delete(PlayerPrefs.filePath);
        // A directory in the place of the preference file makes writing it fail, while data.ds can
        // still be saved.
        Directory.CreateDirectory(PlayerPrefs.filePath);

        Storage.level = 15;
        Settle();
        // Three frames take the clock past the deferred write, which is the one that tries to
        // flush the preferences.
        Tick(3);
        Settle();

        Assert.NotEqual(SaveProblem.None, SaveStatus.problem);
        Assert.True(Logged(LogLevel.Error, "prefs.json not saved"));
        // A later write that does not flush the preferences does not report them saved.
        DataStorage.Save();
        Settle();
        Assert.NotEqual(SaveProblem.None, SaveStatus.problem);

        Directory.Delete(PlayerPrefs.filePath);
        // Runs the clock past the retry delay, with three frames to spare; no new save is made
        // here, so the recovery comes from the retry itself.
        Tick((int)(DataStorageSaver.RetrySeconds / Frame) + 3);
        Settle();

        Assert.Equal(SaveProblem.None, SaveStatus.problem);
        Assert.Contains("\"Storage_level\":15", File.ReadAllText(PlayerPrefs.filePath));
    }

    [Fact]
    public void The_previous_good_file_is_kept_as_the_backup()
    {
        Storage.level = 2;
        // Settling after each change gives two separate writes, and the second turns the first
        // file into the backup.
        Settle();
        Storage.level = 3;
        Settle();

        Assert.Contains("\"Storage_level\":2", ReadData(backupFile));
        Assert.Contains("\"Storage_level\":3", ReadData(dataFile));
        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
    }

    [Fact]
    public void Quitting_writes_what_is_in_memory_and_flushes_the_preferences()
    {
        PlayerPrefs.SetInt("legacy", 1);
        DataStorage.SetInt("unsaved", 3);

        // Save was not called, and no Settle follows: Quit itself must write the store and finish
        // before it returns, as the file is read straight away.
        GameLoop.Quit();

        Assert.Equal(1, DataStorage.completedWrites);
        Assert.Contains("\"unsaved\":3", ReadData(dataFile));
        Assert.True(File.Exists(PlayerPrefs.filePath));
    }

    [Fact]
    public void The_saver_lives_on_a_persistent_object()
    {
        // The first access to the store creates the saver object; the value read does not matter.
        _ = DataStorage.GetInt("a", 0);

        var saver = Scene.Find("DataStorageSaver");
        Assert.NotNull(saver);
        Assert.NotNull(saver.GetComponent<DataStorageSaver>());
        // Loading another scene must not destroy the saver, or deferred writes and retries would
        // stop with it.
        Scene.Load("Other");
        Assert.NotNull(Scene.Find("DataStorageSaver"));
    }
}
