using SwishTable.Engine;

/// <summary>
/// The exploded-hoops quest's entry point as the court calls it. The quest list owns this class: its own
/// version replaces this one, keeping <see cref="Trigger"/>.
/// </summary>
public class QuestBlowHoops
{
    private static Action? triggered;

    static QuestBlowHoops() => GameLoop.resetting += static () => triggered = null;

    public static event Action? onTrigger
    {
        add => EventCas.Add(ref triggered, value);
        remove => EventCas.Remove(ref triggered, value);
    }

    /// <summary>A hoop exploded.</summary>
    public static void Trigger() => triggered?.Invoke();
}
