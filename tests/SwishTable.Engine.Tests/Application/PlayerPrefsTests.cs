/*
 * Checks that PlayerPrefs holds values by key in memory, writes them on Save and finds them again
 * after a restart. Restart imitates a new start by resetting the game loop and naming the same
 * data folder, so what is read afterwards must come from disk. Other tests place bad bytes or
 * broken JSON at the file's path before the first read, or save from four threads at once.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class PlayerPrefsTests : TempDataTest
{
    /// <summary>
    /// Must be the folder in use when a test starts, or values saved before the first Restart would
    /// not be found after it.
    /// </summary>
    private string dataDir => Path.Combine(root, "data");

    /// <summary>What a fresh start of the game sees: memory forgotten, the same data directory.</summary>
    private void Restart()
    {
        // The reset comes first because it also drops the data path that the next line sets.
        GameLoop.Reset(clock);
        Application.SetDataPath(dataDir);
    }

    [Fact]
    public void Values_round_trip_and_survive_a_restart()
    {
        Assert.False(PlayerPrefs.HasKey("level"));
        PlayerPrefs.SetInt("level", 7);
        PlayerPrefs.SetFloat("volume", 0.35f);
        PlayerPrefs.SetString("name", "Zoë \"quoted\"");
        // JSON has no number for NaN, so this value needs a form of its own in the file.
        PlayerPrefs.SetFloat("odd", float.NaN);
        PlayerPrefs.Save();

        Restart();

        Assert.Equal(7, PlayerPrefs.GetInt("level"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Zoë \"quoted\"", PlayerPrefs.GetString("name"));
        Assert.True(float.IsNaN(PlayerPrefs.GetFloat("odd")));
        Assert.True(PlayerPrefs.HasKey("level"));
    }

    [Fact]
    public void Missing_keys_and_other_types_give_the_default()
    {
        // A key holds one value of one type. Reading 3 as a float gives the default and no
        // conversion, and SetString replaces the int, so GetInt falls back to 0.
        PlayerPrefs.SetInt("level", 3);
        Assert.Equal(-1, PlayerPrefs.GetInt("missing", -1));
        Assert.Equal(2.5f, PlayerPrefs.GetFloat("level", 2.5f));
        Assert.Equal("none", PlayerPrefs.GetString("level", "none"));

        PlayerPrefs.SetString("level", "three");
        Assert.Equal(0, PlayerPrefs.GetInt("level"));
        Assert.Equal("three", PlayerPrefs.GetString("level"));
    }

    [Fact]
    public void Deletions_are_saved_too()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.SetString("c", "x");
        PlayerPrefs.Save();
        // The first Save has put a on disk, so a deletion made only in memory would let it return
        // after the restart.
        PlayerPrefs.DeleteKey("a");
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Equal(2, PlayerPrefs.GetInt("b"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Restart();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.False(PlayerPrefs.HasKey("c"));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        PlayerPrefs.SetInt("level", 4);
        Restart();
        Assert.False(PlayerPrefs.HasKey("level"));
        Assert.False(File.Exists(Path.Combine(dataDir, PlayerPrefs.FileName)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_with_bytes_that_are_not_utf8_keeps_its_keys_and_says_so(bool byteOrderMark)
    {
        var text = System.Text.Encoding.UTF8.GetBytes("{\"ints\":{\"Storage_level\":14},\"strings\":{\"name\":\"ab\"}}");
        // Swaps the only b in the text for C3 28. C3 opens a two-byte sequence that 28, a plain
        // "(", cannot continue, so decoding gives U+FFFD and then "(".
        var bad = text.SelectMany(b => b == (byte)'b' ? new byte[] { 0xC3, 0x28 } : [b]);
        File.WriteAllBytes(PlayerPrefs.filePath, [.. (byteOrderMark ? new byte[] { 0xEF, 0xBB, 0xBF } : []), .. bad]);

        Assert.Equal(14, PlayerPrefs.GetInt("Storage_level"));
        Assert.Equal("a\uFFFD(", PlayerPrefs.GetString("name"));
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Warning && l.message.Contains("prefs.json holds bytes that are not UTF-8"));
    }

    /// <summary>
    /// The rows fail in different ways: no JSON, a value of the wrong type, an array at the top, a
    /// missing brace, and null, which is valid JSON but no object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"ints\": {\"level\": \"seven\"}}")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"level\": 7}")]
    [InlineData("null")]
    public void A_damaged_file_is_read_as_empty_and_kept_aside(string garbage)
    {
        var path = PlayerPrefs.filePath;
        File.WriteAllText(path, garbage);

        Assert.Equal(5, PlayerPrefs.GetInt("level", 5));
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Error && l.message.Contains("damaged"));
        Assert.Equal(garbage, File.ReadAllText(path + ".damaged"));

        // After the damage, saving must work again and the new file must read back.
        PlayerPrefs.SetInt("level", 8);
        PlayerPrefs.Save();
        Restart();
        Assert.Equal(8, PlayerPrefs.GetInt("level"));
    }

    [Fact]
    public void Saves_from_several_threads_leave_a_whole_file()
    {
        // Each thread writes its own key and saves after each change, so its last save follows the
        // value 49 and no other thread's save may lose it.
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                PlayerPrefs.SetInt($"t{t}", i);
                PlayerPrefs.Save();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Restart();
        for (var t = 0; t < 4; t++) Assert.Equal(49, PlayerPrefs.GetInt($"t{t}"));
        // The prefs file must be the only one left, so a save may leave no temporary file behind.
        Assert.Equal([PlayerPrefs.FileName], Directory.GetFiles(dataDir).Select(Path.GetFileName));
    }
}
