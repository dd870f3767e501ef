/*
 * Checks the level content embedded in the game assembly, so a bad edit to a level text fails here
 * before a player meets it. Shipped loads a text by its key, LevelJson parses it, and the tests
 * then look at single stages, at whole catalogues or at the union of the catalogues.
 * KindCatalogues supplies the keys both to the per-catalogue theory and to the tests that join all
 * catalogues, so a key added there widens both. AssertWinnable holds the rules one stage must
 * meet. Numbers such as basket kinds and throw modes are compared as plain integers.
 */
using SwishTable.Engine;
using Level = GameModeCasual.Level;

namespace SwishTable.Game.Tests;

/// <summary>
/// The level texts shipped with the game are real content: they parse, each kind's catalogue is of its
/// kind, every stage can be won, and together they use every basket kind, motion, tilt, cup and obstacle.
/// </summary>
public sealed class ShippedLevelsTests
{
    /// <summary>
    /// The second value is the mode name that CasualLevelUtil.GetLevelMode must return for each
    /// stage. Null skips that check, for catalogues not held to one mode. Chain and health
    /// catalogues are expected to report "Regular".
    /// </summary>
    public static TheoryData<string, string?> KindCatalogues => new()
    {
        { FlexValuesKeys.LEVELS_REGULAR, "Regular" },
        { FlexValuesKeys.LEVELS_TARGET, "Target" },
        { FlexValuesKeys.LEVELS_GLASS, "BreakingGlass" },
        { FlexValuesKeys.LEVELS_KNOCKDOWN, "Knockdown" },
        { FlexValuesKeys.LEVELS_MULTI, "MultiBasket" },
        { FlexValuesKeys.LEVELS_ARCADE, "Arcade" },
        { FlexValuesKeys.LEVELS_OBSTACLE, "Obstacle" },
        { FlexValuesKeys.LEVELS_CHAIN, "Regular" },
        { FlexValuesKeys.LEVELS_HEALTH, "Regular" },
        { FlexValuesKeys.LEVELS_BONUS, null },
        { FlexValuesKeys.LEVELS_CONFIG, null },
    };

    [Theory]
    [MemberData(nameof(KindCatalogues))]
    public void Each_catalogue_parses_into_winnable_stages_of_its_kind(string key, string? kindName)
    {
        var catalogue = LevelJson.ParseCatalogueFor(key, Shipped(key));

        Assert.NotEmpty(catalogue);
        // The lambda checks each level before flattening it; an empty level would otherwise vanish
        // in SelectMany and go unnoticed.
        foreach (var stage in catalogue.SelectMany(level => { Assert.NotEmpty(level); return level; }))
        {
            AssertWinnable(stage, bonus: key == FlexValuesKeys.LEVELS_BONUS);
            if (kindName != null) Assert.Equal(kindName, CasualLevelUtil.GetLevelMode(stage));
        }
    }

