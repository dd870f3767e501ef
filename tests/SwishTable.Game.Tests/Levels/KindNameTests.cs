/*
 * Checks how CasualLevelUtil names a stage's kind from its parsed JSON, where the first feature
 * that decides the kind hides the later ones.
 */
namespace SwishTable.Game.Tests;

public sealed class KindNameTests
{
    /// <summary>
    /// Cups win although a basket, an obstacle and the miss limit are present too. Among baskets
    /// the list order decides: kinds 0, 2, 3 give Target, while 3, 2 give MultiBasket.
    /// </summary>
    [Theory]
    [InlineData("""{"cups":[{}],"baskets":[{"kind":2}],"obstacles":[{"kind":1}],"limitMistakes":true}""", "Knockdown")]
    [InlineData("""{"baskets":[{"kind":0},{"kind":2},{"kind":3}],"obstacles":[{"kind":1}]}""", "Target")]
    [InlineData("""{"baskets":[{"kind":3},{"kind":2}]}""", "MultiBasket")]
    [InlineData("""{"baskets":[{"kind":4}],"obstacles":[{"kind":0},{"kind":3},{"kind":4}]}""", "Obstacle")]
    [InlineData("""{"baskets":[{"kind":0}],"obstacles":[{"kind":6},{"kind":1}]}""", "BreakingGlass")]
    [InlineData("""{"baskets":[{"kind":5}],"obstacles":[{"kind":0},{"kind":7}],"limitMistakes":true}""", "Arcade")]
    [InlineData("""{"baskets":[{"kind":1},{"kind":6}]}""", "Regular")]
    public void The_kind_name_follows_cups_then_baskets_then_obstacles_then_the_miss_limit(string stage, string name) =>
        Assert.Equal(name, CasualLevelUtil.GetLevelMode(LevelJson.ParseLevel(stage)));
}
