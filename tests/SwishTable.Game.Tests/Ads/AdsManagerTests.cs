/*
 * Drives whole ad requests from the dispatcher signal to the success or failure callback, over the
 * local rewarded-break network that AdsTest sets up. Most tests wait with UntilAvailable, send a
 * signal through Request, advance frames with Seconds, and then compare the ordered list seen.
 * That list mixes screen callbacks, registry events, analytics and completion signals, so its
 * order is part of what is checked. Waiting first matters: a request sent before the load time has
 * passed fails as NotReady.
 */
using Korvel.Ads;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class AdsManagerTests : AdsTest
{
    [Fact]
    public void A_finished_break_answers_success_once_and_starts_the_cooldown()
    {
        Assert.False(Ads.GetAvailabilityRewardedVideo());
        Assert.Equal(Ads.ImpressionState.NotReady, Ads.GetAvailabilityRewardedState());
        UntilAvailable();
        Assert.True(Ads.GetAvailabilityRewardedVideo());

        Request("REWARDED_VIDEO?placement=Unlock_Gift&cooldown=45");
        var overlay = Showing();
        Assert.Equal("Unlock_Gift", overlay.placement);
        Assert.Equal(5, overlay.secondsLeft);
        Assert.False(Ads.GetAvailabilityRewardedVideo());
        // Half of the 5 s break is left: the 2.5 s remaining are shown rounded up as 3, while the
        // ring holds the exact fraction 0.5.
        Seconds(2.5f);
        Assert.Equal(3, overlay.secondsLeft);
        Assert.Equal(0.5f, overlay.ringFill, 3);
        UntilSeen("success");

        // The overlay is hidden before completion is reported, and the screen's own callback comes
        // last, after the signal that carries the cooldown.
        Assert.Equal(["onShow", "onHidden", "onCompletedRewarded", "REWARDED_VIDEO_COMPLETED?cooldown=45", "success"], seen);
        Assert.Equal(45, FullscreenAdsTimer.cooldown);
        Assert.Equal(0, FullscreenAdsTimer.timePassed);
        // The two counters run in opposite directions: after 10 s the cooldown has gone from 45 to
        // 35 and the time passed from 0 to 10.
        Seconds(10f);
        Assert.Equal(35, FullscreenAdsTimer.cooldown);
        Assert.Equal(10, FullscreenAdsTimer.timePassed);
        Assert.Null(RewardedBreakNetwork.showing);
    }

    /// <summary>
    /// Starting from a cooldown of 45, a signal with no arguments clears it to 0. With arguments, a
    /// missing or unreadable cooldown keeps 45 and a readable one replaces it. A placement without
    /// a value counts as "default".
    /// </summary>
    [Theory]
    [InlineData("REWARDED_VIDEO", "default", "0")]
    [InlineData("REWARDED_VIDEO?placement=Skip", "Skip", "45")]
    [InlineData("REWARDED_VIDEO?placement=Skip&cooldown=x", "Skip", "45")]
    [InlineData("REWARDED_VIDEO?cooldown=12&placement", "default", "12")]
    public void A_later_request_keeps_or_clears_the_cooldown_by_its_arguments(string signal, string placement, string cooldown)
    {
        UntilAvailable();
        Request("REWARDED_VIDEO?placement=Unlock_Gift&cooldown=45");
        Seconds(BreakSeconds + 0.5f);
        // The network needs its load time again after a show, so the second request has to wait as
        // the first did.
        UntilAvailable();
        // Drops the first request's entries, so the single "success" below can only come from the
        // second.
        seen.Clear();

        Request(signal);
        Assert.Equal(placement, Showing().placement);
        Seconds(BreakSeconds + 0.5f);

        Assert.Contains("REWARDED_VIDEO_COMPLETED?cooldown=" + cooldown, seen);
        Assert.Equal(["success"], seen.Where(s => s is "success" or "failure"));
    }

    [Fact]
    public void Closing_early_answers_failure_with_the_reason_closed()
    {
        UntilAvailable();
        Request("REWARDED_VIDEO?placement=Skip&cooldown=45");
        Seconds(1f);

        // Pressed 1 s into a 5 s break, so no completion, and with it no cooldown signal, may
        // appear in the list.
        Showing().closeButton.Press();
        Seconds(0.2f);

        Assert.Equal(["onShow", "onHidden", "AdsShowFail RewardedVideo Closed", "failure"], seen);
        Assert.Null(RewardedBreakNetwork.showing);
        UntilAvailable();
        Assert.True(Ads.GetAvailabilityRewardedVideo());
    }

    /// <summary>
    /// Either side alone is enough to fail: the device's reachability probe or the network's own
    /// offline setting.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_connection_requests_fail_with_no_connection(bool device, bool network)
    {
        // The break is loaded before the connection goes, so the failure has to come from the
        // connection and not from NotReady.
        UntilAvailable();
        Offline(device, network);

        Assert.False(Ads.GetAvailabilityRewardedVideo());
        Assert.Equal(Ads.ImpressionState.NoConnection, Ads.GetAvailabilityRewardedState());
        Request("REWARDED_VIDEO?placement=Skip&cooldown=45");

        Assert.Equal(["AdsShowFail RewardedVideo NoConnection", "failure"], seen);
        Assert.Null(RewardedBreakNetwork.showing);
    }

    [Fact]
    public void A_request_before_the_break_is_ready_fails_as_not_ready()
    {
        Request("REWARDED_VIDEO?placement=Skip");

        Assert.Equal(["AdsShowFail RewardedVideo NotReady", "failure"], seen);
    }

    [Fact]
    public void Skips_answer_the_waiting_screen_once_and_nothing_else()
    {
        // No callback is registered yet, so this skip answers nobody. The second skip answers the
        // request that carries it, and the third finds the callbacks already used up.
        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);
        Request(AdsManager.ADS_SKIPPED);
        Dispatcher.SendSignal(AdsManager.ADS_SKIPPED);

        Assert.Equal(["failure"], seen);
    }

    [Fact]
    public void Callbacks_of_an_unanswered_request_are_answered_with_the_next()
    {
        // These are registered without a signal, so they stay pending. The next answer runs both
        // success callbacks in order of registration, and neither failure callback runs.
        AdsManager.onAdSuccess += () => seen.Add("first success");
        AdsManager.onAdFailure += () => seen.Add("first failure");
        UntilAvailable();
        Request("REWARDED_VIDEO?placement=Skip");
        Seconds(BreakSeconds + 0.5f);

        Assert.Equal(["first success", "success"], seen.Where(s => s.Contains("success") || s.Contains("failure")));
    }

    /// <summary>
    /// A banner starts only for the row whose sole argument is place; an extra argument, another
    /// name or a missing value is ignored. The onHidden entry after BANNER_HIDE reveals that one
    /// had started.
    /// </summary>
    [Theory]
    [InlineData("BANNER_SHOW", false)]
    [InlineData("BANNER_SHOW?place", false)]
    [InlineData("BANNER_SHOW?where=top", false)]
    [InlineData("BANNER_SHOW?place=top&x=1", false)]
    [InlineData("BANNER_SHOW?place=top", true)]
    public void Banners_find_no_unit_and_only_a_place_starts_one(string signal, bool hidden)
    {
        Dispatcher.SendSignal(signal);
        Dispatcher.SendSignal("BANNER_HIDE");

        Assert.Equal(hidden ? ["onHidden"] : [], seen);
        Assert.Null(AdsManager.bannerImpression);
    }

    [Fact]
    public void An_interstitial_finds_no_unit()
    {
        Request("INTERSTITIAL?placement=main&cooldown=30");

        Assert.Equal(["AdsShowFail Interstitial None", "failure"], seen);
        // The cooldown from the signal is kept even though nothing was shown.
        Assert.Equal(30, AdsManager.cooldownInterstitial);
    }

    [Fact]
    public void Time_scale_and_pauses_do_not_run_the_break_down()
    {
        UntilAvailable();
        // With game time stopped the break still loses 1 of its 5 seconds, so it runs on real
        // time. An application pause does hold it: 3 s of paused frames leave it at 4, and the
        // last 4.5 s run it out.
        Time.timeScale = 0f;
        Request("REWARDED_VIDEO?placement=Skip");
        Seconds(1f);
        Assert.Equal(4, Showing().secondsLeft);

        Application.SetPaused(true);
        Seconds(3f);
        Assert.Equal(4, Showing().secondsLeft);
        Application.SetPaused(false);
        Seconds(4.5f);

        Assert.Contains("success", seen);
    }
}
