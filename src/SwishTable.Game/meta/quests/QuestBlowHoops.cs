using System.Globalization;
using SwishTable.Engine;

/// <summary>A hoop exploded on the court.</summary>
public sealed class QuestBlowHoops : QuestManager.Quest
{
    public const string KIND = "blow";

    /// <summary>The live quests of this kind, oldest first; finished ones are dropped at the next count.</summary>
    public static readonly List<QuestBlowHoops> quests = [];

    private static Action? triggered;

    static QuestBlowHoops() => GameLoop.resetting += static () => triggered = null;

    public QuestBlowHoops(string id, Reward reward, string rewardValue, SkinsConfig config, int target)
        : base(id, reward, rewardValue, config, target) => Join(quests, this);

    /// <summary>Heard by tests and the bot: every explosion, counted or not.</summary>
    public static event Action? onTrigger
    {
        add => EventCas.Add(ref triggered, value);
        remove => EventCas.Remove(ref triggered, value);
    }

    public override string notesKey => "QUEST_EXPLODE_HOOPS";

    public static void Trigger()
    {
        triggered?.Invoke();
        QuestManager.EnsureActive();
        CountOne(quests);
    }
}
