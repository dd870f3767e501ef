using System.Text.Json;

/// <summary>
/// The level catalogues and the bonus stage: every kind the level choice can pick has levels, every level a
/// stage, every stage its three lists (written out, so a designer sees what is there), and then the game's
/// own rule of the text (<see cref="RemoteRules"/>: sizes, kinds, ranges, places on the court, goals).
/// </summary>
public static class LevelRules
{
    /// <summary>The catalogue of each kind the level choice can return, in the order of the kinds.</summary>
    public static readonly (EnumLevelMode kind, string key)[] ChoosableCatalogues =
    [
        (EnumLevelMode.Regular, FlexValuesKeys.LEVELS_REGULAR),
        (EnumLevelMode.Target, FlexValuesKeys.LEVELS_TARGET),
        (EnumLevelMode.Glass, FlexValuesKeys.LEVELS_GLASS),
        (EnumLevelMode.Knockdown, FlexValuesKeys.LEVELS_KNOCKDOWN),
        (EnumLevelMode.Multi, FlexValuesKeys.LEVELS_MULTI),
        (EnumLevelMode.Arcade, FlexValuesKeys.LEVELS_ARCADE),
        (EnumLevelMode.Obstacle, FlexValuesKeys.LEVELS_OBSTACLE),
        (EnumLevelMode.Chain, FlexValuesKeys.LEVELS_CHAIN),
        (EnumLevelMode.Health, FlexValuesKeys.LEVELS_HEALTH),
    ];

    /// <summary>Catalogues that are parsed and handed on but never chosen from.</summary>
    private static readonly string[] otherCatalogues = [FlexValuesKeys.LEVELS_CONFIG, FlexValuesKeys.LEVELS_BONUS];

    private static readonly string[] lists = ["baskets", "cups", "obstacles"];

    /// <summary>The scene's obstacle templates: 0 the shelf, then a plain shield and a glass pane per panel size.</summary>
    public static int obstacleTemplateCount => StageRules.obstacleTemplateCount;

    public static void Check(DataTexts data, List<DataProblem> into)
    {
        foreach (var (kind, key) in ChoosableCatalogues) CheckCatalogue(data, key, into, choosable: kind.ToString());
        foreach (var key in otherCatalogues) CheckCatalogue(data, key, into, choosable: null);
        CheckBonusStage(data, into);
    }

    private static void CheckCatalogue(DataTexts data, string key, List<DataProblem> into, string? choosable)
    {
        var problems = new ProblemList(data.FileOf(key), into);
        var before = into.Count;
        var text = data.Json(key);
        using var document = JsonRules.Read(text, problems);
        if (document == null) return;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array)
        {
            problems.Add("", "is not an array of levels");
            return;
        }
        if (root.GetArrayLength() == 0 && choosable != null) problems.Add("", $"has no levels, but the level choice can pick the kind {choosable}");
        var i = 0;
        foreach (var level in root.EnumerateArray())
        {
            var place = $"level[{i}]";
            if (level.ValueKind != JsonValueKind.Array) problems.Add(place, "is not an array of stages");
            else if (level.GetArrayLength() == 0) problems.Add(place, "has no stage");
            else
            {
                var j = 0;
                foreach (var stage in level.EnumerateArray()) CheckStage(stage, $"{place}.stage[{j++}]", problems);
            }
            i++;
        }
        // The shape problems above already say why the game would refuse it; the rule would only repeat them.
        if (into.Count == before) RemoteRules.For(key)!.Check(text, problems);
    }

    private static void CheckBonusStage(DataTexts data, List<DataProblem> into)
    {
        var problems = new ProblemList(data.FileOf(FlexValuesKeys.LEVEL_BONUS), into);
        var before = into.Count;
        var text = data.Json(FlexValuesKeys.LEVEL_BONUS);
        using var document = JsonRules.Read(text, problems);
        if (document == null) return;
        CheckStage(document.RootElement, "", problems);
        if (into.Count == before) RemoteRules.For(FlexValuesKeys.LEVEL_BONUS)!.Check(text, problems);
    }

    private static void CheckStage(JsonElement stage, string place, ProblemList problems)
    {
        if (stage.ValueKind != JsonValueKind.Object)
        {
            problems.Add(place, "is not a stage object");
            return;
        }
        var prefix = place.Length == 0 ? "" : place + ".";
        foreach (var list in lists)
            if (!JsonRules.Has(stage, list, JsonValueKind.Array))
                problems.Add(prefix + list, "is missing (write [] when there are none)");
    }
}
