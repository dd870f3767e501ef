using SwishTable.Engine;

namespace SwishTable.Game.Tests.Fuzz;

/// <summary>
/// Odd signals on the bus of a running game: every name the game listens to (the fixed ones and every
/// entrance signal of the shipped strategies) with arguments no sender writes. No handler fails, the
/// stored progress stays, and the bot still wins a level afterwards.
/// </summary>
public sealed class SignalFuzzTests : FuzzGameTest
{
    private static readonly string[] fixedNames =
    [
        "SET_PROFILE", "REWARDED_VIDEO", "REWARDED_VIDEO_COMPLETED", "INTERSTITIAL", "INTERSTITIAL_COMPLETED", "INTERSTITIAL_FAIL",
        "BANNER_SHOW", "BANNER_HIDE", "ADS_SKIPPED", "APP_READY", "CONFIG_UPDATED", "RATE_US", "KEEP_GOING_SUCCESS", "KEEP_GOING_FAIL",
        "ATTRIBUTION_RECEIVED", "", "?", "&&", "=",
    ];

    /// <summary>Argument pieces no sender writes: empty pairs, doubled separators, odd numbers, huge and unicode values.</summary>
    public static IEnumerable<string> OddArguments()
    {
        yield return "";
        yield return "?";
        yield return "??";
        yield return "?&&";
        yield return "?=";
        yield return "?==";
        yield return "?a=";
        yield return "?=b";
        yield return "?&=&=&";
        yield return "?cooldown=";
        yield return "?cooldown=abc";
        yield return "?cooldown=-1";
        yield return "?cooldown=1e400";
        yield return "?cooldown=NaN";
        yield return "?cooldown=99999999999999999999";
        yield return "?cooldown=1,5";
        yield return "?profile=";
        yield return "?profile=nobody";
        yield return "?profile=default&profile=nobody";
        yield return "?placement=&cooldown=45";
        yield return "?placement=🏀猫\u202e\u0000&cooldown=٤٥";
        yield return "?placement=" + new string('p', 100_000);
        yield return "?" + new string('&', 10_000) + new string('=', 10_000);
        yield return "?a=b?c=d";
    }

    [Fact]
    public void Odd_signals_fail_no_handler_keep_the_progress_and_the_game_plays_on()
    {
        BuildFuzzed();
        var names = fixedNames.Concat(EntranceSignals()).Distinct().ToList();
        Assert.Contains("Unlock_Gift", names);
        var progress = Progress();
        var errors = ErrorCount;

        foreach (var name in names)
        {
            foreach (var arguments in OddArguments())
                Dispatcher.SendSignal(name + arguments);
            // A break the odd requests opened is declined, as a player who closes it would.
            Tick(3);
            CloseBreaks();
        }
        Tick(30);

        // A profile nobody has falls back to "default", which the rules have the engine log.
        Assert.All(ErrorsSince(errors), line => Assert.StartsWith("SetProfile failed: ", line));
        Assert.Equal(Calvex.DEFAULT_PROFILE, Calvex.profile?.name);
        Assert.Equal(progress, Progress());
        BotWinsALevel();
    }

    [Theory]
    [InlineData("45", 45)]
    [InlineData("-1", 0)]
    [InlineData("1e400", 0)]
    [InlineData("-1e400", 0)]
    [InlineData("NaN", 0)]
    [InlineData("abc", 0)]
    public void A_completed_video_with_an_odd_cool_down_never_blocks_later_breaks(string cooldown, int seconds)
    {
        Dispatcher.Subscribe("REWARDED_VIDEO_COMPLETED", FullscreenAdsTimer.OnSignal);
        FullscreenAdsTimer.Reset(30);

        Dispatcher.SendSignal("REWARDED_VIDEO_COMPLETED?cooldown=" + cooldown);

        Assert.Equal(seconds, FullscreenAdsTimer.cooldown);
    }

    private static void CloseBreaks()
    {
        var open = new List<RewardedBreakOverlay>();
        Scene.FindObjectsOfType(open);
        foreach (var overlay in open) overlay.Close();
    }

    private static (int level, int tickets, int keys) Progress() => (Storage.level, Storage.tickets, Storage.keys);

    private static IEnumerable<string> EntranceSignals() =>
        from profile in Calvex.config!.profiles
        from action in profile.actions
        from strategy in action.strategies
        select strategy.entranceSignal;
}