    /// <summary>
    /// The numbers are lower bounds, so adding levels needs no change here, while removing them
    /// below the bound fails.
    /// </summary>
    public static TheoryData<string, int> Sizes => new()
    {
        { FlexValuesKeys.LEVELS_REGULAR, 40 },
        { FlexValuesKeys.LEVELS_TARGET, 12 },
        { FlexValuesKeys.LEVELS_GLASS, 12 },
        { FlexValuesKeys.LEVELS_KNOCKDOWN, 12 },
        { FlexValuesKeys.LEVELS_MULTI, 12 },
        { FlexValuesKeys.LEVELS_ARCADE, 12 },
        { FlexValuesKeys.LEVELS_OBSTACLE, 12 },
        { FlexValuesKeys.LEVELS_CHAIN, 12 },
        { FlexValuesKeys.LEVELS_HEALTH, 12 },
        { FlexValuesKeys.LEVELS_BONUS, 12 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_kind_ships_enough_levels_of_one_to_four_stages_that_grow_harder(string key, int least)
    {
        var catalogue = LevelJson.ParseCatalogueFor(key, Shipped(key));

        Assert.True(catalogue.Length >= least, $"{key} has {catalogue.Length} levels, at least {least} wanted");
        Assert.All(catalogue, level => Assert.InRange(level.Length, 1, 4));
        // Bonus catalogues are held to size and stage count but not to the rise in difficulty.
        if (key == FlexValuesKeys.LEVELS_BONUS) return;
        // Later levels ask more: more baskets, harder throw modes, time and ball limits, moving hoops.
        var half = catalogue.Length / 2;
        // Integer division gives the middle level of an odd catalogue to the later half: 13 levels
        // split into 6 and 7. Demand weighs a stage, for example goal 3, throw mode 2, a time
        // limit and one moving basket make 3 + 2 + 2 + 1 = 8. The later mean must be strictly
        // greater.
        Assert.True(Mean(catalogue[half..], Demand) > Mean(catalogue[..half], Demand), $"{key}: the later levels ask no more than the first");
        // Mapping to 1 or 0 makes the mean the share of timed stages. Equal shares pass, so a
        // catalogue with no time limits, or with them throughout, is accepted.
        Assert.True(Mean(catalogue[half..], s => s.limitTime > 0 ? 1 : 0) >= Mean(catalogue[..half], s => s.limitTime > 0 ? 1 : 0),
            $"{key}: time limits do not come in");
    }

    /// <summary>What a stage asks of the player: its goal, plus a step for each thing that makes it harder.</summary>
    private static int Demand(Level s) =>
        s.goalHits + (s.throwMode is 1 or 2 or 3 ? 2 : 0) + (s.limitTime > 0 ? 2 : 0) + (s.limitMistakes ? 1 : 0) + s.baskets.Count(b => b.motion != 0);

    [Fact]
    public void Together_the_catalogues_use_every_throw_mode()
    {
        var modes = KindCatalogues.Select(row => (string)row[0])
            .SelectMany(key => LevelJson.ParseCatalogueFor(key, Shipped(key)).SelectMany(level => level)).Select(s => s.throwMode).Distinct().Order();

        // Distinct and Order reduce the stages to a sorted set, so this fails on an unused mode as
        // well as on one outside 0 to 4.
        Assert.Equal(Enumerable.Range(0, 5), modes);
    }

    /// <summary>
    /// Averages over stages, not levels, so a level of four stages weighs four times as much as a
    /// level of one. Average throws on an empty sequence, so each half must hold a stage.
    /// </summary>
    private static double Mean(Level[][] levels, Func<Level, int> value) => levels.SelectMany(level => level).Average(value);

    [Fact]
    public void The_bonus_stage_is_a_timed_stage_of_bonus_hoops()
    {
        var stage = LevelJson.ParseLevel(Shipped(FlexValuesKeys.LEVEL_BONUS));

        AssertWinnable(stage, bonus: true);
        Assert.All(stage.baskets, b => Assert.Equal(6, b.kind));
    }

    [Fact]
    public void Together_the_catalogues_use_every_kind_of_basket_motion_tilt_cup_and_obstacle()
    {
        var stages = KindCatalogues.Select(row => (string)row[0])
            .SelectMany(key => LevelJson.ParseCatalogueFor(key, Shipped(key)).SelectMany(level => level)).ToList();
        var baskets = stages.SelectMany(s => s.baskets).ToList();

        // The same exact-set comparison as for throw modes: a kind missing from the content and a
        // kind beyond 6 both fail.
        Assert.Equal(Enumerable.Range(0, 7), baskets.Select(b => b.kind).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, 5), baskets.Select(b => b.motion).Distinct().Order());
        // The small threshold keeps a rotation that is zero but for rounding from counting as a
        // tilt.
        Assert.Contains(baskets, b => MathF.Abs(b.rotation) > 0.01f);
        Assert.Contains(stages, s => s.cups.Length > 0);
        Assert.Equal(Enumerable.Range(0, 7), stages.SelectMany(s => s.obstacles).Select(o => o.kind).Distinct().Order());
        Assert.Equal(Enumerable.Range(0, 3), stages.SelectMany(s => s.obstacles).Select(o => o.motion).Distinct().Order());
        Assert.Contains(stages, s => s.limitMistakes);
        Assert.Contains(stages, s => s.limitTime > 0);
    }

    [Fact]
    public void The_built_in_defaults_carry_the_shipped_texts()
    {
        var defaults = FlexValuesKeys.DefaultStrings();

        // Compares the whole text, so the default and the embedded resource must agree to the
        // character.
        Assert.Equal(Shipped(FlexValuesKeys.LEVELS_TARGET), defaults[FlexValuesKeys.LEVELS_TARGET]);
        Assert.Equal("b;m", defaults[FlexValuesKeys.CHEST_FLOW]);
        Assert.Equal("", defaults[FlexValuesKeys.QUEST_STAGE_END_FLOW]);
    }

    /// <summary>
    /// A stage can be won when its goal is within reach: plain, blinking and target hoops score again and
    /// again, exploding, chain and health hoops once each, and so do the cups. A bonus stage needs time.
    /// </summary>
    private static void AssertWinnable(Level stage, bool bonus)
    {
        Assert.NotEmpty(stage.baskets);
        Assert.InRange(stage.limitBalls, 1, 5);
        Assert.InRange(stage.throwMode, 0, 4);
        Assert.InRange(stage.throwMode2, 0, 4);
        Assert.All(stage.obstacles, o => Assert.InRange(o.kind, 0, 6));
        // A bonus stage leaves here, so the goal, chain and health rules below do not apply to it,
        // and it may hold hoops of kind 6.
        if (bonus)
        {
            Assert.True(stage.limitTime > 0, "a bonus stage ends when its time is up");
            return;
        }
        Assert.True(stage.goalHits >= 1, "a stage needs a goal");
        Assert.DoesNotContain(stage.baskets, b => b.kind == 6);
        var repeatable = stage.baskets.Any(b => b.kind is 0 or 1 or 2);
        // Each single-use hoop or cup adds one possible hit. With two hoops of kind 3, one cup and
        // no repeatable hoop, a goal of 3 passes and a goal of 4 fails; one hoop of kind 0 to 2
        // lifts the limit.
        var once = stage.baskets.Count(b => b.kind is 3 or 4 or 5) + stage.cups.Length;
        Assert.True(repeatable || stage.goalHits <= once, $"goal {stage.goalHits} is out of reach");
        Assert.All(stage.baskets, b => Assert.True(b.kind != 5 || b.health >= 1, "a health hoop needs health"));
        // Chain hoops link to the hoop before them, so a chain starts the list and runs unbroken.
        var chained = stage.baskets.Select(b => b.kind is 4 or 5).ToList();
        // IndexOf gives -1 when every hoop is chained, which is accepted. Otherwise no chained
        // hoop may follow the first plain one: chained, chained, plain passes, while plain,
        // chained fails.
        var firstPlain = chained.IndexOf(false);
        Assert.True(firstPlain < 0 || !chained.Skip(firstPlain).Contains(true), "a chain must start the list and run unbroken");
    }

    private static string Shipped(string key)
    {
        // The assembly is registered before the load because the texts are embedded in it.
        TextResources.Register(typeof(GameModeCasual).Assembly);
        var text = TextResources.Load(key);
        Assert.NotNull(text);
        return text;
    }
}
