using Korvel.Localization;
using Korvel.UI;
using System.Globalization;
using SwishTable.Engine;

/// <summary>
/// A ball picked up a collectable of one type on a hoop. While some collectable quest is open, the casual
/// mode decorates hoops with the types still wanted.
/// </summary>
public sealed class QuestCollectable : QuestManager.Quest
{
    public enum CollectableType
    {
        None = 0,
        Ball = 1,
        Bull = 2,
        Clover = 3,
    }

    public const string KIND_BALL = "collectableBall";
    public const string KIND_BULL = "collectableBull";
    public const string KIND_CLOVER = "collectableClover";

    /// <summary>
    /// Where the collectables' pictures sit among the inline text icons: type t is icon
    /// <c>FirstTextSprite + t - 1</c> (the first slots hold the ticket, key, star and coin).
    /// </summary>
    public const int FirstTextSprite = 4;

    /// <summary>The live quests of this kind, oldest first; finished ones are dropped at the next count.</summary>
    public static readonly List<QuestCollectable> quests = [];

    private static Action<CollectableType>? triggered;

    static QuestCollectable() => GameLoop.resetting += static () => triggered = null;

    public QuestCollectable(string id, Reward reward, string rewardValue, SkinsConfig config, int target, CollectableType type)
        : base(id, reward, rewardValue, config, target)
    {
        collectableType = type;
        Join(quests, this);
    }

    public readonly CollectableType collectableType;

    /// <summary>Heard by tests and the bot: every pick-up, counted or not.</summary>
    public static event Action<CollectableType>? onTrigger
    {
        add => EventCas.Add(ref triggered, value);
        remove => EventCas.Remove(ref triggered, value);
    }

    public override string notesKey => "QUEST_COLLECT";

    public override string notes => Localizer.Format(notesKey, Localizer.Number(valueTarget), TextSprite(collectableType).ToString(CultureInfo.InvariantCulture));

    public override void ShowNotes(Text label) => label.ShowKey(notesKey, valueTarget, TextSprite(collectableType));

    /// <summary>The inline text icon of <paramref name="type"/>.</summary>
    public static int TextSprite(CollectableType type) => FirstTextSprite + (int)type - 1;

    /// <summary>Some collectable quest is neither claimed nor finished.</summary>
    public static bool CollectablesAvailable
    {
        get
        {
            QuestManager.EnsureActive();
            foreach (var q in quests)
                if (!q.completed) return true;
            return false;
        }
    }

    /// <summary>The type of an open collectable quest, each equally likely; none when there is no open one.</summary>
    public static CollectableType GetRandomType()
    {
        QuestManager.EnsureActive();
        var open = 0;
        foreach (var q in quests)
            if (!q.completed) open++;
        if (open == 0) return CollectableType.None;
        var pick = GameRandom.Range(0, open);
        foreach (var q in quests)
        {
            if (q.completed) continue;
            if (pick-- == 0) return q.collectableType;
        }
        return CollectableType.None;
    }

    /// <summary>
    /// What a casual hoop carries: with open collectable quests, a random type on a coin flip, on every hoop
    /// of a chain level, and on the last hoop of a stage that has none yet; otherwise nothing.
    /// </summary>
    public static CollectableType ForHoop(bool chainLevel, ref bool placedOnStage, bool lastHoop)
    {
        if (!CollectablesAvailable) return CollectableType.None;
        var r = GameRandom.value > 0.5f;
        if (!placedOnStage && !r) r = lastHoop;
        if (!chainLevel && !r) return CollectableType.None;
        placedOnStage = true;
        return GetRandomType();
    }

    public static void Trigger(CollectableType type)
    {
        triggered?.Invoke(type);
        if (type == CollectableType.None) return;
        Game.UIStoreItemControllerAchievements.CountPickUp();
        QuestManager.EnsureActive();
        DropCompleted(quests);
        foreach (var q in quests)
            if (q.collectableType == type) q.ModifyTargetValue(1);
    }
}
