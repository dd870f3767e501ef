/*
 * Prints which level each number in a range would get, one line per number on standard output. Run
 * checks the options, points the engine at a data directory, installs the remote values, loads the
 * catalogues and hands them to LevelPlan. Mistakes on the command line return 2 through
 * ToolCommand.Fail; unreadable data or a number left without a level returns 1.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>plan --levels A-B [--data-dir DIR]: the level choice for each number, read from the store without changing it.</summary>
internal static class PlanCommand
{
    public const string Name = "plan";

    public static int Run(IReadOnlyList<string> args)
    {
        var parsed = ToolArguments.Parse(args, ["--levels", "--data-dir", "--remote-config"], takesPositional: false, out var error);
        if (parsed == null) return ToolCommand.Fail(Name, error);
        if (parsed["--levels"] is not { } range) return ToolCommand.Fail(Name, "--levels A-B is needed");
        if (!ToolArguments.TryParseRange(range, out var from, out var to))
            return ToolCommand.Fail(Name, $"--levels needs A-B with 1 <= A <= B, not '{range}'");

        GameLoop.Reset(new ManualClock());
        Log.ResetSinks(console: false);
        Application.SetDataPath(parsed["--data-dir"] is { } dir ? Path.GetFullPath(dir) : DesktopOptions.DefaultDataDirectory());
        Dictionary<EnumLevelMode, GameModeCasual.Level[][]> catalogues;
        try
        {
            ToolValues.Install(parsed["--remote-config"] is { } remote ? Path.GetFullPath(remote) : null);
            catalogues = ToolValues.Catalogues();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            // Only malformed JSON and file errors become exit code 1 here; other exceptions pass
            // up to the caller.
            Console.Error.WriteLine($"plan: the remote values or a catalogue do not read ({e.Message}); run validate");
            return 1;
        }
        var unchosen = 0;
        foreach (var level in LevelPlan.Plan(from, to, catalogues))
        {
            Console.WriteLine(level.ToString());
            // Unchosen levels are still printed, and a single one is enough to turn the exit code
            // to 1.
            if (!level.chosen) unchosen++;
        }
        if (unchosen > 0) Console.Error.WriteLine($"plan: {unchosen} level(s) get no level: every weight is 0 or the kind's catalogue is empty");
        return unchosen > 0 ? 1 : 0;
    }
}
