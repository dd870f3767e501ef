using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Where the court objects burst their particle effects. An effect is the scene object that carries the
/// particle system; it is moved to the place first, then asked for a number of particles.
/// </summary>
public static class CourtEffects
{
    private static Action<SceneObject, int>? emittedHandlers;

    static CourtEffects() => GameLoop.resetting += static () => emittedHandlers = null;

    /// <summary>Raised with the effect and the particle count of every burst.</summary>
    public static event Action<SceneObject, int>? emitted
    {
        add => EventCas.Add(ref emittedHandlers, value);
        remove => EventCas.Remove(ref emittedHandlers, value);
    }

    /// <summary>Moves <paramref name="effect"/> to <paramref name="position"/> and emits <paramref name="count"/> particles.</summary>
    public static void Emit(SceneObject? effect, Vector3 position, int count)
    {
        if (effect == null || effect.isDestroyed) return;
        effect.transform.position = position;
        emittedHandlers?.Invoke(effect, count);
    }
}
