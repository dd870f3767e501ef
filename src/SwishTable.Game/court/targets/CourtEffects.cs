using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Where the court objects burst their particle effects: the effect is moved to the place, then emits.
/// Listeners (tests, the developer overlay) hear every burst.
/// </summary>
public static class CourtEffects
{
    private static Action<ParticleSystem, int>? emittedHandlers;

    static CourtEffects() => GameLoop.resetting += static () => emittedHandlers = null;

    /// <summary>Raised with the effect and the particle count of every burst.</summary>
    public static event Action<ParticleSystem, int>? emitted
    {
        add => EventCas.Add(ref emittedHandlers, value);
        remove => EventCas.Remove(ref emittedHandlers, value);
    }

    /// <summary>Moves <paramref name="effect"/> to <paramref name="position"/> and emits <paramref name="count"/> particles.</summary>
    public static void Emit(ParticleSystem? effect, Vector3 position, int count)
    {
        if (effect == null || effect.isDestroyed) return;
        effect.transform.position = position;
        effect.Emit(count);
        emittedHandlers?.Invoke(effect, count);
    }
}
