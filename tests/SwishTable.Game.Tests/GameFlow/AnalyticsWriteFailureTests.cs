using SwishTable.Engine;

namespace SwishTable.Game.Tests.GameFlow;

/// <summary>
/// A data folder that takes no analytics write logs it once per run of failures, not once per event, and
/// says once when the writes land again.
/// </summary>
public sealed class AnalyticsWriteFailureTests : GameFlowTest
{
    private const string Failed = "an analytics file write failed";
    private const string Again = "analytics files are written again";

    [Fact]
    public void A_folder_that_takes_no_analytics_write_is_logged_once_and_its_recovery_once()
    {
        // A plain file where the analytics folder belongs: every write into it fails, as on a read-only folder.
        var folder = Path.Combine(dataDir, "analytics");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "");

        BuildWith(Stage(Basket(0, 0f), goal: 2));
        SettleHoops();
        for (var i = 0; i < 3; i++) Korvel.Analytics.Analytics.SendEvent("test_event_" + i);
        Score(casual, casual.hoops[0]!);
        Tick(30);
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)));

        Assert.Equal(1, logs.Lines.Count(static l => l.message.StartsWith(Failed, StringComparison.Ordinal)));

        File.Delete(folder);
        for (var i = 0; i < 3; i++) Korvel.Analytics.Analytics.SendEvent("test_event_after_" + i);
        Score(casual, casual.hoops[0]!);
        Tick(30);
        Assert.True(BackgroundFileWriter.WaitForPendingWrites(TimeSpan.FromSeconds(10)));

        Assert.Equal(1, logs.Lines.Count(static l => l.message.StartsWith(Again, StringComparison.Ordinal)));
        Assert.Equal(1, logs.Lines.Count(static l => l.message.StartsWith(Failed, StringComparison.Ordinal)));
        Assert.True(Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any(), "nothing was written once the folder could be");
    }
}
