using SwishTable.Engine;

namespace SwishTable.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (ToolCommand.Handles(args)) return ToolCommand.Run(args);
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"SwishTable.Desktop: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            Console.Error.WriteLine("Cannot take a screenshot without a window: drop --headless (under xvfb-run -a if there is no display)");
            return 2;
        }
        if (!options.Headless && Display.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        if (DataFolderCheck.Run(options) is { } refused) return refused;
        WarmStart.Begin();

        using var stop = new StopSignal();
        return options.Headless ? HeadlessHost.Run(options, stop) : WindowHost.Run(options, stop);
    }
}
