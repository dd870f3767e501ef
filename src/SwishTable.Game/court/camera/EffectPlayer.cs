using System.Collections;
using SwishTable.Engine;

/// <summary>
/// A court effect (a ball's explosion) that plays, stops by itself after <see cref="duration"/> when played
/// once, and hides its object while it is not playing.
/// </summary>
public sealed class EffectPlayer : Component
{
    private RoutineHandle playing;

    /// <summary>Seconds one play lasts.</summary>
    public float duration = 0.6f;

    public bool isPlaying { get; private set; }

    public void Play()
    {
        isPlaying = true;
        Show(true);
    }

    /// <summary>Plays, then stops after <see cref="duration"/>.</summary>
    public void PlayOnce()
    {
        Play();
        playing.Stop();
        if (isActiveAndEnabled) playing = StartRoutine(StopLater());
    }

    public void Stop()
    {
        playing.Stop();
        isPlaying = false;
        Show(false);
    }

    private void Show(bool visible)
    {
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).sceneObject.SetActive(visible);
    }

    private IEnumerator StopLater()
    {
        yield return Wait.Seconds(duration);
        isPlaying = false;
        Show(false);
    }
}
