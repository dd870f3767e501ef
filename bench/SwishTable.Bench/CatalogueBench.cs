using System.Diagnostics;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>How long a parse of every shipped catalogue text takes.</summary>
internal sealed record ParseFigures(double medianMillis, int rounds, int catalogues, double kilobytes);

/// <summary>
/// The parse the start-up runs on its worker thread: the general and the ten kind catalogues and the bonus
/// stage, from the shipped texts, timed here on one thread once the JIT has tiered up (median of a few rounds
/// after thirty of warm-up). The cold first parse of a process is the start-up probe's figure.
/// </summary>
internal static class CatalogueBench
{
    private const int Rounds = 15;
    private const int WarmUpRounds = 30;

    public static ParseFigures Run()
    {
        GameLoop.Reset();
        Log.ResetSinks(console: false);
        TextResources.Register(typeof(UIPreloader).Assembly);
        var texts = new List<(string key, string text)>();
        foreach (var slot in UIPreloader.kindCatalogues.Prepend(UIPreloader.levelConfig))
            if (TextResources.Load(slot.key) is { Length: > 0 } text) texts.Add((slot.key, text));
        var bonus = TextResources.Load(FlexValuesKeys.LEVEL_BONUS) ?? "";

        var times = new double[Rounds];
        for (var round = -WarmUpRounds; round < Rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var (key, text) in texts) _ = LevelJson.ParseCatalogueFor(key, text);
            if (bonus.Length > 0) _ = LevelJson.ParseBonusStage(bonus);
            if (round >= 0) times[round] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        Log.ResetSinks();
        GameLoop.Reset();
        var kilobytes = (texts.Sum(t => t.text.Length) + bonus.Length) / 1024.0;
        Console.WriteLine(FormattableString.Invariant(
            $"catalogues: {texts.Count} texts of {kilobytes:F0} KB parsed in {times[Rounds / 2]:F2} ms (median of {Rounds})"));
        return new ParseFigures(times[Rounds / 2], Rounds, texts.Count, kilobytes);
    }
}
