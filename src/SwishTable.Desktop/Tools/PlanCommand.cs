/*
 * Prints one line per planned level to standard output and sends problems to standard error, so
 * the plan can be piped on its own. The values and catalogues are loaded first, since the planning
 * loop draws on them.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>plan --levels A-B [--data-dir DIR]: the level choice for each number, read from the store without changing it.</summary>
internal static class PlanCommand
{
    public const string Name = "plan";

    public static int Run(PlanSettings settings)
    {
        GameLoop.Reset(new ManualClock());
        Log.ResetSinks(console: false);
        Application.SetDataPath(settings.DataDirectory);
        Dictionary<EnumLevelMode, GameModeCasual.Level[][]> catalogues;
        try
        {
            ToolValues.Install(settings.RemoteConfigPath);
            catalogues = ToolValues.Catalogues();
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            // Only malformed JSON and I/O failures end in exit code 1 here; other exceptions leave
            // the method.
            Console.Error.WriteLine("plan: " + ToolCommand.ValuesDoNotRead("the remote values or a catalogue", e));
            return 1;
        }
        // An unchosen level is still printed and doesn't stop the loop; two of them give one
        // closing message and exit code 1.
        var unchosen = 0;
        foreach (var level in LevelPlan.Plan(settings.From, settings.To, catalogues))
        {
            Console.WriteLine(level.ToString());
            if (!level.chosen) unchosen++;
        }
        if (unchosen > 0) Console.Error.WriteLine($"plan: {unchosen} level(s) get no level: every weight is 0 or the kind's catalogue is empty");
        return unchosen > 0 ? 1 : 0;
    }
}
