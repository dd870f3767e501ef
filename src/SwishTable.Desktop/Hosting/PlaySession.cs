using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// --play: the named catalogue level, read with the designer's remote values, and the scratch store it is
/// played on (a temporary folder, never the player's), deleted when the game ends.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    /// <summary>The preview the hosts start once their loop is reset; null without --play.</summary>
    public static PlaySession? active { get; private set; }

    private PlaySession(string directory, LevelPreview.Target target, int stage)
    {
        this.directory = directory;
        this.target = target;
        this.stage = stage;
    }

    public string directory { get; }
    public LevelPreview.Target target { get; }

    /// <summary>From 0.</summary>
    public int stage { get; }

    /// <summary>
    /// Reads the level --play names; null without --play. A level or stage the catalogue lacks, or remote
    /// values that do not read, come back in <paramref name="error"/>.
    /// </summary>
    public static PlaySession? Prepare(DesktopOptions options, out string? error)
    {
        error = null;
        if (options.Play is not { } play) return null;
        var scratch = Directory.CreateTempSubdirectory("swish-play-").FullName;
        try
        {
            GameLoop.Reset(new ManualClock());
            Log.ResetSinks(console: false);
            Application.SetDataPath(scratch);
            ToolValues.Install(options.RemoteConfigPath);
            var catalogue = ToolValues.Catalogues()[play.kind];
            var stage = (options.Stage ?? 1) - 1;
            if (play.index >= catalogue.Length)
                error = catalogue.Length == 0
                    ? $"--play {play}: the {play.kind} catalogue has no levels"
                    : $"--play {play}: the {play.kind} catalogue has {catalogue.Length} levels, 0 to {catalogue.Length - 1}";
            else if (stage >= catalogue[play.index].Length)
                error = $"--stage {stage + 1}: {play} has {catalogue[play.index].Length} stage{(catalogue[play.index].Length == 1 ? "" : "s")}";
            if (error != null)
            {
                Remove(scratch);
                return null;
            }
            return active = new PlaySession(scratch, new LevelPreview.Target(play.kind, play.index, catalogue[play.index]), stage);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException or FormatException or InvalidOperationException)
        {
            error = "--play: " + ToolCommand.ValuesDoNotRead($"the remote values or the {play.kind} catalogue", e);
            Remove(scratch);
            return null;
        }
        finally
        {
            GameLoop.Reset();
            Log.ResetSinks();
        }
    }

    /// <summary>Called by the hosts after their loop reset, with the scratch store as the data folder.</summary>
    public static void StartIfAny()
    {
        if (active is { } session) LevelPreview.Start(session.target, session.stage);
    }

    public void Dispose()
    {
        if (ReferenceEquals(active, this)) active = null;
        Remove(directory);
    }

    private static void Remove(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--play: could not remove the scratch store {directory}: {e.Message}");
        }
    }
}
