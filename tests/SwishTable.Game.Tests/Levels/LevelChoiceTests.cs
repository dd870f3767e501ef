/*
 * Checks how GameModeCasual picks a level's kind, catalogue entry and stage from the level number,
 * the unlock levels and the weights. The constructor gives the mode small catalogues whose
 * goalHits encode kind, level and stage, so levelActive shows what was picked. Tests set weights
 * and unlock levels first, then call GetLevelMode, which returns the kind and sets levelLength,
 * and levelActive too when its last argument is true. Expected picks are recomputed with a
 * SubtractiveRandom seeded by the level number.
 */
using SwishTable.Engine;
using Level = GameModeCasual.Level;

namespace SwishTable.Game.Tests;

public sealed class LevelChoiceTests : StoreTest
{
    private static readonly EnumLevelMode[] kinds =
    [
        EnumLevelMode.Regular, EnumLevelMode.Target, EnumLevelMode.Glass, EnumLevelMode.Knockdown, EnumLevelMode.Multi,
        EnumLevelMode.Arcade, EnumLevelMode.Obstacle, EnumLevelMode.Chain, EnumLevelMode.Health,
    ];

    private readonly GameModeCasual mode;

    public LevelChoiceTests()
    {
        var catalogues = kinds.ToDictionary(k => k, Catalogue);
        // The arguments are told apart by position only, so their order must match the
        // constructor's; a swap would show up as a wrong kind in goalHits.
        mode = new GameModeCasual(
            Catalogue(EnumLevelMode.Bonus), catalogues[EnumLevelMode.Regular], catalogues[EnumLevelMode.Target],
            catalogues[EnumLevelMode.Glass], catalogues[EnumLevelMode.Knockdown], catalogues[EnumLevelMode.Multi],
            catalogues[EnumLevelMode.Arcade], catalogues[EnumLevelMode.Obstacle], catalogues[EnumLevelMode.Chain],
            catalogues[EnumLevelMode.Health]);
    }

    [Fact]
    public void With_every_kind_locked_each_level_is_regular_and_its_index_is_the_second_draw()
    {
        UseBuiltInDefaults();

        for (var level = 1; level <= 300; level++)
        {
            Assert.Equal((int)EnumLevelMode.Regular, mode.GetLevelMode(level, 4, true));

            var random = new SubtractiveRandom(level);
            // The upper bound is exclusive, so this can only give 1, but the draw must still be
            // made: it moves the generator on, and the index comes from the next one.
            Assert.Equal(1, random.Next(1, 2));
            var index = random.Next(3);
            Assert.Equal(index + 1, mode.levelLength);
            // Entry index has index + 1 stages and stage 4 wraps around them: for index 2, 4 % 3 =
            // 1, so the goal ends in 21.
            Assert.Equal(Id(EnumLevelMode.Regular, index, 4 % (index + 1)), mode.levelActive!.goalHits);
        }
    }

    [Fact]
    public void A_kind_unlocked_at_level_12_with_weight_0_owns_level_12_and_no_other()
    {
        UseWeights(new() { ["levelsGlassWeight"] = 0 });
        DataStorage.SetInt("levelsGlassUnlocked", 12);

        Assert.Equal((int)EnumLevelMode.Glass, mode.GetLevelMode(12, 0, true));
        // A level claimed by an unlock makes no draw for the kind, so the index is the first draw
        // here, not the second.
        var index = new SubtractiveRandom(12).Next(3);
        Assert.Equal(Id(EnumLevelMode.Glass, index, 0), mode.levelActive!.goalHits);
        for (var level = 1; level <= 500; level++)
            if (level != 12) Assert.NotEqual((int)EnumLevelMode.Glass, mode.GetLevelMode(level, 0, false));
    }

