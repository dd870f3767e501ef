using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// A game test with its own data and config directories. <see cref="Restart"/> ends the "process" (the
/// pending writes land, the loop and every service start afresh) and starts a new one on the same files.
/// </summary>
public abstract class StoreTest : GameTest
{
    private readonly string root;

    protected StoreTest()
    {
        root = Path.Combine(Path.GetTempPath(), "swish-table-store-" + Guid.NewGuid().ToString("N"));
        dataDir = Path.Combine(root, "data");
        configDir = Path.Combine(root, "config");
        Directory.CreateDirectory(dataDir);
        Directory.CreateDirectory(configDir);
        UsePaths();
    }

    protected string dataDir { get; }
    protected string configDir { get; }
    protected string dataFile => Path.Combine(dataDir, DataStorage.KEY);
    protected string backupFile => dataFile + ".bak";
    protected string remoteFile => Path.Combine(configDir, LocalRemoteConfig.FileName);

    protected void Restart()
    {
        Settle();
        GameLoop.Reset(clock);
        PinMachine();
        UsePaths();
    }

    /// <summary>Waits for every write asked for so far.</summary>
    protected static void Settle() => Assert.True(DataStorage.WaitForPendingWrites(TimeSpan.FromSeconds(10)), "writes did not finish");

    /// <summary>Runs frames until <paramref name="condition"/> holds (work from other threads needs a few).</summary>
    protected static void TickUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            Tick();
            Thread.Sleep(1);
        }
    }

    /// <summary>The built-in values alone, as the start-up sets them up first.</summary>
    protected static ValuesContainerDefault UseBuiltInDefaults()
    {
        var defaults = FlexValuesKeys.CreateDefaultContainer();
        FlexValues.Setup(defaults);
        return defaults;
    }

    protected static string ReadData(string path) => File.ReadAllText(path);

    public override void Dispose()
    {
        Settle();
        base.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A late file handle only leaves a temp folder behind.
        }
        GC.SuppressFinalize(this);
    }

    private void UsePaths()
    {
        Application.SetDataPath(dataDir);
        Application.SetConfigPath(configDir);
    }
}
