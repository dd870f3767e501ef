/*
 * Eases its own transform, late in the frame, towards a rest point taken once in Start, and only
 * while isActive is set; CameraTranslater sets it for the throwing view and clears it for the
 * close-up.
 */
using System.Numerics;
using SwishTable.Engine;

/// <summary>Settles the camera rig back to the middle of its throwing stop after anything nudged it sideways.</summary>
public sealed class CameraTilt : Component
{
    public const float SettleRate = 2f;

    public Vector3 leftPos;
    public Vector3 rightPos;
    public float baseSpeed = 1f;
    public float maxAngle = 0.25f;
    public float currentAngle;
    public float speed;
    public Vector3 startPosition;
    public Transform selfTransform = null!;
    public bool isActive;

    public void SetActiveTilt(bool active) => isActive = active;

    protected override void Awake() => selfTransform = transform;

    protected override void Start()
    {
        var p = selfTransform.position;
        // X is forced to 0, so a sideways starting offset is not kept.
        startPosition = new Vector3(0f, p.Y, p.Z);
    }

    protected override void LateUpdate()
    {
        if (!isActive) return;
        // Covers a share of the remaining gap: a 0.02 s frame closes 4%, and the clamp prevents
        // overshoot.
        selfTransform.position = Vector3.Lerp(selfTransform.position, startPosition, Mathf.Clamp01(SettleRate * Time.deltaTime));
    }
}
