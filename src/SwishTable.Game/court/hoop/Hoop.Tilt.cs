using System.Numerics;
using SwishTable.Engine;

// Tilting back and forth, and the rim shake when a ball hits it.
public sealed partial class Hoop
{
    private const float TiltDegrees = 30f;
    private const float TiltYaw = -90f;
    private const float TiltReturnTime = 0.5f;
    private const float ShadowPitch = 2f;
    private const float ShadowYaw = 90f;

    public float shakeAmplitude = 6f;
    public float shakeAmplitudeShadow = 3f;
    public float shakeTime = 0.6f;
    public float shakeIntervalTime = 0.08f;

    private Tween rotationTweener;
    private float tiltSwingTime;
    private bool shaking;
    private float shakeElapsed;
    private float shakeSwing;
    private float shakeSign;

    private static Quaternion TiltRest => Rotation.Euler(0f, TiltYaw, 0f);

    /// <summary>Tilts the hoop 30 degrees to one side, then the other, each swing lasting <paramref name="time"/>, forever.</summary>
    public void RotationStart(float time)
    {
        if (tiltPivot == null) return;
        rotationTweener.Kill();
        tiltSwingTime = time;
        rotationTweener = tiltPivot.LocalRotateTo(new Vector3(TiltDegrees, TiltYaw, 0f), time)
            .OnComplete(this, static h => h.SwingTilt());
    }

    private void SwingTilt()
    {
        if (tiltPivot == null) return;
        rotationTweener = tiltPivot.LocalRotateTo(new Vector3(-TiltDegrees, TiltYaw, 0f), tiltSwingTime)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Stops the tilt and eases the hoop back upright.</summary>
    public void RotationStop()
    {
        if (tiltPivot == null) return;
        rotationTweener.Kill();
        rotationTweener = tiltPivot.LocalRotateTo(TiltRest, TiltReturnTime);
    }

    /// <summary>Rattles the model and its shadow for <see cref="shakeTime"/>; a running shake starts over.</summary>
    public void StartShaking()
    {
        shaking = true;
        shakeElapsed = 0f;
        shakeSwing = 0f;
        shakeSign = -1f;
    }

    /// <summary>The model and its shadow back at rest, the shake over.</summary>
    private void EndShake()
    {
        shaking = false;
        if (hoopModel != null) hoopModel.localRotation = Quaternion.Identity;
        if (shadow != null) shadow.localRotation = Rotation.Euler(ShadowPitch, ShadowYaw, 0f);
    }

    private void AdvanceShake()
    {
        if (!shaking) return;
        var dt = Time.deltaTime;
        shakeElapsed += dt;
        if (shakeElapsed >= shakeTime)
        {
            EndShake();
            return;
        }
        var swing = shakeSwing / shakeIntervalTime * shakeSign;
        if (hoopModel != null) hoopModel.localRotation = Rotation.Euler(0f, 0f, swing * shakeAmplitude);
        if (shadow != null) shadow.localRotation = Rotation.Euler(ShadowPitch, ShadowYaw, swing * shakeAmplitudeShadow + ShadowPitch);
        shakeSwing += dt;
        if (shakeSwing >= shakeIntervalTime)
        {
            shakeSwing = 0f;
            shakeSign = -shakeSign;
        }
    }
}
