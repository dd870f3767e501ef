/*
 * Checks where Application places its data and config folders, and that the lock of a data folder
 * has one holder at a time. The tests change environment variables of the whole process through
 * SetVariable and call GameLoop.Reset to drop an earlier path. Dispose then restores the variables
 * and deletes the temp root.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class DataPathTests : EngineTest
{
    /// <summary>
    /// Only a path at first; a test that needs the folder itself creates it.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "swish-table-test-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string?> savedVariables = [];

    /// <summary>
    /// Saves a value only at the first change of its name, so a second call cannot replace what
    /// stood there before the test. ContainsKey is needed because a saved null is meaningful: the
    /// variable was not set.
    /// </summary>
    private void SetVariable(string name, string? value)
    {
        if (!savedVariables.ContainsKey(name)) savedVariables[name] = Environment.GetEnvironmentVariable(name);
        Environment.SetEnvironmentVariable(name, value);
    }

    public override void Dispose()
    {
        // Setting null removes a variable, so one that was unset before becomes unset again.
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        base.Dispose();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void The_override_wins_and_is_created_on_first_use()
    {
        SetVariable("XDG_DATA_HOME", Path.Combine(root, "xdg"));
        var dir = Path.Combine(root, "chosen");
        Application.SetDataPath(dir);
        Assert.False(Directory.Exists(dir));

        Assert.Equal(dir, Application.dataPath);
        Assert.True(Directory.Exists(dir));

        // The reset drops the override, after which XDG_DATA_HOME decides.
        GameLoop.Reset(clock);
        Assert.Equal(Path.Combine(root, "xdg", "swish-table"), Application.dataPath);
    }

    [Theory]
    [InlineData("XDG_DATA_HOME", "xdg", "xdg/swish-table")]
    [InlineData("XDG_DATA_HOME", "", "home/.local/share/swish-table")]
    [InlineData("XDG_DATA_HOME", null, "home/.local/share/swish-table")]
    [InlineData("XDG_CONFIG_HOME", "xdg", "xdg/swish-table")]
    [InlineData("XDG_CONFIG_HOME", "relative/dir", "home/.config/swish-table")]
    [InlineData("XDG_CONFIG_HOME", null, "home/.config/swish-table")]
    public void Follows_the_xdg_variables_then_home(string variable, string? value, string expected)
    {
        SetVariable("HOME", Path.Combine(root, "home"));
        // Empty and relative values go in as they are, because joined to root they would turn into
        // usable absolute paths and the fallback to HOME would not be tested.
        SetVariable(variable, value is null or "" or "relative/dir" ? value : Path.Combine(root, value));
        GameLoop.Reset(clock);

        var path = variable == "XDG_DATA_HOME" ? Application.dataPath : Application.configPath;

        Assert.Equal(Path.Combine(root, expected), path);
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("a link")]
    public void A_data_folder_that_cannot_be_made_or_is_a_link_throws_and_nothing_falls_back(string what)
    {
        Directory.CreateDirectory(root);
        string dir;
        if (what == "a link")
        {
            // The link's target is a real folder, so the refusal must be for the link itself.
            Directory.CreateDirectory(Path.Combine(root, "real"));
            dir = Path.Combine(root, "link");
            Directory.CreateSymbolicLink(dir, Path.Combine(root, "real"));
        }
        else
        {
            File.WriteAllText(Path.Combine(root, "file"), "");
            dir = Path.Combine(root, "file", "data");
        }
        Application.SetDataPath(dir);

        var e = Assert.Throws<DataFolderException>(() => Application.dataPath);

        Assert.Contains(dir, e.Message);
        // A second read must throw as well: the first failure may not leave a path behind for
        // later callers.
        Assert.Throws<DataFolderException>(() => Application.dataPath);
    }

    [Fact]
    public void The_lock_of_a_data_folder_is_held_by_one_owner_at_a_time()
    {
        Directory.CreateDirectory(root);
        using (var first = DataFolderLock.TryAcquire(root))
        {
            Assert.NotNull(first);
            // A taken lock gives null and not an exception, even within one process. Leaving the
            // using block frees it for the next call.
            Assert.Null(DataFolderLock.TryAcquire(root));
        }
        using var again = DataFolderLock.TryAcquire(root);
        Assert.NotNull(again);
    }
}
