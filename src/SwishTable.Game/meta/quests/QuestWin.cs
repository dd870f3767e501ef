using System.Globalization;

/// <summary>A casual level was won.</summary>
public sealed class QuestWin : QuestManager.Quest
{
    public const string KIND = "win";

    /// <summary>The live quests of this kind, oldest first; finished ones are dropped at the next count.</summary>
    public static readonly List<QuestWin> quests = [];

    public QuestWin(string id, Reward reward, string rewardValue, SkinsConfig config, int target)
        : base(id, reward, rewardValue, config, target) => Join(quests, this);

    public override string notesKey => "QUEST_COMPLETE_LEVELS";

    public static void Trigger()
    {
        QuestManager.EnsureActive();
        CountOne(quests);
    }
}
