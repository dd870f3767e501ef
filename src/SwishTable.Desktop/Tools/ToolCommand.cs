namespace SwishTable.Desktop;

/// <summary>Runs a designer's tool and reports command-line mistakes the same way for the game and the tools.</summary>
internal static class ToolCommand
{
    /// <summary>Runs the tool the command line chose, leaving no game loop behind.</summary>
    public static int Run(Func<int> tool) => Run(tool, Console.Error);

    /// <summary>As <see cref="Run(Func{int})"/>, with the failure line written to <paramref name="error"/>.</summary>
    public static int Run(Func<int> tool, TextWriter error)
    {
        try
        {
            return tool();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file the tool reads or writes went wrong under it (a full disk, a folder made read-only): one line.
            error.WriteLine($"SwishTable.Desktop: {e.Message}");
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

    /// <summary>
    /// Why the remote values or a catalogue did not read, in a designer's words (the parser's own message names
    /// our types), and how to find every fault: validate takes a folder with the file in it.
    /// </summary>
    public static string ValuesDoNotRead(string what, Exception e)
    {
        var why = e is System.Text.Json.JsonException { Path: { } place } json && json.Message.Contains("could not be converted", StringComparison.Ordinal)
            ? place == "$" ? "a value of the wrong kind" : $"a value of the wrong kind at {place}{(json.LineNumber is { } line ? $", line {line + 1}" : "")}"
            : e.Message;
        return $"{what} do not read ({why}); for every fault run `validate DIR`, DIR a folder holding the file as remote-config.json";
    }

    /// <summary>A mistake a tool finds once its options are read (a folder that is not there).</summary>
    public static int Fail(string tool, string error) => Fail(tool, error, GameCommandLine.ToolUsage(tool));
}
