using System.Text.Json;

/// <summary>
/// The quest table ("quests"): stages of quests, each with a unique id, a kind the quest manager counts (an
/// unknown kind leaves a hole the stage checks trip over), a positive target, a known reward kind, and a
/// reward value the reward can use: an amount or skin id, or for a mode reward the catalogue it unlocks.
/// </summary>
public static class QuestRules
{
    public static readonly string[] Kinds =
    [
        QuestHits.KIND, QuestMovingHits.KIND, QuestBlowHoops.KIND, QuestWin.KIND, QuestThemes.KIND,
        QuestCollectable.KIND_BALL, QuestCollectable.KIND_BULL, QuestCollectable.KIND_CLOVER,
    ];

    /// <summary>The values a mode reward may name: the catalogue key of a kind that can be unlocked.</summary>
    public static readonly string[] ModeNames =
        [.. LevelRules.ChoosableCatalogues.Where(c => c.kind != EnumLevelMode.Regular).Select(c => c.key)];

    public static void Check(DataTexts data, List<DataProblem> into)
    {
        var problems = new ProblemList(data.FileOf(FlexValuesKeys.QUESTS), into);
        var text = data.Json(FlexValuesKeys.QUESTS);
        using var document = JsonRules.Read(text, problems);
        if (document == null) return;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
        {
            problems.Add("", "must be a non-empty array of quest stages");
            return;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var s = 0;
        foreach (var stage in root.EnumerateArray())
        {
            var place = $"stage[{s++}]";
            if (stage.ValueKind != JsonValueKind.Array || stage.GetArrayLength() == 0)
            {
                problems.Add(place, "must be a non-empty array of quests");
                continue;
            }
            var q = 0;
            foreach (var quest in stage.EnumerateArray()) CheckQuest(quest, $"{place}.quest[{q++}]", ids, problems);
        }
        JsonRules.TryParseAs<QuestData[][]>(text, problems);
    }

    private static void CheckQuest(JsonElement quest, string place, HashSet<string> ids, ProblemList problems)
    {
        if (quest.ValueKind != JsonValueKind.Object)
        {
            problems.Add(place, "is not a quest object");
            return;
        }
        var id = JsonRules.Text(quest, "id");
        if (string.IsNullOrEmpty(id)) problems.Add(place + ".id", "is missing: the quest's stored progress is keyed by it");
        else if (!ids.Add(id)) problems.Add(place + ".id", $"'{id}' is used by another quest");
        var kind = JsonRules.Text(quest, "kind");
        if (Array.IndexOf(Kinds, kind) < 0) problems.Add(place + ".kind", $"'{kind}' is no quest kind ({string.Join(", ", Kinds)})");
        if (JsonRules.Int(quest, "value") < 1) problems.Add(place + ".value", "the target must be at least 1");
        var rewardKind = JsonRules.Text(quest, "rewardKind");
        if (!RewardRules.CheckKind(rewardKind, place + ".rewardKind", problems)) return;
        var value = JsonRules.Text(quest, "rewardValue");
        if (Reward.KindOf(rewardKind) == Reward.Kind.Mode)
        {
            if (Array.IndexOf(ModeNames, value) < 0)
                problems.Add(place + ".rewardValue", $"'{value}' unlocks no level kind ({string.Join(", ", ModeNames)})");
        }
        else if (!JsonRules.IsInt32(value))
        {
            problems.Add(place + ".rewardValue", $"'{value}' is not a whole number");
        }
    }
}
