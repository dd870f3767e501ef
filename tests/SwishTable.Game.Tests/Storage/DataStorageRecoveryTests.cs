/*
 * Puts broken, missing, emptier or out-of-range content where the store keeps data.ds and its
 * backup, then checks what the next start reads and which files remain. The usual path is to save
 * twice, so that data.ds holds the newer value and the backup the one before, then call Restart,
 * alter the files, and read a Storage property. That first read loads the store, so files must be
 * altered before it. Later saves and restarts show that recovery lasts and that no good copy is
 * overwritten.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class DataStorageRecoveryTests : StoreTest
{
    /// <summary>
    /// Ways to spoil data.ds; Damaged turns each into bytes.
    /// </summary>
    public enum Damage
    {
        Truncated,
        Garbage,
        Empty,
        WrongTypes,
        InvalidUtf8,
    }

    [Theory]
    [InlineData(Damage.Truncated, true)]
    [InlineData(Damage.Garbage, true)]
    [InlineData(Damage.Empty, true)]
    [InlineData(Damage.WrongTypes, true)]
    [InlineData(Damage.InvalidUtf8, true)]
    [InlineData(Damage.Truncated, false)]
    [InlineData(Damage.Garbage, false)]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_from_the_backup_or_empty(Damage damage, bool withBackup)
    {
        Storage.level = 4;
        Settle();
        // Not saved by itself: the level 5 save carries it into data.ds, while the backup stays at
        // level 4. Its 5000 characters put the halfway cut of the truncated case inside this
        // string.
        DataStorage.SetString("catalogue", new string('x', 5000));
        Storage.level = 5;
        Restart();
        var good = File.ReadAllBytes(dataFile);
        var damaged = Damaged(good, damage);
        File.WriteAllBytes(dataFile, damaged);
        if (!withBackup) File.Delete(backupFile);

        var level = Storage.level;

        // 4 comes from the backup; 1 is the default level of an empty store.
        Assert.Equal(withBackup ? 4 : 1, level);
        var aside = Assert.Single(Directory.GetFiles(dataDir, DataStorage.KEY + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.True(Logged(LogLevel.Error, "data.ds is damaged"));
        Assert.True(Logged(LogLevel.Error, "kept as data.ds.damaged-"));

        // The store carries on: the next save writes a good file again, and a later start reads it.
        Storage.level = level + 1;
        Restart();
        Assert.Equal(level + 1, Storage.level);
        // Still one file set aside, so the second start found nothing damaged.
        Assert.Single(Directory.GetFiles(dataDir, DataStorage.KEY + ".damaged-*"));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("directory")]
    public void A_store_that_is_no_object_is_damaged_and_the_good_backup_survives_the_next_save(string content)
    {
        Storage.level = 9;
        Settle();
        Storage.level = 10;
        Restart();
        // At this point data.ds holds level 10 and the backup level 9; the text is kept to prove
        // later that the backup was not touched.
        var backup = File.ReadAllText(backupFile);
        File.Delete(dataFile);
        // Creating the inner folder also creates data.ds itself as a directory, and one that is
        // not empty.
        if (content == "directory") Directory.CreateDirectory(Path.Combine(dataFile, "inside"));
        else File.WriteAllText(dataFile, content);

        Assert.Equal(9, Storage.level);
        Assert.True(Logged(LogLevel.Error, content == "directory" ? "data.ds is a directory" : "data.ds is damaged"));
        // Looks for file system entries and not just files, because in the directory case the
        // thing set aside is a directory.
        Assert.Single(Directory.GetFileSystemEntries(dataDir, DataStorage.KEY + ".damaged-*"));

        // The first save of the restored store must not turn the damaged content into the backup.
        Storage.level = 11;
        Settle();
        Assert.Equal(backup, File.ReadAllText(backupFile));
        Assert.True(File.Exists(dataFile));
        Restart();
        Assert.Equal(11, Storage.level);
    }

    [Fact]
    public void A_store_emptier_than_its_backup_keeps_the_fuller_backup_aside_with_a_log_line()
    {
        Storage.level = 9;
        Storage.keys = 4;
        Settle();
        Storage.level = 10;
        Restart();
        // An empty object parses, so this is not damage: the store accepts it and level reads as 1
        // without turning to the backup.
        File.WriteAllText(dataFile, "{}");

        Assert.Equal(1, Storage.level);
        Storage.level = 2;
        Settle();

        // The backup holds two values, level 9 and keys 4. The save of level 2 would have replaced
        // it with poorer content, so it is moved to a name of its own first.
        var kept = Assert.Single(Directory.GetFiles(dataDir, DataStorage.KEY + ".bak.fuller-*"));
        Assert.Contains("\"Storage_Keys\":4", File.ReadAllText(kept));
        Assert.True(Logged(LogLevel.Warning, "its backup 2; the backup is kept as data.ds.bak.fuller-"));
    }

    [Theory]
    [InlineData(Storage.LEVEL, 2147483647, 1_000_000)]
    [InlineData(Storage.LEVEL, -5, 1)]
    [InlineData(Storage.TICKETS, -2750, 0)]
    [InlineData(Storage.TICKETS, 2147483647, 1_000_000_000)]
    [InlineData(Storage.KEYS, -1, 0)]
    [InlineData(Storage.GAME_ID, 0, 1)]
    public void A_stored_counter_out_of_range_is_clamped_on_reading_and_never_wraps(string key, int stored, int read)
    {
        // Doubled braces are literal ones, so a row gives text such as
        // {"dictionaryInt":{"Storage_level":-5}}.
        File.WriteAllText(dataFile, $"{{\"dictionaryInt\":{{\"{key}\":{stored}}}}}");

        int Value() => key switch
        {
            Storage.LEVEL => Storage.level,
            Storage.TICKETS => Storage.tickets,
            Storage.KEYS => Storage.keys,
            _ => Storage.gameID,
        };
        Assert.Equal(read, Value());
        Assert.True(Logged(LogLevel.Warning, $"stored \"{key}\" {stored} is out of range"));

        // Two more of what a win adds stays at the bound instead of wrapping past it.
        for (var i = 0; i < 2; i++)
        {
            // Adding int.MaxValue to 1,000,000,000 in 32 bits would wrap to -1,147,483,649, so the
            // sum has to be limited before it is stored.
            if (key == Storage.LEVEL) Storage.level += 1;
            else if (key == Storage.TICKETS) Storage.AddTickets(int.MaxValue);
            else if (key == Storage.KEYS) Storage.AddKeys(1);
            else Storage.gameID += 1;
        }
        // Covers both ends: a level clamped to 1,000,000 stays there, while one raised from -5 to
        // 1 goes on to 3.
        Assert.True(Value() >= read);
        if (key == Storage.TICKETS) Assert.Equal(StoredRange.Amount.max, Value());
    }

    [Fact]
    public void A_damaged_backup_as_well_starts_empty()
    {
        // Cut off in the middle of an object, so neither this file nor the backup can be parsed.
        File.WriteAllText(dataFile, "{\"dictionaryInt\":{\"Storage_level\":");
        File.WriteAllText(backupFile, "not json");

        Assert.Equal(1, Storage.level);
        Assert.True(Logged(LogLevel.Error, "data.ds.bak is damaged too"));
        Assert.True(Logged(LogLevel.Error, "data.ds starts empty"));
    }

    [Fact]
    public void A_file_moved_aside_before_the_next_save_is_restored_from_the_backup_at_the_following_start()
    {
        Storage.level = 6;
        Settle();
        Storage.level = 7;
        Restart();
        File.WriteAllText(dataFile, "garbage");
        // This read is what moves the garbage aside and loads level 6 from the backup; nothing is
        // saved.
        Assert.Equal(6, Storage.level);

        // The game stops before saving: there is no data.ds now, only the backup.
        Restart();

        Assert.False(File.Exists(dataFile));
        Assert.Equal(6, Storage.level);
    }

    [Fact]
    public void Temporary_files_of_an_interrupted_write_are_cleared_at_start()
    {
        File.WriteAllText(Path.Combine(dataDir, ".data.ds.0123456789ab.tmp"), "{\"dictio");
        File.WriteAllText(Path.Combine(dataDir, ".data.ds.bak.0123456789ab.tmp"), "{");

        // The value is not needed: reading it loads the store, and loading clears the leftovers.
        _ = Storage.level;

        Assert.Empty(Directory.GetFiles(dataDir, "*.tmp"));
    }

    /// <summary>
    /// Only the truncated case uses the good bytes. The garbage comes from a fixed formula (0, 37,
    /// 74 and so on, modulo 251), so runs are repeatable. In the UTF-8 case the JSON around it is
    /// well formed, but 0xC3 opens a two-byte sequence that 0x28 cannot complete.
    /// </summary>
    private static byte[] Damaged(byte[] good, Damage damage) => damage switch
    {
        Damage.Truncated => good[..(good.Length / 2)],
        Damage.Garbage => Enumerable.Range(0, 300).Select(i => (byte)(i * 37 % 251)).ToArray(),
        Damage.Empty => [],
        Damage.WrongTypes => "{\"dictionaryInt\":{\"Storage_level\":\"five\"}}"u8.ToArray(),
        Damage.InvalidUtf8 => [.. "{\"dictionaryInt\":{},\"dictionaryFloat\":{},\"dictionaryString\":{\"a\":\""u8, 0xC3, 0x28, .. "\"}}"u8],
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };
}
