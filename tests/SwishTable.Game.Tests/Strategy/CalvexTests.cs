/*
 * Checks how the strategy engine answers a bus signal from a configuration: which signals come
 * back, and what step and count it stores. A test builds a configuration with the base class
 * helpers and hands it to Calvex.Init; Trigger then sends a signal through the Dispatcher and
 * returns the engine's answers. The counters are read straight from DataStorage by key. xUnit
 * makes a new instance for each test, so the base constructor has connected the engine and the
 * recorder before the test body runs.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class CalvexTests : CalvexTest
{
    /// <summary>
    /// Profile name, failure signal, success signal and entrance, in that order: "default" + "NO" +
    /// "OK" + "Go". A strategy with other values for these keeps its counters under other keys.
    /// </summary>
    private const string Hash = "defaultNOOKGo";
    /// <summary>
    /// The tripled "r" belongs to the stored key. A key that matches nothing reads as the default
    /// 0, so the checks for 0 would pass without proving anything.
    /// </summary>
    private const string StepKey = "RemoteAdConfig" + Hash + "_currrentContainer";
    private const string CountKey = "RemoteAdConfig" + Hash + "_currrentNumberOfAppearance";

    private static readonly Korvel.Config.Step firstStep = StepOf("{#ofappearances} < 2", "{#ofappearances} >= 2");
    private static readonly Korvel.Config.Step lastStep = StepOf("true", "false");

    /// <summary>
    /// Completion is tested before the show condition. After two appearances the third signal finds
    /// 2 &gt;= 2 and moves to step 1. A second step starts its count again from 0 and shows, which
    /// gives 1; without one the failure signal goes out and the count stays at 2.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "OK", "OK", "OK", "OK", "OK" }, new[] { 0, 0, 1, 1, 1 }, new[] { 1, 2, 1, 2, 3 })]
    [InlineData(false, new[] { "OK", "OK", "NO", "NO", "NO" }, new[] { 0, 0, 1, 1, 1 }, new[] { 1, 2, 2, 2, 2 })]
    public void Steps_advance_by_their_completion_condition(bool withSecondStep, string[] answers, int[] steps, int[] counts)
    {
        var strategy = withSecondStep ? StrategyOf("Go", firstStep, lastStep) : StrategyOf("Go", firstStep);
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", strategy)));

        for (var i = 0; i < answers.Length; i++)
        {
            Assert.Equal([answers[i]], Trigger("Go"));
            Assert.Equal(steps[i], DataStorage.GetInt(StepKey, 0));
            Assert.Equal(counts[i], DataStorage.GetInt(CountKey, 0));
        }
    }

    [Fact]
    public void Counters_survive_a_restart()
    {
        // The step allows two appearances and both are used up before the restart, so a lost count
        // would make the third signal answer "OK".
        var config = ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go", firstStep)));
        Calvex.Init(config);
        Trigger("Go");
        Trigger("Go");

        Restart();
        Connect();
        Calvex.Init(config);

        Assert.Equal(["NO"], Trigger("Go"));
    }

    /// <summary>
    /// An empty condition counts as false in both places: as the show condition it keeps the count
    /// at 0, as the completion condition it leaves step 0 showing, so the count reaches 2.
    /// </summary>
    [Theory]
    [InlineData("", "false", new[] { "NO", "NO" }, 0)]
    [InlineData("true", "", new[] { "OK", "OK" }, 2)]
    public void Empty_conditions_fail_or_never_complete(string show, string completion, string[] answers, int count)
    {
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go", StepOf(show, completion)))));

        Assert.Equal([answers[0]], Trigger("Go"));
        Assert.Equal([answers[1]], Trigger("Go"));
        Assert.Equal(0, DataStorage.GetInt(StepKey, 0));
        Assert.Equal(count, DataStorage.GetInt(CountKey, 0));
    }

    [Fact]
    public void A_strategy_without_steps_always_fails_and_one_without_entrance_never_triggers()
    {
        // The first strategy has no step to show, so its failure signal goes out. The second has a
        // step that would show, so its silence comes from the empty entrance.
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go"), StrategyOf("", lastStep))));

        Assert.Equal(["NO"], Trigger("Go"));
        Assert.Empty(Trigger(""));
    }

    [Fact]
    public void An_unknown_profile_falls_back_to_default()
    {
        var other = new Korvel.Config.Profile { name = "other", actions = [ActionOf("OTHER", "NO", StrategyOf("Go", lastStep))] };
        var basic = new Korvel.Config.Profile { name = "default", actions = [ActionOf("OK", "NO", StrategyOf("Go", lastStep))] };
        Calvex.Init(ConfigOf("7", basic, other));

        Assert.Empty(Trigger("SET_PROFILE?profile=other"));
        Assert.Equal(["OTHER"], Trigger("Go"));
        Assert.Equal("other", DataStorage.GetString(Calvex.PROFILE, ""));

        Trigger("SET_PROFILE?profile=missing");

        // The message carries the configuration's version, then the name asked for. What gets
        // stored is the fallback's name, not the missing one.
        Assert.True(Logged(LogLevel.Error, "SetProfile failed: 7 missing"));
        Assert.Equal("default", DataStorage.GetString(Calvex.PROFILE, ""));
        Assert.Equal(["OK"], Trigger("Go"));
    }

    [Fact]
    public void Without_the_profile_or_default_no_strategy_answers()
    {
        var only = new Korvel.Config.Profile { name = "only", actions = [ActionOf("OK", "NO", StrategyOf("Go", lastStep))] };
        Calvex.Init(ConfigOf("1", only));

        Assert.Null(Calvex.profile);
        Assert.Empty(Trigger("Go"));
        Trigger("SET_PROFILE?profile=only");
        Assert.Equal(["OK"], Trigger("Go"));
        // A failed switch clears the profile instead of keeping the one in use, so "only" stops
        // answering too.
        Trigger("SET_PROFILE?profile=gone");
        Assert.Null(Calvex.profile);
        Assert.Empty(Trigger("Go"));
    }

    [Fact]
    public void Strategies_with_one_hash_share_their_counters_and_each_answers()
    {
        // The first strategy sees 0 < 1, shows and stores 1. The second then reads 1 < 1 from the
        // same counter and fails, and a failure does not raise the count.
        var once = StepOf("{#ofappearances} < 1", "false");
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go", once), StrategyOf("Go", once))));

        Assert.Equal(["OK", "NO"], Trigger("Go"));
        Assert.Equal(1, DataStorage.GetInt(CountKey, 0));
    }

    /// <summary>
    /// The bus routes by the name before "?", so "Go" and "Go?x=1" both reach the engine; its own
    /// comparison of the whole text decides whether a strategy answers.
    /// </summary>
    [Theory]
    [InlineData("Go?x=1", "Go", false)]
    [InlineData("Go", "Go?x=1", false)]
    [InlineData("Go?x=1", "Go?x=1", true)]
    public void The_entrance_signal_is_matched_with_its_arguments(string entrance, string signal, bool answers)
    {
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", StrategyOf(entrance, lastStep))));

        Assert.Equal(answers ? ["OK"] : [], Trigger(signal));
    }

    [Theory]
    [InlineData("1", 2, false)]
    [InlineData("2", 0, true)]
    public void A_new_configuration_keeps_counters_unless_its_version_changed(string version, int countAfter, bool stored)
    {
        var first = ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go", StepOf("true", "false"))));
        Calvex.Init(first);
        Trigger("Go");
        Trigger("Go");
        // The added action makes the text differ in both cases, so the version alone decides
        // whether the counters are dropped and the new text is stored.
        var second = ConfigOf(version, ActionOf("OK", "NO", StrategyOf("Go", StepOf("true", "false"))), ActionOf("X", "Y"));

        Calvex.SetConfig(second);

        Assert.Equal(countAfter, DataStorage.GetInt(CountKey, 0));
        Assert.Equal(stored ? second : "", DataStorage.GetString(Calvex.CONFIG, ""));
        Assert.Equal(["OK"], Trigger("Go"));
    }

    [Fact]
    public void A_resettable_strategy_restarts_whenever_its_profile_is_applied()
    {
        var strategy = StrategyOf("Go", StepOf("true", "false"));
        strategy.isResettable = true;
        var config = ConfigOf("1", ActionOf("OK", "NO", strategy));
        Calvex.Init(config);
        Trigger("Go");
        Assert.Equal(1, DataStorage.GetInt(CountKey, 0));

        // The version is unchanged, which would keep an ordinary strategy's count at 1;
        // isResettable is what brings it back to 0.
        Calvex.SetConfig(config);

        Assert.Equal(0, DataStorage.GetInt(CountKey, 0));
    }

    /// <summary>
    /// Broken syntax, a JSON null and null entries inside the lists are all refused. The last text
    /// has a new version and its own "Go" strategy, so applying it would disturb the old counter:
    /// one appearance before and one after must make 2.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"version\":\"2\",\"profiles\":[null,{\"name\":\"default\",\"actions\":[null,{\"strategies\":[null,{\"entranceSignal\":\"Go\",\"steps\":[null]}]}]}]}")]
    public void An_unreadable_configuration_changes_nothing(string text)
    {
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go", lastStep))));
        Trigger("Go");

        Calvex.SetConfig(text);

        Assert.True(Logged(LogLevel.Error, "Calvex"));
        Assert.Equal(["OK"], Trigger("Go"));
        Assert.Equal(2, DataStorage.GetInt(CountKey, 0));
    }

    [Fact]
    public void A_refused_condition_is_logged_once_and_answers_with_the_failure_signal_and_the_later_strategies_still_answer()
    {
        // The first step completes before it ever appears, which moves the strategy to step 1.
        // Evaluated, "Abs(-1) > 0" would be true, so "NO" can only come from the refusal. The
        // second signal meets the same condition again without a second log line.
        var advancing = StrategyOf("Go", StepOf("true", "true"), StepOf("Abs(-1) > 0", "false"));
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", advancing), ActionOf("LATER", "LATER", StrategyOf("Go", lastStep))));

        Assert.Equal(["NO", "LATER"], Trigger("Go"));
        Assert.Equal(["NO", "LATER"], Trigger("Go"));
        Assert.Single(logs.Lines, l => l.level == LogLevel.Error && l.message.Contains("refused"));
        Assert.Equal(1, DataStorage.GetInt(StepKey, 0));
    }

    [Fact]
    public void Placeholders_fill_conditions_and_signals_with_points_in_every_locale()
    {
        // With the culture's own separator 62.5 would become "62,5" and spoil both the condition
        // and the signal's argument.
        using var german = new CommaDecimalCulture();
        Calvex.AddDataGetter("{scoreaveragepercent}", () => Calvex.FormatNumber(62.5f));
        // The first getter of a key stays in force, so "999" must not turn up. A null getter is
        // only warned about, and its placeholder stays in the text as written.
        Calvex.AddDataGetter("{scoreaveragepercent}", () => "999");
        Calvex.AddDataGetter("{missing}", null);
        var action = ActionOf("REWARDED_VIDEO?placement=Skip&cooldown={scoreaveragepercent}", "NO",
            StrategyOf("Go", StepOf("{scoreaveragepercent} > 62.25 && {scoreaveragepercent} < 62.75", "false")));
        Calvex.Init(ConfigOf("1", action));

        Assert.Equal(["REWARDED_VIDEO?placement=Skip&cooldown=62.5"], Trigger("Go"));
        Assert.True(Logged(LogLevel.Warning, "Data getter is null: {missing}"));
        Assert.Equal("{missing} 62.5", Calvex.FillStringWithData("{missing} {scoreaveragepercent}"));
    }

    [Fact]
    public void The_repeating_timer_counts_from_the_last_appearance_of_a_step_that_reads_it()
    {
        Calvex.Init(ConfigOf("1", ActionOf("OK", "NO", StrategyOf("Go", StepOf("{repeatingtimeinsession} >= 30", "false")))));

        // 29 falls short of 30, and the failed attempt does not restart the timer, so 2 more make
        // 31 and the step shows. That appearance sets the timer back to 0, which is why the next
        // signal fails at once.
        Tick(1, 29);
        Assert.Equal(["NO"], Trigger("Go"));
        Tick(1, 2);
        Assert.Equal(["OK"], Trigger("Go"));
        Assert.Equal(["NO"], Trigger("Go"));
        Assert.Equal("0", Calvex.FillStringWithData("{repeatingtimeinsession}"));
    }
}
