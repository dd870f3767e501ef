/*
 * Checks that GameRandom keeps two number streams apart: draws made inside a ForLooks scope must
 * not advance the sequence that play reads outside it, and Seed must restart both. Each test
 * seeds, records draws, seeds again with the same number and compares.
 */
namespace SwishTable.Engine.Tests.Randomness;

/// <summary>Effects that draw inside <see cref="GameRandom.ForLooks"/> leave the play's sequence where it was.</summary>
public sealed class GameRandomLooksTests : EngineTest
{
    private static float[] Draws(int n)
    {
        var values = new float[n];
        for (var i = 0; i < n; i++) values[i] = GameRandom.value;
        return values;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(500)]
    public void Draws_for_looks_never_shift_the_play_sequence(int looksDraws)
    {
        GameRandom.Seed(7);
        // These three draws move the play sequence off its start, so the scope has to give back a
        // position in mid-sequence, not just the state right after Seed.
        var first = Draws(3);
        var expected = Draws(5);

        GameRandom.Seed(7);
        Assert.Equal(first, Draws(3));
        using (GameRandom.ForLooks())
        {
            var system = new SceneObject("Burst").AddComponent<ParticleSystem>();
            system.rateOverTime = 0f;
            system.Emit(looksDraws);
        }
        Assert.Equal(expected, Draws(5));
    }

    [Fact]
    public void The_looks_sequence_repeats_with_the_seed_and_differs_from_the_play_one()
    {
        float[] Looks()
        {
            using var scope = GameRandom.ForLooks();
            return Draws(4);
        }
        GameRandom.Seed(7);
        var looks = Looks();
        var play = Draws(4);
        GameRandom.Seed(7);
        Assert.Equal(looks, Looks());
        Assert.NotEqual(play, looks);
    }
}
