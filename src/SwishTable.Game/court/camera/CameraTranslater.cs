using System.Collections;
using System.Numerics;
using SwishTable.Engine;

/// <summary>
/// Slides the camera rig between the throwing view and the close-up of the court. The rig's view angle follows
/// its position between the two stops, so the close-up looks down at the court as the throwing view does.
/// </summary>
public sealed class CameraTranslater : Component
{
    public Transform throwFieldPlaceholder = null!;
    public Transform gameFieldPlaceholder = null!;
    public Transform movableObject = null!;
    public SlowMotion? slowMotion;
    public CameraTilt? cameraTilt;

    /// <summary>Seconds of a move.</summary>
    public float moveTime = 1f;

    private RoutineHandle currentAnimation;

    public bool isMoving => currentAnimation.isRunning;

    /// <summary>Back to the throwing view (every game and stage start); the tilt settles from there.</summary>
    public void ReturnAnimationStart()
    {
        if (cameraTilt != null) cameraTilt.isActive = true;
        StopAnimation();
        currentAnimation = StartRoutine(Move(throwFieldPlaceholder));
    }

    public void CloseUpAnimation()
    {
        if (cameraTilt != null) cameraTilt.isActive = false;
        StopAnimation();
        currentAnimation = StartRoutine(Move(gameFieldPlaceholder));
    }

    public void CloseUpAnimationWithSlowMotion()
    {
        CloseUpAnimation();
        slowMotion?.LounchEffect();
    }

    /// <summary>Stops a running move where it is.</summary>
    public void StopAnimation() => currentAnimation.Stop();

    private IEnumerator Move(Transform stop)
    {
        var start = movableObject.position;
        var startRotation = movableObject.rotation;
        var end = stop.position;
        var endRotation = stop.rotation;
        var t = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            t += Time.deltaTime;
            if (t >= moveTime) break;
            var k = Mathf.Clamp01(t / moveTime);
            movableObject.position = start + (end - start) * k;
            movableObject.rotation = Quaternion.Slerp(startRotation, endRotation, k);
        }
        movableObject.position = end;
        movableObject.rotation = endRotation;
    }
}
