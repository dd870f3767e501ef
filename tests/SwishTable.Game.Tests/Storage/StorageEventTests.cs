/*
 * Checks that writing through Storage raises its static events, and that handlers can be added and
 * removed from several threads. The events outlive a test, so each test removes its handlers in a
 * finally block.
 */
namespace SwishTable.Game.Tests;

public sealed class StorageEventTests : StoreTest
{
    [Fact]
    public void Writes_raise_their_events_with_the_balance_read_back()
    {
        UseBuiltInDefaults();
        var balances = new List<int>();
        var skins = 0;
        var collected = 0;
        // Kept in variables so that the same delegates can be removed again below.
        Action<int> onTickets = balances.Add;
        Action onSkin = () => skins++;
        Action onCollected = () => collected++;
        Storage.ticketsUpdated += onTickets;
        Storage.tableSkinSelected += onSkin;
        Storage.skinIsCollected += onCollected;
        try
        {
            // The built-in balance is 200, so the handler gets 240, the new total and not the 40
            // added.
            Storage.tickets += 40;
            Storage.tickets = 5;
            Storage.selectedTableSkin = 3;
            Storage.unlockedCharacters = 1;
            Storage.keys = 2;
        }
        finally
        {
            Storage.ticketsUpdated -= onTickets;
            Storage.tableSkinSelected -= onSkin;
            Storage.skinIsCollected -= onCollected;
        }
        // Written after the handlers are gone: 7 must not appear in the list.
        Storage.tickets = 7;

        Assert.Equal([240, 5], balances);
        Assert.Equal(1, skins);
        Assert.Equal(1, collected);
    }

    [Fact]
    public void Subscribing_and_unsubscribing_from_many_threads_loses_no_handler()
    {
        var calls = 0;
        Action keep = () => Interlocked.Increment(ref calls);
        Storage.tableSkinSelected += keep;
        try
        {
            // Eight threads with 2,000 rounds each make 16,000 pairs of adding and removing, while
            // the first handler stays subscribed throughout.
            var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
            {
                for (var i = 0; i < 2000; i++)
                {
                    Action churn = () => { };
                    Storage.tableSkinSelected += churn;
                    Storage.tableSkinSelected -= churn;
                }
            })).ToList();
            threads.ForEach(t => t.Start());
            // The threads must have ended before the event is raised, so that the subscriptions no
            // longer change.
            threads.ForEach(t => t.Join());

            Storage.selectedTableSkin = 2;

            Assert.Equal(1, calls);
        }
        finally
        {
            Storage.tableSkinSelected -= keep;
        }
    }
}
