namespace SwishTable.Game.Tests.Tools;

/// <summary>One bot try of a level on the real scene: the first outcome ends it, and a level that never ends is cut off.</summary>
public sealed class LevelTrialTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("swish-trial-").FullName;

    [Fact]
    public void The_bot_aiming_true_wins_level_1_and_counts_its_throws()
    {
        var result = LevelTrial.Run(1, aimError: 0f, seed: 3, dataDir);

        Assert.True(result.won, result.ToString());
        Assert.False(result.timedOut);
        Assert.Equal(0, result.exceptions);
        // Level 1 wants three baskets a stage: it takes at least that many throws, and some game time.
        Assert.InRange(result.throws, 3, 40);
        Assert.True(result.seconds > 1f, result.ToString());
    }

    [Fact]
    public void A_try_cut_off_before_the_level_ends_is_not_won_and_says_it_timed_out()
    {
        // Level 1 has no time or miss limit; two seconds are not enough for three baskets.
        var result = LevelTrial.Run(1, aimError: 0f, seed: 3, dataDir, limitSeconds: 2f);

        Assert.False(result.won);
        Assert.True(result.timedOut, result.ToString());
    }

    [Fact]
    public void A_level_sums_its_tries_into_rates_and_means_with_the_commonest_loss_first()
    {
        var level = new PlannedLevel(4, EnumLevelMode.Arcade, 2, 1);
        TrialResult[] tries =
        [
            new(true, 6, 20f, false, 0, 5, 1),
            new(false, 4, 10f, false, 0, 1, 3, "OUT OF BALLS"),
            new(false, 9, 45f, false, 0, 3, 2, "OUT OF TIME"),
            new(false, 5, 12f, false, 0, 2, 3, "OUT OF BALLS"),
        ];

        var row = LevelDifficulty.Of(level, tries);

        Assert.Equal(0.25, row.winRate);
        Assert.Equal(6.0, row.meanThrows);
        Assert.Equal(21.75, row.meanSeconds);
        Assert.Equal(2.75, row.meanBaskets);
        Assert.Equal("2 OUT OF BALLS, 1 OUT OF TIME", row.lostBy);
    }

    public void Dispose()
    {
        SwishTable.Engine.GameLoop.Reset();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
            // A late write only leaves a temp folder behind.
        }
    }
}
