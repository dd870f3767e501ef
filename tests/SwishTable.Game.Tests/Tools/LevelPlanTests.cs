/*
 * Runs LevelPlan with unlock levels held in DataStorage and weights read from the remote file.
 * Each test puts those inputs in place before ToolValues.Install, and only then loads the
 * catalogues and plans. The two tests over a range of levels hand their plan to
 * AssertSameAsTheMode, which replays it on a GameModeCasual built from the same catalogues.
 */
namespace SwishTable.Game.Tests.Tools;

/// <summary>The plan tool walks the level choice: it must give what the casual mode itself picks, in its one-line form.</summary>
public sealed class LevelPlanTests : StoreTest
{
    [Fact]
    public void On_a_fresh_store_levels_1_to_20_are_regular_and_match_the_casual_modes_choice()
    {
        ToolValues.Install(remoteFile);
        var catalogues = ToolValues.Catalogues();

        var plan = LevelPlan.Plan(1, 20, catalogues);

        Assert.Equal(Enumerable.Range(1, 20), plan.Select(p => p.level));
        Assert.All(plan, p => Assert.Equal(EnumLevelMode.Regular, p.kind));
        AssertSameAsTheMode(plan, catalogues);
        Assert.Matches(@"^1 Regular \d+ \d+$", plan[0].ToString());
    }

    /// <summary>
    /// At its unlock level a kind is picked even with weight 0, so 12 is Target, while 13 goes back
    /// to the weights and gets Regular. With nothing unlocked and Regular at 0 there is no level to
    /// name, and the plan prints dashes.
    /// </summary>
    [Theory]
    [InlineData("Target=12", """{ "levelsTargetWeight": 0 }""", 12, "12 Target ")]
    [InlineData("Target=12", """{ "levelsTargetWeight": 0 }""", 13, "13 Regular ")]
    [InlineData("Glass=4", """{ "levelsRegularWeight": 0, "levelsGlassWeight": 1 }""", 9, "9 Glass ")]
    [InlineData("", """{ "levelsRegularWeight": 0 }""", 7, "7 Regular - -")]
    public void Unlocks_in_the_store_and_weights_in_the_remote_file_steer_the_plan(string unlocks, string remote, int level, string expected)
    {
        Unlock(unlocks);
        File.WriteAllText(remoteFile, remote);
        ToolValues.Install(remoteFile);

        var planned = LevelPlan.Plan(level, ToolValues.Catalogues());

        Assert.StartsWith(expected, planned.ToString());
    }

    [Fact]
    public void With_several_kinds_unlocked_every_level_matches_the_casual_modes_choice()
    {
        Unlock("Target=12;Glass=5;Chain=20");
        File.WriteAllText(remoteFile, """{ "levelsTargetWeight": 2, "levelsChainWeight": 3 }""");
        ToolValues.Install(remoteFile);
        var catalogues = ToolValues.Catalogues();

        var plan = LevelPlan.Plan(1, 80, catalogues);

        // The plan starts at level 1, so index 4 is level 5, where Glass unlocks.
        Assert.Equal(EnumLevelMode.Glass, plan[4].kind);
        // Level 20 is left out because the unlock alone makes it Chain; another Chain level shows
        // that the weight works too.
        Assert.Contains(plan, p => p.kind == EnumLevelMode.Chain && p.level != 20);
        AssertSameAsTheMode(plan, catalogues);
    }

    private static void Unlock(string unlocks)
    {
        foreach (var entry in unlocks.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (kind, level) = (Enum.Parse<EnumLevelMode>(entry.Split('=')[0]), int.Parse(entry.Split('=')[1]));
            DataStorage.SetInt(LevelChoice.UnlockedKey(kind), level);
        }
    }

    private static void AssertSameAsTheMode(List<PlannedLevel> plan, Dictionary<EnumLevelMode, GameModeCasual.Level[][]> c)
    {
        var mode = new GameModeCasual(c[EnumLevelMode.Regular], c[EnumLevelMode.Regular], c[EnumLevelMode.Target], c[EnumLevelMode.Glass],
            c[EnumLevelMode.Knockdown], c[EnumLevelMode.Multi], c[EnumLevelMode.Arcade], c[EnumLevelMode.Obstacle],
            c[EnumLevelMode.Chain], c[EnumLevelMode.Health]);
        foreach (var p in plan)
        {
            // This call comes first because it makes the choice that levelActive and levelLength
            // are read from.
            Assert.Equal((int)p.kind, mode.GetLevelMode(p.level, 0, true));
            // Compares references, so the mode must be built from the very arrays the plan used;
            // an equal copy would fail.
            Assert.Same(c[p.kind][p.index][0], mode.levelActive);
            Assert.Equal(p.stages, mode.levelLength);
        }
    }
}
