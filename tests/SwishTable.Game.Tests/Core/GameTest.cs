using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// Every game test starts from an empty loop on a manual clock with the log captured. The reset also
/// drops the game's static helpers that hold scene objects (the main-thread helper, singletons).
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const double Frame = 1.0 / 60.0;

    protected GameTest()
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

    protected bool Logged(LogLevel level, string part) =>
        logs.Lines.Any(l => l.level == level && l.message.Contains(part, StringComparison.Ordinal));

    public virtual void Dispose()
    {
        GameLoop.Reset();
        Log.ResetSinks();
        GC.SuppressFinalize(this);
    }
}
