/*
 * Validates the meta stage table as raw JSON, collecting located problems instead of stopping at
 * the first. Check leaves early only when there is no document, no root object or no filled stages
 * array; otherwise it walks the stages, hands their rewards to CheckRewards, and finally tries the
 * same text against the game's own config type. RewardRules decides whether a reward name is
 * known, for this table and for the quests.
 */
using System.Text.Json;

/// <summary>
/// The meta stage table ("metaGame"): at least one stage, a loop index that names a stage, a stage from the
/// loop index on with levels (else the walk never ends), no negative lengths, chances in percent, reward
/// kinds the reward screens know and reward steps inside their stage.
/// </summary>
public static class MetaStageRules
{
    public static void Check(DataTexts data, List<DataProblem> into)
    {
        var problems = new ProblemList(data.FileOf(FlexValuesKeys.META_GAME), into);
        var text = data.Json(FlexValuesKeys.META_GAME);
        using var document = JsonRules.Read(text, problems);
        if (document == null) return;
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add("", "is not an object with loopIndex and stages");
            return;
        }
        // The kind test must come first: GetProperty throws on a missing name and GetArrayLength
        // on a value that is not an array.
        if (!JsonRules.Has(root, "stages", JsonValueKind.Array) || root.GetProperty("stages").GetArrayLength() == 0)
        {
            problems.Add("stages", "there must be at least one stage");
            return;
        }
        var stages = root.GetProperty("stages");
        var count = stages.GetArrayLength();
        var loopIndex = JsonRules.Int(root, "loopIndex");
        if (loopIndex < 0 || loopIndex >= count) problems.Add("loopIndex", $"{loopIndex} names no stage (0 to {count - 1})");
        var grows = false;
        var i = 0;
        foreach (var stage in stages.EnumerateArray())
        {
            var place = $"stages[{i}]";
            if (stage.ValueKind != JsonValueKind.Object)
            {
                problems.Add(place, "is not a stage object");
                i++;
                continue;
            }
            var length = JsonRules.Int(stage, "length");
            if (length < 0) problems.Add(place + ".length", $"{length} is negative");
            // Only stages from the loop index on count, because the earlier ones are not repeated.
            // With loopIndex 2 and lengths 5, 4, 0 this stays false, although two stages have
            // levels.
            if (i >= loopIndex && length > 0) grows = true;
            var chance = JsonRules.Int(stage, "multiplyChance");
            if (chance is < 0 or > 100) problems.Add(place + ".multiplyChance", $"{chance} is not a percentage (0 to 100)");
            if (JsonRules.Int(stage, "bonusLevel") < 0) problems.Add(place + ".bonusLevel", "is negative (0 means no bonus level)");
            CheckRewards(stage, place, length, problems);
            i++;
        }
        // Skipped when loopIndex is out of range, which has been reported already and would make
        // this message meaningless.
        if (!grows && loopIndex >= 0 && loopIndex < count)
            problems.Add("stages", $"no stage from loopIndex {loopIndex} on has a positive length: the walk would never end");
        JsonRules.TryParseAs<MetaGame.Config>(text, problems);
    }

    private static void CheckRewards(JsonElement stage, string place, long length, ProblemList problems)
    {
        // Rewards are optional: a missing or null property passes without a problem.
        if (!stage.TryGetProperty("rewards", out var rewards) || rewards.ValueKind == JsonValueKind.Null) return;
        if (rewards.ValueKind != JsonValueKind.Array)
        {
            problems.Add(place + ".rewards", "is not an array");
            return;
        }
        var r = 0;
        foreach (var reward in rewards.EnumerateArray())
        {
            var at = $"{place}.rewards[{r++}]";
            RewardRules.CheckKind(JsonRules.Text(reward, "kind"), at + ".kind", problems);
            var step = JsonRules.Int(reward, "step");
            // Steps count from 1, so a stage of length 5 takes 1 to 5. In a stage of length 0 no
            // step fits, and each reward is reported.
            if (step < 1 || step > length) problems.Add(at + ".step", $"{step} is not a level of its stage (1 to {length})");
        }
    }
}

/// <summary>Reward kinds are names; a name the reward screens do not know grants nothing.</summary>
public static class RewardRules
{
    /// <summary>
    /// OfType drops the nulls, so a kind without a name is left out of the list. The list only
    /// feeds messages; Reward.KindOf decides what is accepted.
    /// </summary>
    public static readonly string[] KindNames =
        [.. Enum.GetValues<Reward.Kind>().Select(Reward.NameOf).OfType<string>()];

    /// <summary>
    /// Returns false after reporting, so that a caller can skip checks that depend on the kind, as
    /// the quest check does with the reward value.
    /// </summary>
    public static bool CheckKind(string? name, string place, ProblemList problems)
    {
        if (Reward.KindOf(name) != Reward.Kind.None) return true;
        problems.Add(place, $"'{name}' is no reward kind ({string.Join(", ", KindNames)})");
        return false;
    }
}
