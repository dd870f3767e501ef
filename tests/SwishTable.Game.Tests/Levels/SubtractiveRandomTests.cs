/*
 * Pins the exact output of SubtractiveRandom, since a seed must keep giving the same numbers.
 * Fixed sequences cover Next with one bound and with two, and further tests cover empty and
 * reversed ranges and the span of Sample. Each draw advances the generator, so the order of calls
 * within a test matters.
 */
namespace SwishTable.Game.Tests;

public sealed class SubtractiveRandomTests
{
    // Worked out by hand from the generator's definition (55-entry table, 21-step seeding, four mixing
    // passes, inext 0 and inextp 21, v = table[inext] - table[inextp] mod 2^31 - 1), not by this class.
    [Theory]
    [InlineData(0, new[] { 726, 817, 768, 558, 206, 558 })]
    [InlineData(1, new[] { 248, 110, 467, 771, 657, 432 })]
    [InlineData(12, new[] { 995, 338, 155, 119, 623, 45 })]
    [InlineData(-5, new[] { 338, 284, 262, 625, 463, 928 })]
    [InlineData(int.MaxValue, new[] { 726, 817, 768, 558, 206, 558 })]
    [InlineData(int.MinValue, new[] { 726, 817, 768, 558, 206, 558 })]
    public void Next_n_follows_the_subtractive_sequence_of_the_seed(int seed, int[] expected)
    {
        var random = new SubtractiveRandom(seed);

        Assert.Equal(expected, expected.Select(_ => random.Next(1000)).ToArray());
    }

    [Fact]
    public void Next_a_b_scales_the_same_samples_into_its_range()
    {
        var twelve = new SubtractiveRandom(12);
        var seven = new SubtractiveRandom(7);

        // Seed 12 ties this to the table above: its first draw of 995 in 1000 means a sample near
        // 0.995, and 1 + floor(0.995 * 9) = 9.
        Assert.Equal([9, 4, 2, 2, 6, 1, 3, 5], Enumerable.Range(0, 8).Select(_ => twelve.Next(1, 10)).ToArray());
        Assert.Equal([-2, 3, 1, -5, -2, 1, -5, 4], Enumerable.Range(0, 8).Select(_ => seven.Next(-5, 5)).ToArray());
    }

    [Fact]
    public void An_empty_range_gives_its_bound_and_a_reversed_one_fails()
    {
        var random = new SubtractiveRandom(3);

        Assert.Equal(1, random.Next(1, 1));
        Assert.Equal(0, random.Next(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => random.Next(-1));
    }

    [Fact]
    public void Samples_stay_in_the_unit_interval_over_a_long_run()
    {
        var random = new SubtractiveRandom(987654);
        for (var i = 0; i < 100_000; i++)
        {
            var sample = random.Sample();
            // InRange includes its ends, so the upper bound sits just below 1; a sample of 1 would
            // let Next(n) return n.
            Assert.InRange(sample, 0.0, 0.9999999999);
        }
    }
}
