namespace SwishTable.Desktop;

/// <summary>Runs a designer's tool and reports command-line mistakes the same way for the game and the tools.</summary>
internal static class ToolCommand
{
    /// <summary>Runs the tool the command line chose, leaving no game loop behind.</summary>
    public static int Run(Func<int> tool)
    {
        try
        {
            return tool();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file the tool reads or writes went wrong under it (a full disk, a folder made read-only): one line.
            Console.Error.WriteLine($"SwishTable.Desktop: {e.Message}");
            return 1;
        }
        finally
        {
            SwishTable.Engine.GameLoop.Reset();
        }
    }

    /// <summary>One line saying what was wrong, then the help of the game or of the tool; exit code 2.</summary>
    public static int Fail(string? tool, string? error, string usage)
    {
        Console.Error.WriteLine($"SwishTable.Desktop{(tool == null ? "" : " " + tool)}: {error}");
        Console.Error.WriteLine(usage);
        return 2;
    }

    /// <summary>A mistake a tool finds once its options are read (a folder that is not there).</summary>
    public static int Fail(string tool, string error) => Fail(tool, error, GameCommandLine.ToolUsage(tool));
}
