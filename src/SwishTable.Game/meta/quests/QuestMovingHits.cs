using System.Globalization;

/// <summary>A ball scored in a moving hoop; counted besides the hit.</summary>
public sealed class QuestMovingHits : QuestManager.Quest
{
    public const string KIND = "moving";

    /// <summary>The live quests of this kind, oldest first; finished ones are dropped at the next count.</summary>
    public static readonly List<QuestMovingHits> quests = [];

    public QuestMovingHits(string id, Reward reward, string rewardValue, SkinsConfig config, int target)
        : base(id, reward, rewardValue, config, target) => Join(quests, this);

    public override string notesKey => "QUEST_SCORE_MOVING_HOOPS";

    public static void Trigger()
    {
        QuestManager.EnsureActive();
        CountOne(quests);
    }
}
