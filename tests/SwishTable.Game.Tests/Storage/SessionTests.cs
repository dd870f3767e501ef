/*
 * Checks the values that identify a player and a launch, and two small readers built on stored or
 * platform state. The session number and user id live in the store, so Restart plays the part of a
 * new launch and RemoveAllKeys that of a new player.
 */
using System.Text.RegularExpressions;
using SwishTable.Engine;

namespace SwishTable.Game.Tests;

public sealed partial class SessionTests : StoreTest
{
    [Fact]
    public void Launches_count_from_one_and_keep_the_user_id_until_everything_is_deleted()
    {
        Assert.Equal(1, SessionCounter.sessionId);
        // A second read in the same launch must not count again.
        Assert.Equal(1, SessionCounter.sessionId);
        var firstId = UserIdentifiers.userId;

        Restart();
        Assert.Equal(2, SessionCounter.sessionId);
        Assert.Equal(firstId, UserIdentifiers.userId);

        Storage.RemoveAllKeys();
        Restart();
        Assert.Equal(1, SessionCounter.sessionId);
        Assert.NotEqual(firstId, UserIdentifiers.userId);
    }

    [Fact]
    public void The_user_id_is_the_creation_time_in_epoch_milliseconds_followed_by_a_lower_case_guid()
    {
        // The id is created on its first read, so the times taken on either side enclose the one
        // inside it.
        var before = DateTime.UtcNow.TotalMilliseconds();
        var id = UserIdentifiers.userId;
        var after = DateTime.UtcNow.TotalMilliseconds();

        Assert.Matches(IdPattern(), id);
        var millis = long.Parse(id[..13]);
        Assert.InRange(millis, before, after);
        // Creating the id also stores and saves it; the test never calls Save.
        Assert.Equal(id, DataStorage.GetString(UserIdentifiers.KEY, ""));
        Settle();
        Assert.Contains(id, ReadData(dataFile));
    }

    [Fact]
    public void The_game_counter_is_the_stored_game_id()
    {
        Assert.Equal(1, GameCounter.Get());
        Storage.gameID = 12;
        Assert.Equal(12, GameCounter.Get());
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Internet_is_available_unless_the_network_is_unreachable(NetworkReachability reachability, bool expected)
    {
        Application.SetReachabilityProbe(() => reachability);

        Assert.Equal(expected, ApplicationValues.internetAvailable);
    }

    /// <summary>
    /// Thirteen digits run straight into the GUID with no separator, which is why the test can cut
    /// the time off at a fixed length. Upper-case hex digits do not match.
    /// </summary>
    [GeneratedRegex("^[0-9]{13}[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex IdPattern();
}
