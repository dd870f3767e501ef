using SwishTable.Engine;

namespace SwishTable.Bench;

/// <summary>The start every headless measure of the game shares, so their figures come from the same set-up.</summary>
internal static class HeadlessStart
{
    private const int Seed = 12345;

    /// <summary>
    /// A fresh loop on a manual clock over a scratch data folder named for <paramref name="what"/>, a 540x960
    /// screen, the bench's seed, and the player outside the consent zones whatever the machine's zone.
    /// </summary>
    public static (string dir, ManualClock clock) Begin(string what)
    {
        var dir = Path.Combine(Path.GetTempPath(), "swish-table-bench-" + what + "-" + Guid.NewGuid().ToString("N"));
        var clock = new ManualClock();
        GameLoop.Reset(clock);
        Log.ResetSinks(console: false);
        Application.SetDataPath(dir);
        LocalTimeZone.SetZone(TimeZoneInfo.Utc);
        Screen.SetSize(540, 960);
        GameRandom.Seed(Seed);
        return (dir, clock);
    }
}
