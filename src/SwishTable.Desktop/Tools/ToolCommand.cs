namespace SwishTable.Desktop;

/// <summary>The designer's tools: commands given as the first argument instead of the game's options.</summary>
internal static class ToolCommand
{
    public const string Usage = """
        Designer's tools (given first, instead of the options above):
          validate [DIR]      check the shipped JSON texts (or those in DIR: files named KEY.json such as
                              levelsRegular.json, and remote-config.json) against the data rules; prints every
                              problem with its file and place; exit code 1 when there is any
          plan --levels A-B [--data-dir DIR] [--remote-config PATH]
                              for each level number, what the level choice gives with that store's unlocks
                              and the weights in force: one line "LEVEL KIND INDEX STAGES"
          simulate --aim-error E --runs R [--levels A-B] [--out DIR] [--data-dir DIR] [--remote-config PATH] [--seed N]
                   [--jobs N] [--shard K/N]
                              the bot plays each level R times from a fresh store (or a copy of DIR's);
                              writes difficulty-aim-E.csv (level, kind, index, runs, win rate, mean throws,
                              mean seconds) and difficulty-aim-E.png (win rate per level) into DIR (default .);
                              levels default to 1-20; the same command writes the same bytes
                              --jobs N      tries at once, each in a worker process (default: the processors)
                              --shard K/N   only the K-th of N shares of the tries, into the part file
                                            difficulty-aim-E.shard-K-of-N.part in DIR
          simulate --merge DIR [--out DIR]
                              joins the part files in DIR into the table and chart of the whole run
        """;

    public static bool Handles(IReadOnlyList<string> args) =>
        args.Count > 0 && args[0] is ValidateCommand.Name or PlanCommand.Name or SimulateCommand.Name;

    /// <summary>Runs the tool <paramref name="args"/>[0] names; the exit code is 2 for a bad command line.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var rest = args.Skip(1).ToArray();
        try
        {
            return args[0] switch
            {
                ValidateCommand.Name => ValidateCommand.Run(rest),
                PlanCommand.Name => PlanCommand.Run(rest),
                _ => SimulateCommand.Run(rest),
            };
        }
        finally
        {
            SwishTable.Engine.GameLoop.Reset();
        }
    }

    /// <summary>Reports a command-line mistake the way the game's options do.</summary>
    public static int Fail(string tool, string? error)
    {
        Console.Error.WriteLine($"SwishTable.Desktop {tool}: {error}");
        Console.Error.WriteLine(Usage);
        return 2;
    }
}
