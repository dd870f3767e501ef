/// <summary>The kind name of a stage as analytics report it.</summary>
public static class CasualLevelUtil
{
    /// <summary>
    /// The first match wins, in the order cups, baskets, obstacles: baskets of kinds 0, 3, 2 give
    /// MultiBasket even beside a glass obstacle, and limitMistakes decides only when no list
    /// matched.
    /// </summary>
    public static string GetLevelMode(GameModeCasual.Level level)
    {
        if (level.cups.Length > 0) return "Knockdown";
        foreach (var basket in level.baskets)
        {
            if (basket.kind == 2) return "Target";
            if (basket.kind == 3) return "MultiBasket";
        }
        foreach (var obstacle in level.obstacles)
        {
            if (obstacle.kind is >= 1 and <= 3) return "Obstacle";
            if (obstacle.kind is >= 4 and <= 6) return "BreakingGlass";
        }
        return level.limitMistakes ? "Arcade" : "Regular";
    }
}
