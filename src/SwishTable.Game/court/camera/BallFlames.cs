using SwishTable.Engine;

/// <summary>The flames of a ball on fire; the ball decides when they burn.</summary>
public sealed class BallFlames : Component
{
    public ParticleSystem? vfx;

    /// <summary>Burning now (the last sparks may still be flying after a stop).</summary>
    public bool isPlaying => vfx != null && vfx.isEmitting;

    public void Play() => vfx?.Play();

    public void Stop() => vfx?.Stop();
}
