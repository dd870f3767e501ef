using SwishTable.Engine;

/// <summary>
/// The backboard's knock when a ball hits it, louder for a harder hit. A ball rattling between board and rim
/// touches the board many times in a short while: those knocks merge into one.
/// </summary>
public sealed class BoardKnock : Component, IOnCollisionEnter
{
    private const float QuietSpeed = 0.5f;
    private const float FullSpeed = 6f;
    private const float MinVolume = 0.15f;
    private const float MaxVolume = 0.6f;
    private const float MergeSeconds = 0.08f;

    private float lastKnock = float.NegativeInfinity;

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.sceneObject.TryGetComponent(out Ball _)) return;
        var speed = collision.relativeVelocity.Length();
        if (speed < QuietSpeed || Time.unscaledTime - lastKnock < MergeSeconds) return;
        lastKnock = Time.unscaledTime;
        var hardness = Mathf.Clamp01((speed - QuietSpeed) / (FullSpeed - QuietSpeed));
        CourtSounds.Play(SoundKeys.BALL_BOARD, MinVolume + (MaxVolume - MinVolume) * hardness);
    }

    // A copied hoop's board has knocked nothing yet.
    protected override void OnCloned(CloneMap map) => lastKnock = float.NegativeInfinity;
}
