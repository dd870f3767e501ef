using System.Globalization;

/// <summary>A new game started on another machine than the one selected before.</summary>
public sealed class QuestThemes : QuestManager.Quest
{
    public const string KIND = "theme";

    /// <summary>The live quests of this kind, oldest first; finished ones are dropped at the next count.</summary>
    public static readonly List<QuestThemes> quests = [];

    public QuestThemes(string id, Reward reward, string rewardValue, SkinsConfig config, int target)
        : base(id, reward, rewardValue, config, target) => Join(quests, this);

    public override string notesKey => "QUEST_PLAY_THEMES";

    public static void Trigger()
    {
        QuestManager.EnsureActive();
        CountOne(quests);
    }
}
