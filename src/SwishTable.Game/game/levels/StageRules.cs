/// <summary>
/// What a level text may hold, member by member: kinds the scene has, numbers in their range, lists of a
/// size the court can lay out, places on the court, and a goal the stage can reach within its limits. The
/// game's reader refuses a text that breaks one, and the designer's check reports the same rules.
/// </summary>
public static class StageRules
{
    public const int MaxLevels = 5000;
    public const int MaxStagesPerLevel = 32;
    public const int MaxBaskets = 64;
    public const int MaxCups = 32;
    public const int MaxObstacles = 16;

    /// <summary>Basket kinds: 0 plain, 1 blink, 2 target, 3 multi, 4 chain, 5 health, 6 bonus.</summary>
    public const int MaxBasketKind = Hoop.BonusKind;

    public const int MaxMotion = 4;
    public const int MaxThrowMode = 4;
    public const int MaxHealth = 20;
    public const int MaxGoalHits = 1000;
    public const int MaxLimitTime = 3600;

    /// <summary>The balls on the pad: a stage cannot give more.</summary>
    public const int MaxLimitBalls = BallBuilder.Count;

    public static int obstacleTemplateCount => 1 + 2 * TargetTemplatesBuilder.PanelSizes.Length;

    /// <summary>Checks every stage of a catalogue; <paramref name="bonusLevels"/> for the catalogue of bonus levels, which end by time.</summary>
    public static void CheckCatalogue(GameModeCasual.Level[][] levels, ProblemList problems, bool bonusLevels)
    {
        if (levels.Length > MaxLevels) problems.Add("", $"has {levels.Length} levels, more than {MaxLevels}");
        for (var i = 0; i < levels.Length && i < MaxLevels; i++)
        {
            var stages = levels[i];
            if (stages.Length > MaxStagesPerLevel) problems.Add($"level[{i}]", $"has {stages.Length} stages, more than {MaxStagesPerLevel}");
            for (var j = 0; j < stages.Length && j < MaxStagesPerLevel; j++)
                CheckStage(stages[j], $"level[{i}].stage[{j}]", problems, bonusLevels);
        }
    }

    public static void CheckStage(GameModeCasual.Level stage, string place, ProblemList problems, bool timed)
    {
        var at = place.Length == 0 ? "" : place + ".";
        if (timed)
        {
            // A bonus stage ends when its countdown does; its goal is never reached.
            Range(problems, at + "limitTime", stage.limitTime, 1, MaxLimitTime, "a bonus stage needs a positive time limit: its countdown is what ends it");
            Range(problems, at + "goalHits", stage.goalHits, 0, MaxGoalHits);
        }
        else
        {
            Range(problems, at + "goalHits", stage.goalHits, 1, MaxGoalHits, "a stage without a goal never ends");
            Range(problems, at + "limitTime", stage.limitTime, 0, MaxLimitTime);
        }
        Range(problems, at + "limitBalls", stage.limitBalls, 1, MaxLimitBalls);
        Range(problems, at + "throwMode", stage.throwMode, 0, MaxThrowMode);
        Range(problems, at + "throwMode2", stage.throwMode2, 0, MaxThrowMode);
        if (stage.baskets.Length == 0) problems.Add(at + "baskets", "is empty: a stage needs a basket to score in");
        Count(problems, at + "baskets", stage.baskets.Length, MaxBaskets);
        Count(problems, at + "cups", stage.cups.Length, MaxCups);
        Count(problems, at + "obstacles", stage.obstacles.Length, MaxObstacles);
        for (var k = 0; k < stage.baskets.Length && k < MaxBaskets; k++) CheckBasket(stage.baskets[k], $"{at}baskets[{k}]", problems);
        for (var k = 0; k < stage.cups.Length && k < MaxCups; k++) CheckCup(stage.cups[k], $"{at}cups[{k}]", problems);
        for (var k = 0; k < stage.obstacles.Length && k < MaxObstacles; k++) CheckObstacle(stage.obstacles[k], $"{at}obstacles[{k}]", problems);
    }

    private static void CheckBasket(GameModeCasual.Basket basket, string at, ProblemList problems)
    {
        Kind(problems, at + ".kind", basket.kind, MaxBasketKind, "names no basket kind");
        Range(problems, at + ".motion", basket.motion, 0, MaxMotion);
        if (basket.kind == Hoop.HealthKind) Range(problems, at + ".health", basket.health, 1, MaxHealth, "a health hoop needs baskets to break");
        else Range(problems, at + ".health", basket.health, 0, MaxHealth);
        Real(problems, at + ".rotation", basket.rotation, -10f, 10f);
        // The rim plane's reach: the hoop stays inside the machine and in front of the camera.
        Real(problems, at + ".x", basket.x, -0.75f, 0.75f, "is off the court");
        Real(problems, at + ".y", basket.y, 1.2f, 2.2f, "is off the court");
    }

    private static void CheckCup(GameModeCasual.Cup cup, string at, ProblemList problems)
    {
        Kind(problems, at + ".kind", cup.kind, 0, "names no cup");
        Real(problems, at + ".x", cup.x, -0.8f, 0.8f, "is off the court");
        Real(problems, at + ".y", cup.y, 0.8f, 2.2f, "is off the court");
        Real(problems, at + ".z", cup.z, 1f, 4f, "is off the court");
    }

    private static void CheckObstacle(GameModeCasual.Obstacle obstacle, string at, ProblemList problems)
    {
        Kind(problems, at + ".kind", obstacle.kind, obstacleTemplateCount - 1, "names no obstacle template");
        Range(problems, at + ".motion", obstacle.motion, 0, MaxMotion);
        Real(problems, at + ".angle", obstacle.angle, -90f, 90f);
        Real(problems, at + ".x", obstacle.x, -0.8f, 0.8f, "is off the court");
        Real(problems, at + ".y", obstacle.y, 0.8f, 2.2f, "is off the court");
        Real(problems, at + ".z", obstacle.z, 1f, 4f, "is off the court");
    }

    private static void Range(ProblemList problems, string place, long value, long min, long max, string? why = null)
    {
        if (value >= min && value <= max) return;
        problems.Add(place, $"{value} is out of range ({min} to {max})" + (why == null ? "" : ": " + why));
    }

    private static void Kind(ProblemList problems, string place, int value, int max, string what)
    {
        if (value < 0 || value > max) problems.Add(place, $"{value} {what} (0 to {max})");
    }

    private static void Real(ProblemList problems, string place, float value, float min, float max, string? why = null)
    {
        if (value >= min && value <= max) return;
        problems.Add(place, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value} is out of range ({min} to {max})")
                            + (why == null ? "" : ": " + why));
    }

    private static void Count(ProblemList problems, string place, int count, int max)
    {
        if (count > max) problems.Add(place, $"has {count} entries, more than {max}");
    }
}
