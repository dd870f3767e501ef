/*
 * Checks that the gift is derived from a counter and ownership alone: the same inputs give the
 * same pick, and an owned candidate is not chosen.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Rewards;

public sealed class GiftChoiceTests : RewardsTest
{
    [Fact]
    public void The_same_counter_names_the_same_gift_and_leaves_the_shared_random_sequence_alone()
    {
        Storage.giftCurrent = 11;
        GameRandom.Seed(5);
        var first = gift.currentGift;
        // Drawn right after the gift is read. The same seed without reading the gift must give the
        // same number, so choosing took nothing from GameRandom.
        var drawn = GameRandom.Range(0, 1_000_000);
        var again = gift.currentGift;

        GameRandom.Seed(5);
        Assert.Equal(GameRandom.Range(0, 1_000_000), drawn);
        Assert.NotNull(first);
        Assert.Same(first, again);
    }

    /// <summary>
    /// Counters may be zero, large or negative; -3 must still give a valid index.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(123456)]
    [InlineData(-3)]
    public void The_pick_is_never_an_owned_candidate(int counter)
    {
        // Every candidate but two is owned: the pick must find one of those two.
        bool Owned(int i) => i != 3 && i != 8;
        var pick = GiftChoice.Pick(counter, 10, Owned);
        Assert.Contains(pick, new[] { 3, 8 });
        Assert.Equal(pick, GiftChoice.Pick(counter, 10, Owned));
    }

    [Fact]
    public void Different_counters_spread_over_the_candidates()
    {
        var picks = Enumerable.Range(0, 200).Select(static c => GiftChoice.Pick(c, 8, static _ => false)).ToList();
        Assert.All(picks, static p => Assert.InRange(p, 0, 7));
        // Two hundred counters must reach all eight indexes.
        Assert.Equal(8, picks.Distinct().Count());
    }

    [Fact]
    public void No_gift_when_every_candidate_is_owned()
    {
        // The result is -1 both when all five are owned and when there are no candidates.
        Assert.Equal(-1, GiftChoice.Pick(4, 5, static _ => true));
        Assert.Equal(-1, GiftChoice.Pick(4, 0, static _ => false));
    }
}
