/*
 * Checks how the stage table is parsed from a configuration string and how a level is mapped to a
 * stage. Parsed stores the text, builds a MetaGame and waits for the parse, since config may only
 * be read after that. Later changes go through the values dictionary, FlexValues.ForceUpdate and
 * another WaitForParse. Levels passed to GetStage count from zero, and a stage covers levelMin up
 * to, but not including, levelMax.
 */
using SwishTable.Engine;

namespace SwishTable.Game.Tests.Meta.Win;

public sealed class MetaGameTests : StoreTest
{
    /// <summary>
    /// The lengths 3, 5 and 4 cover levels 0-2, 3-7 and 8-11. The loop then restarts at index 1, so
    /// level 12 opens the five-level stage again with the range 12 to 17.
    /// </summary>
    private const string ThreeFiveFour =
        "{\"loopIndex\":1,\"stages\":[{\"length\":3},{\"length\":5},{\"length\":4}]}";

    private readonly ValuesContainerDefault values;

    public MetaGameTests() => values = UseBuiltInDefaults();

    private MetaGame Parsed(string text)
    {
        values.dictionaryString[FlexValuesKeys.META_GAME] = text;
        var meta = new MetaGame();
        Assert.True(meta.WaitForParse(TimeSpan.FromSeconds(10)));
        return meta;
    }

    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(2, 0, 0, 3)]
    [InlineData(3, 1, 3, 8)]
    [InlineData(7, 1, 3, 8)]
    [InlineData(8, 2, 8, 12)]
    [InlineData(11, 2, 8, 12)]
    [InlineData(12, 1, 12, 17)]
    [InlineData(16, 1, 12, 17)]
    [InlineData(17, 2, 17, 21)]
    [InlineData(20, 2, 17, 21)]
    public void The_walk_runs_the_stages_once_then_repeats_from_the_loop_index(int level, int index, int levelMin, int levelMax)
    {
        var meta = Parsed(ThreeFiveFour);

        var stage = meta.GetStage(level);

        // The stage is the object held in the config, and its range depends on the level asked
        // for, so GetStage writes levelMin and levelMax into a shared object. Read the range
        // before asking for another level.
        Assert.Same(meta.config!.stages[index], stage);
        Assert.Equal((levelMin, levelMax), (stage.levelMin, stage.levelMax));
    }

    /// <summary>
    /// In order: cut-off JSON, no stages, a loop index beyond the only stage, a stage of length
    /// zero, and JSON that parses to null.
    /// </summary>
    [Theory]
    [InlineData("{\"loopIndex\":1,\"stages\":[")]
    [InlineData("{\"loopIndex\":0,\"stages\":[]}")]
    [InlineData("{\"loopIndex\":3,\"stages\":[{\"length\":2}]}")]
    [InlineData("{\"loopIndex\":1,\"stages\":[{\"length\":2},{\"length\":0}]}")]
    [InlineData("null")]
    public void A_table_that_fails_keeps_the_previous_one_and_is_logged(string bad)
    {
        var meta = Parsed(ThreeFiveFour);
        var before = meta.config;

        values.dictionaryString[FlexValuesKeys.META_GAME] = bad;
        FlexValues.ForceUpdate();
        Assert.True(meta.WaitForParse(TimeSpan.FromSeconds(10)));

        Assert.Same(before, meta.config);
        // The rejected text is still remembered as the last one seen, although config keeps the
        // earlier table.
        Assert.Equal(bad, meta.configLast);
        Assert.True(Logged(LogLevel.Error, "MetaGame"));
        Assert.Equal(5, meta.GetStage(3).length);
    }

    [Fact]
    public void An_update_with_a_new_table_replaces_the_config()
    {
        var meta = Parsed(ThreeFiveFour);

        values.dictionaryString[FlexValuesKeys.META_GAME] = "{\"loopIndex\":0,\"stages\":[{\"length\":7}]}";
        FlexValues.ForceUpdate();
        Assert.True(meta.WaitForParse(TimeSpan.FromSeconds(10)));

        // With one stage of length 7 looping from index 0, level 10 falls into the second pass, 7
        // to 14.
        Assert.Equal((7, 14), (meta.GetStage(10).levelMin, meta.GetStage(10).levelMax));
    }

    [Fact]
    public void The_shipped_table_earns_something_every_few_levels_with_every_kind_and_rising_offers()
    {
        var meta = Parsed(FlexValuesKeys.DefaultStrings()[FlexValuesKeys.META_GAME]);
        var config = meta.config!;

        Assert.InRange(config.loopIndex, 1, config.stages.Length - 1);
        Assert.All(config.stages, s => Assert.InRange(s.length, 3, 8));
        Assert.All(config.stages, s => Assert.All(s.rewards, r => Assert.InRange(r.step, 1, s.length)));
        var kinds = config.stages.SelectMany(s => s.rewards).Select(r => r.kind).ToHashSet();
        Assert.Superset(kinds, new HashSet<string?> { "tickets", "ball", "ball-rv", "ball-p", "machine", "machine-rv", "basket-p", "keys", "shop" });
        Assert.Contains(config.stages, s => s.bonusLevel > 0 && s.bonusLevel <= s.length);
        var chances = config.stages.Select(s => s.multiplyChance).ToArray();
        // Comparing the chances with their sorted copy demands that they never fall from one stage
        // to the next; equal neighbours pass.
        Assert.Equal(chances.Order(), chances);

        // Over the first two hundred levels no more than four wins in a row go without a reward.
        var dry = 0;
        for (var level = 1; level <= 200; level++)
        {
            var stage = meta.GetStage(level - 1);
            // Won levels count from 1, so the stage is looked up with level - 1 while the step is
            // level - levelMin. With levelMin 3, level 4 is step 1.
            dry = stage.RewardAt(level - stage.levelMin) == null ? dry + 1 : 0;
            Assert.True(dry <= 4, $"no reward from level {level - dry + 1} to {level}");
        }
    }
}
