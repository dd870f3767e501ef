using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// Every game test starts from an empty loop on a manual clock with the log captured. The reset also
/// drops the game's static helpers that hold scene objects (the main-thread helper, singletons).
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const double Frame = HeadlessSession.Frame;

    private readonly HeadlessSession session = new();

    // The machine's language never reaches a test: English is pinned, as a player with an English system sees it.
    protected GameTest()
    {
        TextResources.Register(typeof(UIPreloader).Assembly);
        Korvel.Localization.Localizer.Use(Korvel.Localization.LanguageInfo.EnglishCode);
    }

    protected ManualClock clock => session.clock;
    protected MemoryLogSink logs => session.logs;

    protected static void Tick(int frames = 1, double seconds = Frame) => GameLoop.Tick(frames, seconds);

    protected bool Logged(LogLevel level, string part) => session.Logged(level, part);

    public virtual void Dispose()
    {
        session.Dispose();
        GC.SuppressFinalize(this);
    }
}
