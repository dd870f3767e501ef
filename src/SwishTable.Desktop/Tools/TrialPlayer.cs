using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Plays the tries of one simulate run in this process, each a fresh game on a fresh store (or a copy of the
/// given one) in a scratch folder of its own, which goes when the player is disposed.
/// </summary>
internal sealed class TrialPlayer : IDisposable
{
    private readonly SimulateSettings settings;
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("swish-simulate-");

    public TrialPlayer(SimulateSettings settings) => this.settings = settings;

    /// <summary>Try <paramref name="index"/> of the run: level From + index / Runs, run index % Runs.</summary>
    public TrialResult Play(int index)
    {
        var (level, run) = TryOf(settings, index);
        var runDir = Fresh($"run-{level}-{run}");
        Log.ResetSinks(console: false);
        return LevelTrial.Run(level, settings.AimError, SeedOf(settings.Seed, level, run), runDir, settings.RemoteConfig);
    }

    /// <summary>What the level choice gives the level on the store the tries start from; throws when the values do not read.</summary>
    public PlannedLevel Plan(int level)
    {
        GameLoop.Reset(new ManualClock());
        Log.ResetSinks(console: false);
        Application.SetDataPath(Fresh($"plan-{level}"));
        ToolValues.Install(settings.RemoteConfig);
        return LevelPlan.Plan(level, ToolValues.Catalogues());
    }

    public static (int level, int run) TryOf(SimulateSettings settings, int index) => (settings.From + index / settings.Runs, index % settings.Runs);

    /// <summary>Each try its own seed, so the bot's aim errors differ from run to run and the same command repeats.</summary>
    public static int SeedOf(int seed, int level, int run) => unchecked(seed * 1_000_003 + level * 7919 + run);

    public void Dispose()
    {
        GameLoop.Reset();
        try
        {
            scratch.Delete(recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"simulate: could not remove {scratch.FullName}: {e.Message}");
        }
    }

    private string Fresh(string name)
    {
        var dir = Path.Combine(scratch.FullName, name);
        Directory.CreateDirectory(dir);
        if (settings.Store != null) File.Copy(settings.Store, Path.Combine(dir, DataStorage.KEY), overwrite: true);
        return dir;
    }
}