    [Fact]
    public void Equal_weights_split_the_other_levels_between_regular_and_the_unlocked_kind()
    {
        UseWeights(new() { ["levelsRegularWeight"] = 1, ["levelsTargetWeight"] = 1 });
        DataStorage.SetInt("levelsTargetUnlocked", 5);
        var targets = 0;

        for (var level = 1; level <= 2000; level++)
        {
            var kind = (EnumLevelMode)mode.GetLevelMode(level, 0, true);
            if (level == 5)
            {
                Assert.Equal(EnumLevelMode.Target, kind);
                continue;
            }
            // The weights add up to 2, so the draw is 1 for Regular or 2 for Target. The same rule
            // is asserted for levels 1 to 4, below the unlock level.
            var drawn = new SubtractiveRandom(level).Next(1, 3);
            Assert.Equal(drawn == 2 ? EnumLevelMode.Target : EnumLevelMode.Regular, kind);
            // Level and stage together stay below 100, so the division leaves the kind.
            Assert.Equal((int)kind, mode.levelActive!.goalHits / 100);
            if (kind == EnumLevelMode.Target) targets++;
        }
        // Level 5 is not counted, so about half of 1999 draws, near 1000, should be Target.
        Assert.InRange(targets, 900, 1100);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_every_weight_0_nothing_is_chosen_and_the_error_is_logged(bool lockedKindsWeighted)
    {
        // Both cases leave a total weight of 0: either Target has weight 5 but is locked, or it is
        // unlocked with weight 0.
        UseWeights(new() { ["levelsRegularWeight"] = 0, ["levelsTargetWeight"] = lockedKindsWeighted ? 5 : 0 });
        if (!lockedKindsWeighted) DataStorage.SetInt("levelsTargetUnlocked", 40);
        var before = new Level();
        mode.levelActive = before;
        // No catalogue level has 17 stages, so finding 17 afterwards proves that the length was
        // not touched.
        mode.levelLength = 17;

        Assert.Equal((int)EnumLevelMode.Regular, mode.GetLevelMode(9, 0, true));

        Assert.Same(before, mode.levelActive);
        Assert.Equal(17, mode.levelLength);
        Assert.True(Logged(LogLevel.Error, "Something went wrong!"));
    }

    [Fact]
    public void A_stage_index_beyond_the_level_wraps_and_only_the_length_is_set_when_asked_not_to_choose()
    {
        UseBuiltInDefaults();
        // The predicate is run for its side effect. First stops at the first match, so the mode is
        // left holding that three-stage level for the lines below.
        var level = Enumerable.Range(1, 100).First(l => { mode.GetLevelMode(l, 0, true); return mode.levelLength == 3; });
        var index = mode.levelActive!.goalHits / 10 % 10;

        // Stages 0 to 7 must play as 0, 1, 2, 0, 1, 2, 0, 1.
        for (var sub = 0; sub < 8; sub++)
        {
            mode.GetLevelMode(level, sub, true);
            Assert.Equal(Id(EnumLevelMode.Regular, index, sub % 3), mode.levelActive.goalHits);
        }

        var kept = mode.levelActive;
        // Clearing the length shows that the next call sets it even though it leaves levelActive
        // alone.
        mode.levelLength = 0;
        mode.GetLevelMode(level, 1, false);
        Assert.Same(kept, mode.levelActive);
        Assert.Equal(3, mode.levelLength);
    }

    /// <summary>
    /// The order in which kinds are listed does not matter: Target comes third in the last case and
    /// still wins. Together the cases put Target before Chain, Chain before Health, and both Health
    /// and Glass before Knockdown.
    /// </summary>
    [Theory]
    [InlineData(EnumLevelMode.Glass, EnumLevelMode.Glass, EnumLevelMode.Knockdown)]
    [InlineData(EnumLevelMode.Health, EnumLevelMode.Health, EnumLevelMode.Knockdown)]
    [InlineData(EnumLevelMode.Multi, EnumLevelMode.Obstacle, EnumLevelMode.Arcade, EnumLevelMode.Multi)]
    [InlineData(EnumLevelMode.Chain, EnumLevelMode.Knockdown, EnumLevelMode.Health, EnumLevelMode.Chain)]
    [InlineData(EnumLevelMode.Target, EnumLevelMode.Knockdown, EnumLevelMode.Chain, EnumLevelMode.Target, EnumLevelMode.Glass)]
    public void Kinds_unlocked_at_the_same_level_claim_it_in_a_fixed_order(EnumLevelMode expected, params EnumLevelMode[] unlocked)
    {
        UseBuiltInDefaults();
        foreach (var kind in unlocked) DataStorage.SetInt(LevelChoice.UnlockedKey(kind), 30);

        Assert.Equal((int)expected, mode.GetLevelMode(30, 0, true));
    }

    /// <summary>Three levels of one, two and three stages; a stage's goal names kind, level and stage.</summary>
    private static Level[][] Catalogue(EnumLevelMode kind) =>
        Enumerable.Range(0, 3).Select(level => Enumerable.Range(0, level + 1)
            .Select(stage => new Level { goalHits = Id(kind, level, stage) }).ToArray()).ToArray();

    /// <summary>
    /// Each part has its own decimal place: level index 2, stage 1 gives kind * 100 + 21. This
    /// holds only while level and stage stay below 10, and the tests rely on it when they divide a
    /// goal back into its parts.
    /// </summary>
    private static int Id(EnumLevelMode kind, int level, int stage) => (int)kind * 100 + level * 10 + stage;

    /// <summary>The built-in defaults with some weights replaced.</summary>
    private static void UseWeights(Dictionary<string, long> weights)
    {
        var defaults = FlexValuesKeys.CreateDefaultContainer();
        FlexValues.Setup(defaults, new ValuesContainerDefault([], [], weights, []));
    }
}
