/*
 * Checks a data folder, or the shipped texts when none is given, sending problems to standard
 * output and the content walk and summary to standard error, so the two can be redirected apart.
 */
namespace SwishTable.Desktop;

/// <summary>validate [DIR]: every problem of the data, one per line; exit code 1 when there is any.</summary>
internal static class ValidateCommand
{
    public const string Name = "validate";

    public static int Run(ValidateSettings settings)
    {
        var directory = settings.Directory;
        // A missing folder ends with exit code 2 from Fail, distinct from 1 for problems found.
        if (directory != null && !Directory.Exists(directory)) return ToolCommand.Fail(Name, $"no directory '{directory}'");

        SwishTable.Engine.Log.ResetSinks(console: false);
        var problems = DataValidator.Check(directory);
        foreach (var problem in problems) Console.WriteLine(problem);
        // A null walk prints nothing, and walk lines do not affect the exit code.
        foreach (var line in ContentWalk.WalkOf(directory)?.Lines() ?? []) Console.Error.WriteLine("content walk: " + line);
        var what = directory == null ? "the shipped texts" : directory;
        Console.Error.WriteLine(problems.Count == 0
            ? $"validate: {what}: no problems"
            : $"validate: {what}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}");
        return problems.Count == 0 ? 0 : 1;
    }
}
