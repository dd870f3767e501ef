using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

/// <summary>Every engine test starts from an empty loop on a manual clock.</summary>
public abstract class EngineTest : IDisposable
{
    protected const double Frame = 1.0 / 60.0;

    protected EngineTest()
    {
        Log.ResetSinks(console: false);
        logs = new MemoryLogSink();
        Log.AddSink(logs);
        Log.level = LogLevel.Debug;
        clock = new ManualClock();
        GameLoop.Reset(clock);
    }

    protected ManualClock clock { get; }
    protected MemoryLogSink logs { get; }

    protected static void Tick(int frames = 1, double seconds = Frame) => GameLoop.Tick(frames, seconds);

    public virtual void Dispose()
    {
        GameLoop.Reset();
        Log.ResetSinks();
        GC.SuppressFinalize(this);
    }
}
