using Korvel.Sound;
using SwishTable.Engine;

/// <summary>
/// Where the court objects play their sounds by key: through the sound manager, and heard by listeners
/// (tests, the developer overlay).
/// </summary>
public static class CourtSounds
{
    private static Action<string, float>? playedHandlers;

    static CourtSounds() => GameLoop.resetting += static () => playedHandlers = null;

    /// <summary>Raised with the key and the volume of every sound the court plays.</summary>
    public static event Action<string, float>? played
    {
        add => EventCas.Add(ref playedHandlers, value);
        remove => EventCas.Remove(ref playedHandlers, value);
    }

    public static void Play(string key, float volume)
    {
        SoundManager.PlaySound(key, volume);
        playedHandlers?.Invoke(key, volume);
    }
}
