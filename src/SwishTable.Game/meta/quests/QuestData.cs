/// <summary>
/// One quest as the "quests" table describes it (fields are members, matched by exact name). The id is
/// rewritten in memory when the last stage repeats under fresh identifiers.
/// </summary>
public sealed class QuestData
{
    public string id = "";
    public string kind = "";
    public int value;
    public string rewardKind = "";
    public string? rewardValue;
    public string? rewardValueAlt;
}
