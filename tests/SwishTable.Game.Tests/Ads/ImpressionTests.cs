/*
 * Checks how an impression picks a unit from its list and reports the outcome, and how the Ads
 * registry derives availability from the units added to it. FakeUnit plays the units: a test
 * starts the impression, fires the callbacks the unit has stored, and compares the outcomes list.
 * Watch must be attached before Start, because onShow and a failure for lack of units are reported
 * inside Start itself.
 */
using Korvel.Ads;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class ImpressionTests : GameTest
{
    private readonly List<string> outcomes = [];

    // The registry asks the device's network; the machine running the tests may have none.
    public ImpressionTests() => Application.SetReachabilityProbe(static () => NetworkReachability.ReachableViaLocalAreaNetwork);

    /// <summary>
    /// The flag passed to OnFailed separates a close ("failed closed") from any other failure, so
    /// the tests can tell the two apart in one list.
    /// </summary>
    private IImpression Watch(IImpression impression) => impression
        .OnShow(() => outcomes.Add("show"))
        .OnShown(() => outcomes.Add("shown"))
        .OnCompleted(() => outcomes.Add("completed"))
        .OnFailed(closed => outcomes.Add(closed ? "failed closed" : "failed"));

    [Fact]
    public void The_first_available_unit_shows_and_the_ones_passed_are_dropped()
    {
        var first = new FakeUnit("first", available: false);
        var second = new FakeUnit("second");
        var third = new FakeUnit("third");
        // Start walks the list from the front: the unavailable first and the null entry are
        // dropped, second becomes current, and third stays in items.
        var impression = new ImpressionRewardedVideo("Skip", [first, null, second, third], null);
        Assert.True(impression.available);

        Watch(impression).Start();
        second.shown!();

        Assert.Empty(first.shownKeys);
        Assert.Equal(["Skip"], second.shownKeys);
        Assert.Same(second, impression.current);
        Assert.Equal([third], impression.items);
        Assert.Equal(["show", "shown"], outcomes);
    }

    [Fact]
    public void Without_an_available_unit_the_failure_is_reported_inside_start()
    {
        // Two ways to have nothing to show: a unit that is not available, and an empty list.
        var impression = new ImpressionRewardedVideo("Skip", [new FakeUnit("a", available: false)], null);
        Assert.False(impression.available);
        Assert.False(new ImpressionRewardedVideo("Skip", [], null).available);

        Watch(impression).Start();

        Assert.Equal(["failed"], outcomes);
    }

    [Fact]
    public void Only_the_first_outcome_is_reported()
    {
        var unit = new FakeUnit("a");
        var impression = Watch(new ImpressionRewardedVideo("Skip", [unit], null)).Start();

        // The first completion settles the impression; the repeated completion, the failure and
        // the Stop that follow add nothing to outcomes.
        unit.completed!();
        unit.completed!();
        unit.failed!(false);
        impression.Stop();

        Assert.Equal(["show", "completed"], outcomes);
    }

    [Fact]
    public void Stop_while_showing_stops_the_unit_and_reports_a_close()
    {
        var unit = new FakeUnit("a");
        var impression = Watch(new ImpressionRewardedVideo("Skip", [unit, new FakeUnit("b")], null)).Start();

        // Stopping counts as a close and settles the outcome, so the completion fired afterwards
        // is ignored. The waiting unit "b" is removed from items as well.
        impression.Stop();
        unit.completed!();

        Assert.Equal(1, unit.stops);
        Assert.Empty(((ImpressionRewardedVideo)impression).items);
        Assert.Equal(["show", "failed closed"], outcomes);
    }

    [Fact]
    public void A_banner_without_units_fails_at_start_and_warns_when_stopped()
    {
        var banner = Watch(new ImpressionBanner("main", [], null));
        Assert.False(banner.available);

        banner.Start();
        // The failure was already reported by Start, so stopping adds a warning to the log but no
        // second "failed".
        banner.Stop();

        Assert.Equal(["failed"], outcomes);
        Assert.True(Logged(LogLevel.Warning, "ImpressionBanner.Stop: no banner"));
    }

    /// <summary>
    /// One available unit is enough for Ready, and otherwise one loading unit is enough for
    /// NotReady. With units but neither of these the answer is NoFill, and with no units it is
    /// None.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], new bool[0], Ads.ImpressionState.None)]
    [InlineData(new[] { false, true }, new[] { false, false }, Ads.ImpressionState.Ready)]
    [InlineData(new[] { false, false }, new[] { false, true }, Ads.ImpressionState.NotReady)]
    [InlineData(new[] { false, false }, new[] { false, false }, Ads.ImpressionState.NoFill)]
    public void The_registry_answers_availability_from_its_units(bool[] available, bool[] loading, Ads.ImpressionState state)
    {
        for (var i = 0; i < available.Length; i++)
            Ads.Add(new FakeUnit("u" + i, available[i]) { isLoading = loading[i] }, addAsFirst: false);

        Assert.Equal(state, Ads.GetAvailabilityRewardedState());
        Assert.Equal(state == Ads.ImpressionState.Ready, Ads.GetAvailabilityRewardedVideo());
        // The units added are rewarded ones, so the interstitial state stays None in each row.
        Assert.Equal(Ads.ImpressionState.None, Ads.GetAvailabilityInterstitialState());
    }

    [Fact]
    public void A_unit_added_first_goes_before_the_others()
    {
        var later = new FakeUnit("later");
        var first = new FakeUnit("first");
        Ads.Add(later, addAsFirst: false);
        // Added second but placed in front, so this is the unit that Start tries first.
        Ads.Add(first, addAsFirst: true);

        Ads.GetRewardedVideo("Skip", null).Start();

        Assert.Equal(["Skip"], first.shownKeys);
        Assert.Empty(later.shownKeys);
    }
}
