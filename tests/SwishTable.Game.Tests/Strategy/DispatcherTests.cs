/*
 * Checks which handlers the Dispatcher reaches with a signal text, and in what order. Most tests
 * subscribe handlers that append to the shared list "received", send signals and compare the list,
 * so a wrong order fails as surely as a missing call. Signals sent from inside a handler are
 * queued and delivered before the outermost SendSignal returns, so the tests can check the list
 * straight after it.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class DispatcherTests : GameTest
{
    private readonly List<string> received = [];

    /// <summary>
    /// The name is compared whole and with its case, and arguments are cut off on subscribing as
    /// well as on sending. A leading "?" is skipped, so "?A?b=1" still has the name "A".
    /// </summary>
    [Theory]
    [InlineData("SET_PROFILE", "SET_PROFILE?profile=default", true)]
    [InlineData("SET_PROFILE", "SET_PROFILE", true)]
    [InlineData("SET_PROFILE", "set_profile", false)]
    [InlineData("SET_PROFILE", "SET_PROFILES?x=1", false)]
    [InlineData("REWARDED_VIDEO?placement=a", "REWARDED_VIDEO", true)]
    [InlineData("A", "?A?b=1", true)]
    public void Routes_by_name_and_hands_over_the_whole_text(string subscribed, string sent, bool reaches)
    {
        Dispatcher.Subscribe(subscribed, received.Add);

        Dispatcher.SendSignal(sent);

        Assert.Equal(reaches ? [sent] : [], received);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_until_one_unsubscribe_removes_one()
    {
        Dispatcher.Subscribe("A", received.Add);
        // This joins the same handler list as "A". Each "received.Add" is a new delegate, but
        // delegates with equal target and method are equal, so Unsubscribe finds one to remove:
        // two calls for the first signal, one for the second.
        Dispatcher.Subscribe("A?x=1", received.Add);
        Dispatcher.SendSignal("A");
        Dispatcher.Unsubscribe("A", received.Add);
        Dispatcher.SendSignal("A?y");

        Assert.Equal(["A", "A", "A?y"], received);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_still_runs()
    {
        Dispatcher.Subscribe("A", _ => throw new InvalidOperationException("boom"));
        Dispatcher.Subscribe("A", received.Add);

        Dispatcher.SendSignal("A");

        Assert.Equal(["A"], received);
        Assert.True(Logged(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Handlers_changed_during_a_dispatch_take_effect_from_the_next_one_and_signals_sent_inside_wait_their_turn()
    {
        Action<string> late = s => received.Add("late " + s);
        Action<string> second = s => received.Add("second " + s);
        Dispatcher.Subscribe("B", s => received.Add("nested " + s));
        // The running dispatch keeps the handlers it began with: "second" still runs though
        // removed, and "late" does not. "B" waits until "A" is done, otherwise "nested B" would
        // come before "second A".
        Dispatcher.Subscribe("A", s =>
        {
            received.Add("first " + s);
            Dispatcher.Subscribe("A", late);
            Dispatcher.Unsubscribe("A", second);
            Dispatcher.SendSignal("B");
        });
        Dispatcher.Subscribe("A", second);

        Dispatcher.SendSignal("A");
        Dispatcher.SendSignal("");
        Dispatcher.SendSignal(null);

        Assert.Equal(["first A", "second A", "nested B"], received);
    }

    [Fact]
    public void Signals_that_answer_each_other_are_delivered_one_after_another_and_cut_after_64_logged_once()
    {
        var inside = false;
        var nested = false;
        var ends = new List<SignalChainEnd>();
        Dispatcher.chainEnded += ends.Add;
        // Sets "nested" if a handler is entered while another is still on the stack, which would
        // mean delivery by recursion instead of by queue.
        void Answer(string signal, string next)
        {
            nested |= inside;
            inside = true;
            received.Add(signal);
            Dispatcher.SendSignal(next);
            inside = false;
        }
        Dispatcher.Subscribe("PING", s => Answer(s, "PONG?x=1"));
        Dispatcher.Subscribe("PONG", s => Answer(s, "PING"));

        Dispatcher.SendSignal("PING");
        // The second chain gets the full limit again and reports its own end, hence twice
        // CHAIN_LIMIT deliveries and two ends, while the error is logged for the first one alone.
        Dispatcher.SendSignal("PING");

        Assert.False(nested);
        Assert.Equal(2 * Dispatcher.CHAIN_LIMIT, received.Count);
        Assert.Equal(["PING", "PONG?x=1", "PING"], received.Take(3));
        Assert.Equal([new SignalChainEnd("PING", true), new SignalChainEnd("PING", true)], ends);
        Assert.Single(logs.Lines, static l => l.level == LogLevel.Error && l.message.Contains("PING > PONG", StringComparison.Ordinal));
    }
}
