namespace SwishTable.Engine;

/// <summary>
/// An empty frame loop on a manual clock with the log captured in memory: how tests, benchmarks and the
/// headless harness start, so that every run sees the same times. Disposing resets the loop again.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    public const double Frame = 1.0 / 60.0;

    public HeadlessSession()
    {
        Log.ResetSinks(console: false);
        logs = new MemoryLogSink();
        Log.AddSink(logs);
        Log.level = LogLevel.Debug;
        clock = new ManualClock();
        GameLoop.Reset(clock);
    }

    public ManualClock clock { get; }
    public MemoryLogSink logs { get; }

    public void Tick(int frames = 1, double seconds = Frame) => GameLoop.Tick(frames, seconds);

    public bool Logged(LogLevel level, string part) =>
        logs.Lines.Any(l => l.level == level && l.message.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        GameLoop.Reset();
        Log.ResetSinks();
    }
}
