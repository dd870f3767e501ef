using SwishTable.Engine;

/// <summary>Shakes the camera on a clean basket and a punished miss.</summary>
public sealed class Shaker : Component
{
    public const float Randomness = 90f;

    /// <summary>The component whose transform shakes (the camera inside the rig).</summary>
    public Component objectTransform = null!;

    public float shakeDuration = 0.25f;
    public float shakeStrength = 0.05f;
    public int vibrato = 30;
    public float decreaseFactor = 1f;

    private Tween cameraShakeTweener;

    public bool isShaking => cameraShakeTweener.isActive;

    public void StartShaking()
    {
        // Completing the old shake puts the camera back where it rests before the new one starts.
        if (cameraShakeTweener.isActive) cameraShakeTweener.Kill(complete: true);
        cameraShakeTweener = objectTransform.transform.ShakePosition(shakeDuration / decreaseFactor, shakeStrength, vibrato,
            Randomness, snapping: false, fadeOut: true);
    }
}
