/*
 * Turns the command line into one run and returns its exit code. Bad arguments, help and tools are
 * settled first; a replay then takes its own branch and returns. A normal game prepares its play
 * session, checks the display and the data folder, begins the warm start, and hands over to the
 * headless or the window host. Refusals written here return 2.
 */
using SwishTable.Engine;

namespace SwishTable.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var choice = GameCommandLine.Read(args);
        if (choice.error != null) return ToolCommand.Fail(choice.toolName, choice.error, choice.usage);
        if (choice.help)
        {
            Console.WriteLine(choice.usage);
            return 0;
        }
        if (choice.tool != null) return ToolCommand.Run(choice.tool);
        var options = choice.game!;
        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("Cannot take a screenshot without a window: drop --headless (under xvfb-run -a if there is no display)");
            return 2;
        }
        if (options.ReplayPath != null)
        {
            if (!options.Headless && Display.Problem() is { } noDisplay)
            {
                Console.Error.WriteLine(noDisplay);
                return 2;
            }
            // No warm-start profile: a replay plays on its own store, and its start is not the player's.
            using var stopReplay = new StopSignal();
            return ReplayRun.Run(options, stopReplay);
        }
        using var play = PlaySession.Prepare(options, out var playError);
        if (playError != null)
        {
            Console.Error.WriteLine($"SwishTable.Desktop: {playError}");
            return 2;
        }
        // Must come before the folder check and the hosts, so that they work on the session's
        // directory.
        if (play != null) options = options with { DataDirectory = play.directory };
        if (!options.Headless && Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        // A non-null result is itself the exit code, and ends the run before the warm start.
        if (DataFolderCheck.Run(options) is { } refused) return refused;
        WarmStart.Begin();

        using var stop = new StopSignal();
        return options.Headless ? HeadlessHost.Run(options, stop) : WindowHost.Run(options, stop);
    }
}
