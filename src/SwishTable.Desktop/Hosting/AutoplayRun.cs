using System.Diagnostics;
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>Headless autoplay of a number of levels, reported as one JSON line on standard output.</summary>
internal static class AutoplayRun
{
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Gives up on a run that stalls: this many simulated seconds per level asked for.</summary>
    private const double SecondsPerLevelLimit = 900.0;

    public static int Run(ManualClock clock, int levels, StopSignal stop)
    {
        var bot = Scene.FindObjectOfType<AutoPlayer>() ?? throw new InvalidOperationException("no autoplay bot in the scene");
        var stats = bot.stats;
        stats.Start();
        var wall = Stopwatch.StartNew();
        var limit = levels * SecondsPerLevelLimit;
        var simulated = 0.0;
        while (stats.levelsWon + stats.levelsLost < levels && simulated < limit && !stop.isRequested && !GameLoop.quitRequested)
        {
            clock.Advance(FrameSeconds);
            simulated += FrameSeconds;
            try
            {
                GameLoop.RunFrame();
            }
            catch (Exception e)
            {
                stats.exceptions++;
                Log.Exception(e, "autoplay frame");
            }
        }
        stats.Stop();
        GameLoop.Quit();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c,
            "{{\"levelsWon\":{0},\"levelsLost\":{1},\"stages\":{2},\"baskets\":{3},\"misses\":{4},\"simulatedSeconds\":{5:F1},\"wallSeconds\":{6:F2},\"exceptions\":{7}}}",
            stats.levelsWon, stats.levelsLost, stats.stages, stats.baskets, stats.misses, simulated, wall.Elapsed.TotalSeconds, stats.exceptions));
        return 0;
    }
}
