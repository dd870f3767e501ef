/*
 * Shows that AutoPlayStats counts error-level entries between Start and Stop: the error and the
 * exception make 2, while the warning, the info and the error after Stop add nothing.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Autoplay;

public sealed class AutoPlayStatsTests : GameTest
{
    [Fact]
    public void Every_error_logged_while_counting_is_counted_once_and_nothing_else_is()
    {
        var stats = new AutoPlayStats();
        stats.Start();
        Log.Error("Something went wrong");
        Log.Exception(new InvalidOperationException("thrown"), "frame");
        Log.Warning("only a warning");
        Log.Info("fine");
        stats.Stop();
        Log.Error("after the run");

        Assert.Equal(2, stats.exceptions);
    }
}
