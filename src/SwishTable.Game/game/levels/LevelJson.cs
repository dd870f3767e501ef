using System.Text.Json;

/// <summary>
/// Reads the level texts: a catalogue is an array of levels, a level an array of stage objects, and the
/// bonus stage a single stage object. Absent numbers read 0, an absent <c>limitMistakes</c> false, and
/// absent or null lists empty. A text that is not of this form throws <see cref="JsonException"/>, and so
/// does a catalogue without levels or with a level without stages, a text over the size limit, and one that
/// breaks a rule of <see cref="StageRules"/> (the message names the place); the caller keeps its previous catalogue.
/// </summary>
public static class LevelJson
{
    /// <summary>The largest level text read: 1 MB (in characters).</summary>
    public const int MaxTextLength = 1 << 20;

    /// <summary>A catalogue; <paramref name="bonusLevels"/> for the catalogue of bonus levels, whose stages end by time.</summary>
    public static GameModeCasual.Level[][] ParseCatalogue(string text, bool bonusLevels = false)
    {
        var levels = ParseCatalogueShape(text);
        Refuse(problems => StageRules.CheckCatalogue(levels, problems, bonusLevels));
        return levels;
    }

    /// <summary>The catalogue of the remote key <paramref name="key"/> (its stages end by time when it is the bonus levels').</summary>
    public static GameModeCasual.Level[][] ParseCatalogueFor(string key, string text) =>
        ParseCatalogue(text, bonusLevels: key == FlexValuesKeys.LEVELS_BONUS);

    /// <summary>The first of the problems <paramref name="check"/> reports, thrown with its place.</summary>
    public static void Refuse(Action<ProblemList> check)
    {
        var found = new List<DataProblem>();
        check(new ProblemList("", found));
        if (found.Count == 0) return;
        var first = found[0];
        var more = found.Count > 1 ? $" (and {found.Count - 1} more)" : "";
        throw new JsonException((first.place.Length == 0 ? first.message : $"{first.place}: {first.message}") + more);
    }

    /// <summary>The catalogue as read, before the member rules (the designer's check reports those itself).</summary>
    public static GameModeCasual.Level[][] ParseCatalogueShape(string text)
    {
        if (text.Length > MaxTextLength) throw new JsonException($"the text has {text.Length} characters, more than {MaxTextLength}");
        var catalogue = GameJson.Parse<GameModeCasual.Level[]?[]>(text) ?? throw new JsonException("the catalogue is null");
        // The level choice draws a level and a stage from whatever it is given: nothing to draw is refused here.
        if (catalogue.Length == 0) throw new JsonException("the catalogue has no levels");
        var levels = new GameModeCasual.Level[catalogue.Length][];
        for (var i = 0; i < catalogue.Length; i++)
        {
            var stages = catalogue[i] ?? throw new JsonException($"level {i} is null");
            if (stages.Length == 0) throw new JsonException($"level {i} has no stages");
            for (var j = 0; j < stages.Length; j++)
                Complete(stages[j], $"stage {j} of level {i}");
            levels[i] = stages;
        }
        return levels;
    }

    public static GameModeCasual.Level ParseLevel(string text)
    {
        if (text.Length > MaxTextLength) throw new JsonException($"the text has {text.Length} characters, more than {MaxTextLength}");
        var level = GameJson.Parse<GameModeCasual.Level>(text);
        Complete(level, "the stage");
        return level!;
    }

    /// <summary>The stage of every bonus level: a stage without a positive time limit would never end, so it is refused.</summary>
    public static GameModeCasual.Level ParseBonusStage(string text)
    {
        var stage = ParseLevel(text);
        Refuse(problems => StageRules.CheckStage(stage, "", problems, timed: true));
        return stage;
    }

    private static void Complete(GameModeCasual.Level? level, string what)
    {
        if (level == null) throw new JsonException(what + " is null");
        level.baskets ??= [];
        level.cups ??= [];
        level.obstacles ??= [];
        if (Array.IndexOf(level.baskets, null) >= 0 || Array.IndexOf(level.cups, null) >= 0 || Array.IndexOf(level.obstacles, null) >= 0)
            throw new JsonException(what + " lists a null entry");
    }
}
