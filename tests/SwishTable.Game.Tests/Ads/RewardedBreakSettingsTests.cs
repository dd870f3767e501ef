/*
 * Checks how three layers make up the rewarded-break settings: defaults, then remote values, then
 * command-line overrides.
 */
namespace SwishTable.Game.Tests;

public sealed class RewardedBreakSettingsTests : RemoteTest
{
    [Fact]
    public void Remote_values_set_the_network_and_the_command_line_overrides_them()
    {
        WriteRemote("""{ "rewardedBreakFill": false, "rewardedBreakLoadTime": 1.5, "rewardedBreakLength": 8, "rewardedBreakOffline": true }""");
        StartChain();
        // Writing the remote values changes nothing yet; they are seen only after Init and the
        // update that follows.
        Assert.Equal(RewardedBreakSettings.defaults, RewardedBreakNetwork.settings);
        RewardedBreakNetwork.Init("key");
        WaitForUpdate();

        Assert.Equal(new RewardedBreakSettings(fill: false, loadSeconds: 1.5f, breakSeconds: 8f, offline: true), RewardedBreakNetwork.settings);

        var errors = new List<string>();
        // A valid 0 replaces the remote 1.5, while the unreadable length is reported and leaves
        // the remote 8 in force. The foreign --size option passes without an error.
        var overrides = RewardedBreakOverrides.FromArguments(["--ad-fill", "on", "--size", "2", "--ad-length", "x", "--ad-load", "0"], errors);
        RewardedBreakNetwork.SetOverrides(overrides);

        Assert.Equal(new RewardedBreakSettings(fill: true, loadSeconds: 0f, breakSeconds: 8f, offline: true), RewardedBreakNetwork.settings);
        Assert.Equal(["--ad-length: \"x\" is not a number of seconds"], errors);
        // With no ad option among the arguments the result is null, not an empty set of overrides.
        Assert.Null(RewardedBreakOverrides.FromArguments(["--remote-config", "a.json"], errors));
    }
}
