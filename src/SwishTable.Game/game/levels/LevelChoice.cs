/// <summary>
/// The rules that pick a level kind: a kind is unlocked by a stored level number (the level at which a
/// quest unlocked it, which is always of that kind), and the other levels draw a kind by remote weights.
/// </summary>
public static class LevelChoice
{
    private readonly record struct KindKeys(EnumLevelMode kind, string unlockedKey, string weightKey);

    /// <summary>In the order the weights add up (and the draw walks).</summary>
    private static readonly KindKeys[] byWeight =
    [
        new(EnumLevelMode.Regular, "", FlexValuesKeys.LEVELS_REGULAR_WEIGHT),
        new(EnumLevelMode.Target, "levelsTargetUnlocked", FlexValuesKeys.LEVELS_TARGET_WEIGHT),
        new(EnumLevelMode.Glass, "levelsGlassUnlocked", FlexValuesKeys.LEVELS_GLASS_WEIGHT),
        new(EnumLevelMode.Knockdown, "levelsKnockdownUnlocked", FlexValuesKeys.LEVELS_KNOCKDOWN_WEIGHT),
        new(EnumLevelMode.Multi, "levelsMultiUnlocked", FlexValuesKeys.LEVELS_MULTI_WEIGHT),
        new(EnumLevelMode.Arcade, "levelsArcadeUnlocked", FlexValuesKeys.LEVELS_ARCADE_WEIGHT),
        new(EnumLevelMode.Obstacle, "levelsObstacleUnlocked", FlexValuesKeys.LEVELS_OBSTACLE_WEIGHT),
        new(EnumLevelMode.Chain, "levelsChainUnlocked", FlexValuesKeys.LEVELS_CHAIN_WEIGHT),
        new(EnumLevelMode.Health, "levelsHealthUnlocked", FlexValuesKeys.LEVELS_HEALTH_WEIGHT),
    ];

    /// <summary>The order in which an unlock level claims its level number.</summary>
    private static readonly EnumLevelMode[] byUnlock =
    [
        EnumLevelMode.Target, EnumLevelMode.Glass, EnumLevelMode.Multi, EnumLevelMode.Arcade,
        EnumLevelMode.Obstacle, EnumLevelMode.Chain, EnumLevelMode.Health, EnumLevelMode.Knockdown,
    ];

    /// <summary>The stored key holding the level at which <paramref name="kind"/> was unlocked (0: locked).</summary>
    public static string UnlockedKey(EnumLevelMode kind) =>
        kind is EnumLevelMode.Regular or EnumLevelMode.Bonus
            ? throw new ArgumentOutOfRangeException(nameof(kind), kind, "this kind is never unlocked")
            : Keys(kind).unlockedKey;

    /// <summary>The level number at which <paramref name="kind"/> was unlocked, 0 while it is locked.</summary>
    public static int UnlockedLevel(EnumLevelMode kind) =>
        kind == EnumLevelMode.Regular ? 0 : DataStorage.GetInt(UnlockedKey(kind), 0);

    public static bool IsUnlocked(EnumLevelMode kind) => kind == EnumLevelMode.Regular || UnlockedLevel(kind) != 0;

    /// <summary>The kind whose unlock level is <paramref name="level"/>, if any.</summary>
    public static EnumLevelMode? KindUnlockedAt(int level)
    {
        foreach (var kind in byUnlock)
        {
            var at = UnlockedLevel(kind);
            if (at != 0 && at == level) return kind;
        }
        return null;
    }

    /// <summary>
    /// Draws a kind by weight (Regular's weight, and each unlocked kind's; locked kinds weigh 0). Null when
    /// every weight is 0. Always makes one draw, so the level index is the generator's second draw.
    /// </summary>
    public static EnumLevelMode? DrawKind(SubtractiveRandom random)
    {
        Span<long> sums = stackalloc long[byWeight.Length];
        Span<bool> open = stackalloc bool[byWeight.Length];
        long total = 0;
        for (var i = 0; i < byWeight.Length; i++)
        {
            var entry = byWeight[i];
            open[i] = IsUnlocked(entry.kind);
            long weight = entry.kind == EnumLevelMode.Regular
                ? FlexValues.GetLong(entry.weightKey, 1)
                : open[i] ? FlexValues.GetLong(entry.weightKey) : 0;
            // A negative weight is a tuning mistake; it counts as 0 rather than breaking the draw.
            total += Math.Clamp(weight, 0, int.MaxValue / 16);
            sums[i] = total;
        }
        var drawn = random.Next(1, (int)Math.Min(total, int.MaxValue - 1) + 1);
        for (var i = 0; i < byWeight.Length; i++)
            if (sums[i] >= drawn && open[i]) return byWeight[i].kind;
        return null;
    }

    private static KindKeys Keys(EnumLevelMode kind)
    {
        foreach (var entry in byWeight)
            if (entry.kind == kind) return entry;
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown level kind");
    }
}
