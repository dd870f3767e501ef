/*
 * Exercises the rewarded-break unit and its helper against the local network, with no fill and no
 * unit registered by the base constructor, so a test adds the unit itself when it needs one. The
 * checks read the network's static state and the captured log. The empty-key test sits in a class
 * based on GameTest, because the AdsTest constructor already initialises the helper with a key.
 */
using Korvel.Ads;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed class RewardedVideoIronSourceTests : AdsTest
{
    public RewardedVideoIronSourceTests()
        : base(fill: false, registerUnit: false)
    {
    }

    [Fact]
    public void The_unit_is_one_and_the_key_is_set_once()
    {
        var unit = IronSourceHelper.GetRewardedVideo("");

        // The key passed here does not select a unit: "" and "other" both return the one instance.
        Assert.Same(unit, IronSourceHelper.GetRewardedVideo("other"));
        Assert.Equal("5b7e2c19", IronSourceHelper.m_AppKey);
        Assert.True(IronSourceHelper.inited);
        Assert.Equal(UserIdentifiers.userId, RewardedBreakNetwork.userId);
    }

    [Fact]
    public void The_designers_service_settings_replace_the_shipped_application_key_and_it_is_never_logged()
    {
        // The base constructor has already run Init with the shipped key, so the loop is reset
        // first. The settings file must be in place before Init runs again.
        GameLoop.Reset(clock);
        PinMachine();
        Application.SetConfigPath(configDir);
        File.WriteAllText(Path.Combine(configDir, ServiceSettings.FileName), """{ "ironSourceAppKey": "0a1b2c3d" }""");

        IronSourceHelper.Init(IronSourceHelper.appKey);

        Assert.Equal("0a1b2c3d", RewardedBreakNetwork.appKey);
        Assert.True(Logged(LogLevel.Info, "rewarded breaks: started"));
        Assert.DoesNotContain(logs.Lines, l => l.message.Contains("0a1b2c3d", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_fill_the_network_reports_no_break_and_the_unit_keeps_loading_and_the_log_shows_only_changes()
    {
        var unit = IronSourceHelper.GetRewardedVideo("");
        Ads.Add(unit, addAsFirst: true);

        // Three load periods, three reports of "none": one line.
        Seconds(3 * LoadSeconds + 0.2f);

        Assert.Equal(1, AvailabilityLines("False"));
        Assert.True(unit.isLoading);
        Assert.Equal(Ads.ImpressionState.NotReady, Ads.GetAvailabilityRewardedState());
        RewardedBreakNetwork.SetOverrides(new RewardedBreakOverrides(fill: true, loadSeconds: LoadSeconds));
        // Waits 2.2 s, just over one load period of 2 s, so the network has time to report the new
        // fill.
        UntilAvailable();
        Assert.False(unit.isLoading);
        Assert.Equal(Ads.ImpressionState.Ready, Ads.GetAvailabilityRewardedState());
        Assert.Equal(1, AvailabilityLines("True"));
    }

    /// <summary>
    /// Compares the whole message, so "True" and "False" changes are counted separately.
    /// </summary>
    private int AvailabilityLines(string value) =>
        logs.Lines.Count(l => l.message == "IronSource.RewardedVideoAvailabilityChanged " + value);

    [Fact]
    public void Consent_and_pauses_reach_the_network()
    {
        IronSourceHelper.OnConsentStateChanged(true);
        Assert.True(RewardedBreakNetwork.consentGiven);

        Application.SetPaused(true);
        Tick();
        Assert.True(RewardedBreakNetwork.paused);
    }
}

public sealed class IronSourceHelperKeyTests : GameTest
{
    [Fact]
    public void An_empty_key_before_initialisation_is_refused()
    {
        IronSourceHelper.Init("");

        Assert.True(Logged(LogLevel.Error, "Wrong AppKey"));
        Assert.False(IronSourceHelper.inited);
    }
}
