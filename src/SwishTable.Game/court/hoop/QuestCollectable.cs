using SwishTable.Engine;

/// <summary>
/// The collectable quests' entry point as the court calls it. The quest list owns this class: its own
/// version replaces this one, keeping <see cref="CollectableType"/> and <see cref="Trigger"/>.
/// </summary>
public class QuestCollectable
{
    public enum CollectableType
    {
        None = 0,
        Ball = 1,
        Bull = 2,
        Clover = 3,
    }

    private static Action<CollectableType>? triggered;

    static QuestCollectable() => GameLoop.resetting += static () => triggered = null;

    /// <summary>Heard by whoever counts pick-ups until the quests do.</summary>
    public static event Action<CollectableType>? onTrigger
    {
        add => EventCas.Add(ref triggered, value);
        remove => EventCas.Remove(ref triggered, value);
    }

    /// <summary>A ball picked up a collectable of <paramref name="type"/>.</summary>
    public static void Trigger(CollectableType type) => triggered?.Invoke(type);
}
