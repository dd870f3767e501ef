using SwishTable.Engine;

/// <summary>The flames of a ball on fire; the ball decides when they burn.</summary>
public sealed class BallFlames : Component
{
    /// <summary>The visible flames (their object is shown only while they burn).</summary>
    public SceneObject? vfx;

    public bool isPlaying { get; private set; }

    public void Play()
    {
        isPlaying = true;
        vfx?.SetActive(true);
    }

    public void Stop()
    {
        isPlaying = false;
        vfx?.SetActive(false);
    }
}
