/*
 * Checks when the rating dialog asks for a review and how each request ends. The configured launch
 * numbers are compared with the launch set by InLaunch and with those already used, which Storage
 * keeps as a string. Show only starts a flow, so ticks must pass before the requests, the log or
 * the sheet are read. The constructor turns the sheet off, and the quota test turns it on again.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Win;

public sealed class RateUsTests : StoreTest
{
    private readonly ValuesContainerDefault values;
    private int requests;

    public RateUsTests()
    {
        values = UseBuiltInDefaults();
        ReviewManager.flowRequested += () => requests++;
        ReviewManager.sheetAvailable = false;
    }

    /// <summary>
    /// The counter is stored one lower than the launch wanted, so launch 2 is written as 1.
    /// </summary>
    private static void InLaunch(int launch) => DataStorage.SetInt(SessionCounter.KEY, launch - 1);

    /// <summary>
    /// Each call uses up at most one number not above the launch: at launch 8, three calls take 2,
    /// 5 and 7, and a fourth finds nothing. Empty and non-numeric entries are ignored. A repeated
    /// number counts separately, so "5;5;9" with one 5 used still allows another.
    /// </summary>
    [Theory]
    [InlineData("2;5;7", "", 1, 1, "", 0)]
    [InlineData("2;5;7", "", 2, 1, ";2", 1)]
    [InlineData("2;5;7", "", 2, 2, ";2", 1)]
    [InlineData("2;5;7", "", 8, 3, ";2;5;7", 3)]
    [InlineData("2;5;7", "", 8, 4, ";2;5;7", 3)]
    [InlineData("2;5;7;12", ";2;5;7", 11, 1, ";2;5;7", 0)]
    [InlineData("2;5;7;12", ";2;5;7", 12, 1, ";2;5;7;12", 1)]
    [InlineData("5;x;5;;9", ";5;5", 9, 2, ";5;5;9", 1)]
    [InlineData("5;5;9", ";5", 6, 1, ";5;5", 1)]
    public void Each_configured_launch_number_is_used_once_from_that_launch_on(
        string remote, string stored, int launch, int calls, string storedAfter, int requested)
    {
        values.dictionaryString[FlexValuesKeys.RATE_US] = remote;
        Storage.SetString(RateUsDialog.KEY_DATA, stored);
        InLaunch(launch);

        for (var i = 0; i < calls; i++) RateUsDialog.Show();
        Tick(3);

        Assert.Equal(storedAfter, Storage.GetString(RateUsDialog.KEY_DATA, ""));
        Assert.Equal(requested, requests);
    }

    [Fact]
    public void A_review_service_error_is_logged_by_name()
    {
        InLaunch(2);
        RateUsDialog.Show();
        Tick(3);

        Assert.True(Logged(LogLevel.Warning, "RateUsDialog.error: PlayStoreNotFound"));
        Assert.NotNull(RateUsDialog.reviewManager);
    }

    [Fact]
    public void The_sheet_appears_once_within_its_quota_and_each_flow_finishes()
    {
        ReviewManager.sheetAvailable = true;
        InLaunch(8);

        RateUsDialog.Show();
        Tick(3);
        var sheet = Assert.IsType<RatingSheet>(RatingSheet.open);
        // The flow stays open until the player submits the sheet.
        Assert.False(Logged(LogLevel.Info, "RateUsDialog.finished"));
        sheet.Rate(4);
        sheet.submitButton!.Press();
        Tick(2);
        Assert.True(Logged(LogLevel.Info, "RateUsDialog.finished"));

        RateUsDialog.Show();
        Tick(3);

        // The second request shows no sheet, yet its flow still finishes, so callers get an end
        // either way.
        Assert.Null(RatingSheet.open);
        Assert.Equal(2, logs.Lines.Count(static l => l.message == "RateUsDialog.finished"));
        Assert.Equal(2, requests);
    }
}
