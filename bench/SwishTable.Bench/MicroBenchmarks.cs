using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Running;
using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>BenchmarkDotNet runs for small, hot pieces; add classes here and they are listed by the switcher.</summary>
internal static class MicroBenchmarks
{
    public static int Run(string[] args)
    {
        BenchmarkSwitcher.FromTypes([typeof(EasingBenchmark), typeof(TweenStartBenchmark), typeof(CatalogueParseBenchmark)]).Run(args);
        return 0;
    }
}

[MemoryDiagnoser]
public class EasingBenchmark
{
    private static readonly Ease[] eases = Enum.GetValues<Ease>();

    /// <summary>Every ease at 64 points.</summary>
    [Benchmark]
    public float EvaluateAll()
    {
        var sum = 0f;
        foreach (var e in eases)
            for (var i = 1; i < 64; i++) sum += Easing.Evaluate(e, i / 64f);
        return sum;
    }
}

[MemoryDiagnoser]
public class TweenStartBenchmark
{
    private sealed class Box
    {
        public float value;
    }

    private readonly Box box = new();

    [GlobalSetup]
    public void Setup() => GameLoop.Reset(new ManualClock());

    /// <summary>Starts a tween and kills it, a hundred times, then one frame returns the records to the pool.</summary>
    [Benchmark(OperationsPerInvoke = 100)]
    public void StartAndKill()
    {
        for (var i = 0; i < 100; i++)
        {
            Tween.To(box, static b => b.value, static (b, v) => b.value = v, 1f, 1f)
                .SetEase(Ease.OutBack).OnComplete(box, static b => b.value = 0f).Kill();
        }
        GameLoop.Tick(1.0 / 60.0);
    }
}

/// <summary>The worker's parse of the general catalogue and of the largest kind catalogue, from the shipped texts.</summary>
[MemoryDiagnoser]
public class CatalogueParseBenchmark
{
    private string general = "";
    private string largest = "";
    private string largestKey = "";

    [GlobalSetup]
    public void Setup()
    {
        TextResources.Register(typeof(UIPreloader).Assembly);
        general = TextResources.Load(UIPreloader.levelConfig.key) ?? "";
        foreach (var slot in UIPreloader.kindCatalogues)
            if (TextResources.Load(slot.key) is { } text && text.Length > largest.Length) (largest, largestKey) = (text, slot.key);
    }

    [Benchmark]
    public int General() => LevelJson.ParseCatalogue(general).Length;

    [Benchmark]
    public int LargestKind() => LevelJson.ParseCatalogueFor(largestKey, largest).Length;
}
