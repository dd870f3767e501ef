using System.Diagnostics;
using System.Globalization;
using SwishTable.Engine;

namespace SwishTable.Desktop;

/// <summary>
/// Headless autoplay of a number of levels, reported as one JSON line on standard output, followed by a
/// second line, the soak summary: the live scene objects and the managed heap after each level (first, last,
/// largest, flat or growing), the videos watched, and the level in the stored file against the levels won
/// and skipped. The samples' full collections are kept out of the wall time.
/// </summary>
internal static class AutoplayRun
{
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Gives up on a run that stalls: this many simulated seconds per level asked for.</summary>
    private const double SecondsPerLevelLimit = 900.0;

    /// <summary>After the last level: the longest wait for the next game, where its sample is taken.</summary>
    private const double SettleSecondsLimit = 120.0;

    /// <summary>A level that has not ended after this long is reported once in the log, with what is open.</summary>
    private const double StallSeconds = 300.0;

    public static int Run(ManualClock clock, int levels, StopSignal stop, AudioOut? audioOut = null)
    {
        var bot = Scene.FindObjectOfType<AutoPlayer>() ?? throw new InvalidOperationException("no autoplay bot in the scene");
        var stats = bot.stats;
        stats.Start();
        var soak = new SoakRecorder();
        soak.Start();
        var wall = Stopwatch.StartNew();
        var limit = levels * SecondsPerLevelLimit;
        var simulated = 0.0;
        var sinceLevel = 0.0;
        var ended = 0;
        var progress = ToolProgress.OnStandardError("autoplay", levels, "levels");
        while (stats.levelsWon + stats.levelsLost < levels && simulated < limit && Running(stop))
        {
            Frame(clock, stats, ref simulated, audioOut);
            if (soak.due) Sample(soak, wall);
            sinceLevel += FrameSeconds;
            if (stats.levelsWon + stats.levelsLost != ended)
            {
                for (; ended < stats.levelsWon + stats.levelsLost; ended++) progress.Advance();
                sinceLevel = 0;
            }
            else if (sinceLevel >= StallSeconds && sinceLevel < StallSeconds + FrameSeconds / 2)
            {
                Log.Error($"autoplay: no level ended for {StallSeconds:F0} s; {OverlayAnswers.Describe(Korvel.UIKit.UIManager.instance)}");
            }
        }
        progress.Finish();
        // The last level's sample is taken where all the others were, at the start of the next game.
        var settled = 0.0;
        while (soak.pending && settled < SettleSecondsLimit && Running(stop))
        {
            Frame(clock, stats, ref settled, audioOut);
            if (soak.due) Sample(soak, wall);
        }
        simulated += settled;
        stats.Stop();
        soak.Stop();
        var storedLevel = SoakRecorder.ReadStoredLevel(out var problem);
        if (storedLevel == null) Log.Error($"soak: the stored level could not be read back ({problem})");
        // A stop asked for from outside (a signal, the game quitting) is no failure of the run.
        var interrupted = !Running(stop);
        GameLoop.Quit();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c,
            "{{\"levelsWon\":{0},\"levelsLost\":{1},\"stages\":{2},\"baskets\":{3},\"misses\":{4},\"simulatedSeconds\":{5:F1},\"wallSeconds\":{6:F2},\"exceptions\":{7}}}",
            stats.levelsWon, stats.levelsLost, stats.stages, stats.baskets, stats.misses, simulated, wall.Elapsed.TotalSeconds, stats.exceptions));
        Console.WriteLine(SummaryLine(soak, storedLevel));
        if (stats.levelsWon + stats.levelsLost > 0 || interrupted) return 0;
        // A run that never got to play measured nothing: it must not pass for a good one.
        Console.Error.WriteLine(string.Format(c, "autoplay: no level was played in {0:F0} simulated seconds; {1}",
            simulated, OverlayAnswers.Describe(Korvel.UIKit.UIManager.instance)));
        return NoLevelPlayed;
    }

    /// <summary>The exit code of a run that ended without a single level won or lost.</summary>
    public const int NoLevelPlayed = 3;

    private static readonly System.Text.Json.JsonSerializerOptions PlainJson =
        new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static bool Running(StopSignal stop) => !stop.isRequested && !GameLoop.quitRequested;

    private static void Frame(ManualClock clock, AutoPlayStats stats, ref double simulated, AudioOut? audioOut)
    {
        clock.Advance(FrameSeconds);
        simulated += FrameSeconds;
        try
        {
            GameLoop.RunFrame();
        }
        catch (Exception e)
        {
            // Logged as an error, which the stats count.
            Log.Exception(e, "autoplay frame");
        }
        audioOut?.Frame();
    }

    private static void Sample(SoakRecorder soak, Stopwatch wall)
    {
        wall.Stop();
        var s = soak.TakeSample();
        Log.Info($"soak: level {s.level}, {s.objects} objects, {s.heapBytes} bytes of heap");
        wall.Start();
    }

    private static string SummaryLine(SoakRecorder soak, int? storedLevel)
    {
        var objects = soak.objectsTrend;
        var heap = soak.heapTrend;
        var verdict = soak.samples.Count == 0 ? SoakTrend.NoData : objects.growing || heap.growing ? "growing" : "flat";
        var matches = storedLevel == soak.expectedLevel;
        var gains = string.Join(",", soak.objectGains.Select(static g => System.Text.Json.JsonSerializer.Serialize(g, PlainJson)));
        return string.Format(CultureInfo.InvariantCulture,
            "{{\"soak\":{{\"samples\":{0},\"objects\":{1},\"heapBytes\":{2},\"verdict\":\"{3}\"," +
            "\"videosStarted\":{4},\"videosRewarded\":{5},\"videosByPlacement\":{13},\"startLevel\":{6},\"levelsWon\":{7},\"levelsSkipped\":{8}," +
            "\"expectedLevel\":{9},\"storedLevel\":{10},\"progressMatches\":{11},\"objectsGrewAt\":[{12}]}}}}",
            soak.samples.Count, Trend(objects), Trend(heap), verdict,
            OverlayAnswers.videosStarted, OverlayAnswers.videosRewarded, soak.startLevel, soak.levelsWon, soak.levelsSkipped,
            soak.expectedLevel, storedLevel?.ToString(CultureInfo.InvariantCulture) ?? "null", matches ? "true" : "false", gains,
            System.Text.Json.JsonSerializer.Serialize(OverlayAnswers.videosByPlacement, PlainJson));
    }

    private static string Trend(SoakTrend t) => string.Format(CultureInfo.InvariantCulture,
        "{{\"first\":{0},\"last\":{1},\"max\":{2},\"rise\":{3:F0},\"verdict\":\"{4}\"}}", t.first, t.last, t.max, t.rise, t.verdict);
}
