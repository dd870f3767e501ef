using System.Collections;
using SwishTable.Engine;

/// <summary>
/// A one-shot court effect (a ball's explosion): plays its particles where it is put and clears them after
/// <see cref="duration"/>. It lives beside the ball, not on it, so it keeps playing while the ball is hidden.
/// </summary>
public sealed class EffectPlayer : Component
{
    private RoutineHandle playing;

    public ParticleSystem? particles;

    /// <summary>Seconds one play lasts.</summary>
    public float duration = 0.6f;

    public bool isPlaying { get; private set; }

    /// <summary>Plays, then stops and clears after <see cref="duration"/>.</summary>
    public void PlayOnce()
    {
        playing.Stop();
        isPlaying = true;
        particles?.Play();
        if (isActiveAndEnabled) playing = StartRoutine(StopLater());
    }

    public void Stop()
    {
        playing.Stop();
        isPlaying = false;
        particles?.Stop();
        particles?.Clear();
    }

    private IEnumerator StopLater()
    {
        yield return Wait.Seconds(duration);
        isPlaying = false;
        particles?.Stop();
        particles?.Clear();
    }
}
