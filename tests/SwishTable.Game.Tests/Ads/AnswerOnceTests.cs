/*
 * Checks that an ad request ends in a single success or failure entry in the shared seen list.
 * RequestAs registers callbacks tagged with a screen name and then sends the signal, and the
 * FakeUnit placed first in the Ads registry leaves the test to decide when a break completes.
 * Answers then filters seen down to the tagged entries, in the order they arrived.
 */
using Korvel.Ads;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

/// <summary>Each screen's request gets exactly one answer, from the break it started or from the end of its signal.</summary>
public sealed class AnswerOnceTests : AdsTest
{
    private readonly FakeUnit unit = new("fake");

    public AnswerOnceTests() => Ads.Add(unit, addAsFirst: true);

    private void RequestAs(string screen, string signal)
    {
        AdsManager.onAdSuccess += () => seen.Add(screen + " success");
        AdsManager.onAdFailure += () => seen.Add(screen + " failure");
        Dispatcher.SendSignal(signal);
    }

    /// <summary>
    /// The leading space in each suffix keeps out the untagged "success" and "failure" entries that
    /// the inherited Request would add.
    /// </summary>
    private List<string> Answers() => seen.Where(static s => s.EndsWith(" success") || s.EndsWith(" failure")).ToList();

    [Fact]
    public void A_skip_or_a_second_request_while_a_break_plays_leaves_the_first_screens_answer_to_its_break()
    {
        RequestAs("first", "REWARDED_VIDEO?placement=Skip");
        unit.isAvailable = false;
        RequestAs("second", "REWARDED_VIDEO?placement=Skip");
        RequestAs("third", AdsManager.ADS_SKIPPED);
        unit.completed!();
        // Firing completed a second time must add no second success. The two failures precede the
        // success because those requests are answered at once, while the first waits for its
        // break.
        unit.completed();

        Assert.Equal(["second failure", "third failure", "first success"], Answers());
    }

    [Theory]
    [InlineData("Nobody_Listens")]
    [InlineData("BANNER_SHOW?place=top")]
    [InlineData("RATE_US")]
    [InlineData("LOOPING")]
    public void A_request_nothing_answers_gets_its_failure_when_its_signal_is_done(string signal)
    {
        // A placement whose answer is itself: the chain is cut, and the screen still hears its failure.
        Dispatcher.Subscribe("LOOPING", static s => Dispatcher.SendSignal(s));
        RequestAs("screen", signal);
        RequestAs("screen", signal);

        Assert.Equal(["screen failure", "screen failure"], Answers());
        // Both requests fail, yet the log names the unanswered signal only once.
        Assert.Single(logs.Lines, l => l.message.Contains("nothing answered \"" + signal + "\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_unit_that_throws_as_its_break_starts_answers_the_failure_once()
    {
        unit.throwOnShow = true;

        RequestAs("screen", "REWARDED_VIDEO?placement=Skip");

        Assert.Equal(["screen failure"], Answers());
        Assert.True(Logged(LogLevel.Error, "the break did not start"));
    }
}
