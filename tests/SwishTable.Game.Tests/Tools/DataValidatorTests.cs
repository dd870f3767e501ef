/*
 * Tests DataValidator.Check, which takes a directory of data texts and returns problems with a
 * file, a place and a message. One class compares the problems found in a prepared faulty
 * directory with the Faults table, in both directions, and expects none for the shipped texts. The
 * other writes malformed or oddly shaped texts into temporary directories and expects a report
 * instead of an exception. Both rely on a text absent from the directory being read from the
 * shipped ones.
 */
namespace SwishTable.Game.Tests.Tools;

/// <summary>The designer's data checks: the shipped texts pass, and each kind of fault is found at its file and place.</summary>
public sealed class DataValidatorTests(FaultyDataDirectory faulty) : GameTest, IClassFixture<FaultyDataDirectory>
{
    /// <summary>file, a part of the place, a part of the message: one row per fault the directory holds.</summary>
    public static readonly TheoryData<string, string, string> Faults = new()
    {
        { "levelsTarget.json", "", "has no levels, but the level choice can pick the kind Target" },
        { "levelsRegular.json", "level[", "has no stage" },
        { "levelsGlass.json", "level[0].stage[0].cups", "is missing" },
        { "levelsObstacle.json", "level[0].stage[0].obstacles[0].kind", "7 names no obstacle template" },
        { "levelsChain.json", "goalHits", "the game cannot read it" },
        { "levelsHealth.json", "line", "does not parse" },
        { "levelBonus.json", "limitTime", "positive time limit" },
        { "metaGame.json", "loopIndex", "names no stage" },
        { "metaGame.json", "stages[1].rewards[0].kind", "'gems' is no reward kind" },
        { "quests.json", "stage[0].quest[0].kind", "'jump' is no quest kind" },
        { "quests.json", "stage[0].quest[1].rewardKind", "'gold' is no reward kind" },
        { "quests.json", "stage[0].quest[2].rewardValue", "'levelsBonus' unlocks no level kind" },
        { "quests.json", "stage[1].quest[1].id", "is used by another quest" },
        { "offerShop.json", "offer[", "has 2 slots; an offer needs at least 3" },
        { "remote-config.json", "\"poolBallsFree\" entry 1", "has no ball 999" },
        { "remote-config.json", "\"poolMachinesChest\" entry 1", "'x' is not a decimal skin id" },
        { "calvex.json", "signal \"Skip\"", "no action answers it" },
        { "calvex.json", "signal \"Chest_room\"", "is not \"ADS_SKIPPED\"" },
        { "calvex.json", "showConditions", "{scor} is no placeholder" },
        { "levelRegular.json", "", "is no text the game reads" },
    };

    /// <summary>
    /// With a null directory the shipped texts themselves are checked. The problems are joined into
    /// the failure message, so a broken rule can be located from the test output.
    /// </summary>
    [Fact]
    public void The_shipped_texts_break_no_rule()
    {
        var problems = DataValidator.Check(directory: null);

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_reported_with_its_file_and_place(string file, string place, string message)
    {
        var problems = DataValidator.Check(faulty.path);

        // The reported file may carry more text after a space, so only the part before it is
        // compared, without its folder. Place and message need only contain the row's text; an
        // empty place therefore matches whatever place is reported.
        Assert.Contains(problems, p => Path.GetFileName(p.file.Split(' ')[0]) == file && p.place.Contains(place, StringComparison.Ordinal)
                                       && p.message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The reverse of the test above: a problem that matches no row of Faults fails. A fault added
    /// to the directory thus needs a row in the table, and a rule that newly objects to the
    /// prepared files shows up here.
    /// </summary>
    [Fact]
    public void Nothing_but_the_planted_faults_is_reported()
    {
        var problems = DataValidator.Check(faulty.path);

        // All three parts must match the same row; a known file with an unlisted message still
        // counts as unexpected.
        var unexpected = problems.Where(p => !Faults.Any(row =>
            Path.GetFileName(p.file.Split(' ')[0]) == (string)row[0] && p.place.Contains((string)row[1], StringComparison.Ordinal)
            && p.message.Contains((string)row[2], StringComparison.Ordinal)));
        Assert.Empty(unexpected);
    }

    [Fact]
    public void A_directory_without_a_file_falls_back_to_the_shipped_text()
    {
        // With no file in the directory every text falls back to the shipped one, so the result
        // must be as empty as for a null directory.
        var empty = Directory.CreateTempSubdirectory("swish-validate-empty-");
        try
        {
            Assert.Empty(DataValidator.Check(empty.FullName));
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary directory is left behind.
            empty.Delete(recursive: true);
        }
    }
}

/// <summary>The checks read what a designer may have typed: no text makes them fail, and each odd one is reported.</summary>
public sealed class DataValidatorOddTextTests : GameTest
{
    /// <summary>
    /// The rows go from text that does not parse ("" and "{") through valid JSON of the wrong
    /// shape, such as a number where a list of stages belongs, to very deep nesting.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("[1, \"two\", null]")]
    [InlineData("{\"stages\": 3, \"profiles\": {}}")]
    [InlineData("[[null, {\"obstacles\": {}, \"kind\": []}]]")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    public void Every_text_the_game_reads_is_checked_without_failing_and_an_odd_one_is_reported(string odd)
    {
        foreach (var key in DataTexts.JsonKeys)
        {
            // A fresh directory per key keeps a single text odd at a time, while the others come
            // from the shipped set. A problem naming this file can then only stem from the text
            // just written.
            var dir = Directory.CreateTempSubdirectory("swish-validate-odd-");
            try
            {
                // The file name is the key plus ".json", which is also what the reported file must
                // end with.
                File.WriteAllText(Path.Combine(dir.FullName, key + ".json"), odd);

                var problems = DataValidator.Check(dir.FullName);

                // Other files may suffer too (pools of a skins catalogue that lost its skins), but this one is named.
                Assert.True(problems.Any(p => p.file.EndsWith(key + ".json", StringComparison.Ordinal)),
                    $"{key} = {odd}: " + string.Join(Environment.NewLine, problems));
            }
            finally
            {
                dir.Delete(recursive: true);
            }
        }
    }
}
