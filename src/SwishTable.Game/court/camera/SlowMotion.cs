using System.Collections;
using SwishTable.Engine;

/// <summary>
/// A moment of slow motion when the time runs out with a ball in the air. The physics step shrinks with the
/// time scale, so the slowed ball still moves smoothly and still meets the rim.
/// </summary>
public sealed class SlowMotion : Component
{
    public const float NORMAL_TIME_SCALE = 1.0f;
    public const float NORMAL_PHYSICS_DELTA_TIME = 0.02f;

    /// <summary>Seconds of scaled time the effect lasts.</summary>
    public float time = 0.5f;

    public float timeScale = 0.3f;

    private RoutineHandle slowMotionEffect;

    public bool isRunning => slowMotionEffect.isRunning;

    public void LounchEffect()
    {
        BreakEffect();
        slowMotionEffect = StartRoutine(Effect());
    }

    /// <summary>Stops the effect and restores the time scale (the physics step waits for the next effect's end).</summary>
    public void BreakEffect()
    {
        slowMotionEffect.Stop();
        Time.timeScale = NORMAL_TIME_SCALE;
    }

    private IEnumerator Effect()
    {
        Time.timeScale = timeScale;
        Time.fixedDeltaTime = NORMAL_PHYSICS_DELTA_TIME * timeScale;
        var elapsed = 0f;
        while (elapsed < time)
        {
            yield return Wait.EndOfFrame;
            elapsed += Time.deltaTime;
        }
        Time.timeScale = NORMAL_TIME_SCALE;
        Time.fixedDeltaTime = NORMAL_PHYSICS_DELTA_TIME;
    }
}
