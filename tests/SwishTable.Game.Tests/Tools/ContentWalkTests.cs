/*
 * Tests ContentWalk on good and bad tables. The shipped texts must yield no problem and a walk
 * that meets its gift, reward and collect expectations. The theory writes small meta stage and
 * quest files to a temporary directory, reads them back and expects the matching problem.
 */
namespace SwishTable.Game.Tests.Tools;

/// <summary>The walk of the shipped rules over the first 300 levels, and tables it finds content unreachable in.</summary>
public sealed class ContentWalkTests : GameTest
{
    [Fact]
    public void The_shipped_rules_open_the_gift_hand_out_every_reward_kind_and_reach_every_collect_target()
    {
        var problems = new List<DataProblem>();
        ContentWalk.Check(DataTexts.Shipped(), problems);
        Assert.Empty(problems);

        var walk = ContentWalk.Walk(DataTexts.Shipped(), ContentWalk.Levels)!;
        // The first opening may fall on DefaultStartLevel or level 40 themselves, since both
        // bounds are inclusive; a walk with no opening fails here on the index.
        Assert.InRange(walk.giftOpens[0], UIGiftProgress.DefaultStartLevel, 40);
        Assert.Contains(walk.giftClaims, static l => l <= 60);
        Assert.All(ContentWalk.Kinds, k => Assert.Contains(Reward.NameOf(k)!, walk.firstLevelOfKind.Keys));
        Assert.All(walk.collectTargets, static t => Assert.True(t.offered >= t.target, t.cell));
    }

    [Theory]
    [InlineData("""{"loopIndex":0,"stages":[{"length":2,"rewards":[{"kind":"tickets","value":5,"step":1},{"kind":"keys","value":1,"step":2}]}]}""",
        "the gift never opens")]
    [InlineData("""{"loopIndex":0,"stages":[{"length":5,"rewards":[{"kind":"tickets","value":5,"step":1}]}]}""",
        "gives 'ball-rv'")]
    public void A_table_that_leaves_content_out_of_reach_is_reported(string metaGame, string message)
    {
        var dir = Directory.CreateTempSubdirectory("swish-walk-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, FlexValuesKeys.META_GAME + ".json"), metaGame);
            File.WriteAllText(Path.Combine(dir, FlexValuesKeys.QUESTS + ".json"),
                """[[{"id":"a","kind":"win","value":2,"rewardKind":"tickets","rewardValue":"10"}]]""");
            // Reading and checking add to the same list, and the assertion only looks for one
            // matching entry, so other problems in these cut-down tables do not fail the case.
            var problems = new List<DataProblem>();
            ContentWalk.Check(DataTexts.FromDirectory(dir, problems), problems);
            Assert.Contains(problems, p => p.file.Contains(FlexValuesKeys.META_GAME, StringComparison.Ordinal) && p.message.Contains(message, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
