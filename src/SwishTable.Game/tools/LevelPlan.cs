using System.Globalization;

/// <summary>What the level choice gives a level number: the kind, the catalogue index and its stage count.</summary>
public readonly record struct PlannedLevel(int level, EnumLevelMode kind, int index, int stages)
{
    /// <summary>The choice failed (every weight 0, or the kind's catalogue is empty): no level is chosen.</summary>
    public bool chosen => index >= 0;

    /// <summary>"LEVEL KIND INDEX STAGES"; an unchosen level shows "-" for the index and the stages.</summary>
    public override string ToString() => chosen
        ? string.Create(CultureInfo.InvariantCulture, $"{level} {kind} {index} {stages}")
        : string.Create(CultureInfo.InvariantCulture, $"{level} {kind} - -");
}

/// <summary>
/// The level choice walked for a range of level numbers, with the store's unlocks and the weights in force,
/// drawing exactly as the casual mode does (seeded with the level number: unlock level first, else the
/// weighted kind; then the index).
/// </summary>
public static class LevelPlan
{
    public static PlannedLevel Plan(int level, IReadOnlyDictionary<EnumLevelMode, GameModeCasual.Level[][]> catalogues)
    {
        var random = new SubtractiveRandom(level);
        var kind = LevelChoice.KindUnlockedAt(level) ?? LevelChoice.DrawKind(random);
        if (kind == null) return new PlannedLevel(level, EnumLevelMode.Regular, -1, 0);
        var catalogue = catalogues[kind.Value];
        if (catalogue.Length == 0) return new PlannedLevel(level, kind.Value, -1, 0);
        var index = random.Next(catalogue.Length);
        return new PlannedLevel(level, kind.Value, index, catalogue[index].Length);
    }

    public static List<PlannedLevel> Plan(int from, int to, IReadOnlyDictionary<EnumLevelMode, GameModeCasual.Level[][]> catalogues)
    {
        var plan = new List<PlannedLevel>(Math.Max(0, to - from + 1));
        for (var level = from; level <= to; level++) plan.Add(Plan(level, catalogues));
        return plan;
    }
}
