using System.Text.Json;

/// <summary>
/// Reads the level texts: a catalogue is an array of levels, a level an array of stage objects, and the
/// bonus stage a single stage object. Absent numbers read 0, an absent <c>limitMistakes</c> false, and
/// absent or null lists empty. A text that is not of this form throws <see cref="JsonException"/>, and so
/// does a catalogue without levels or with a level without stages; the caller keeps its previous catalogue.
/// </summary>
public static class LevelJson
{
    public static GameModeCasual.Level[][] ParseCatalogue(string text)
    {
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
        var level = GameJson.Parse<GameModeCasual.Level>(text);
        Complete(level, "the stage");
        return level!;
    }

    /// <summary>The stage of every bonus level: a stage without a positive time limit would never end, so it is refused.</summary>
    public static GameModeCasual.Level ParseBonusStage(string text)
    {
        var stage = ParseLevel(text);
        if (stage.limitTime <= 0) throw new JsonException($"the bonus stage has no positive time limit ({stage.limitTime})");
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
