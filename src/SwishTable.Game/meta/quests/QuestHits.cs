using System.Globalization;

/// <summary>A ball scored in a hoop of the casual mode.</summary>
public sealed class QuestHits : QuestManager.Quest
{
    public const string KIND = "hit";

    /// <summary>The live quests of this kind, oldest first; finished ones are dropped at the next count.</summary>
    public static readonly List<QuestHits> quests = [];

    public QuestHits(string id, Reward reward, string rewardValue, SkinsConfig config, int target)
        : base(id, reward, rewardValue, config, target) => Join(quests, this);

    public override string notesKey => "QUEST_SCORE_BASKETS";

    public static void Trigger()
    {
        QuestManager.EnsureActive();
        CountOne(quests);
    }
}
