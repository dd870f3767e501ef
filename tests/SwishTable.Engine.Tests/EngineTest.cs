using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

/// <summary>Every engine test starts from an empty loop on a manual clock.</summary>
public abstract class EngineTest : IDisposable
{
    protected const double Frame = HeadlessSession.Frame;

    private readonly HeadlessSession session = new();

    protected ManualClock clock => session.clock;
    protected MemoryLogSink logs => session.logs;

    protected static void Tick(int frames = 1, double seconds = Frame) => GameLoop.Tick(frames, seconds);

    public virtual void Dispose()
    {
        session.Dispose();
        GC.SuppressFinalize(this);
    }
}
