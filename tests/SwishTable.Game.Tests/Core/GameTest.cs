using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>
/// Every game test starts from an empty loop on a manual clock with the log captured. The reset also
/// drops the game's static helpers that hold scene objects (the main-thread helper, singletons). Each test
/// has data and config folders of its own and a local time zone outside the consent zones, so nothing it
/// does depends on the machine: a test about consent chooses its zone itself.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected const double Frame = HeadlessSession.Frame;

    private readonly HeadlessSession session = new();
    private readonly string scratch;

    protected GameTest()
    {
        scratch = Directory.CreateTempSubdirectory("swish-table-game-test-").FullName;
        PinMachine();
        // The machine's language never reaches a test: English is pinned, as a player with an English system sees it.
        TextResources.Register(typeof(UIPreloader).Assembly);
        Korvel.Localization.Localizer.Use(Korvel.Localization.LanguageInfo.EnglishCode);
    }

    protected ManualClock clock => session.clock;
    protected MemoryLogSink logs => session.logs;

    /// <summary>The folder this test's game keeps its files in unless the test moves it.</summary>
    protected string scratchDataDir => Path.Combine(scratch, "data");

    protected static void Tick(int frames = 1, double seconds = Frame) => GameLoop.Tick(frames, seconds);

    protected bool Logged(LogLevel level, string part) => session.Logged(level, part);

    /// <summary>A loop reset clears the overrides: the folders and the zone are set again after one.</summary>
    protected void PinMachine()
    {
        Application.SetDataPath(scratchDataDir);
        Application.SetConfigPath(Path.Combine(scratch, "config"));
        LocalTimeZone.SetZone(TimeZoneInfo.Utc);
    }

    public virtual void Dispose()
    {
        session.Dispose();
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A late file handle only leaves a temp folder behind.
        }
        GC.SuppressFinalize(this);
    }
}
