using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Tweens of a transform, named as the game's timelines read: <c>arrow.LocalMoveYTo(-0.02f, 0.7f)</c>.
/// Moves and scales default to out-quad like every tween; punches and shakes are linear in time and end exactly
/// where they started. The transform is the tween's target.
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static x => x.position, static (x, v) => x.position = v, end, duration);

    public static Tween MoveXTo(this Transform t, float end, float duration) =>
        Tween.To(t, static x => x.position.X, static (x, v) => x.position = x.position with { X = v }, end, duration);

    public static Tween MoveYTo(this Transform t, float end, float duration) =>
        Tween.To(t, static x => x.position.Y, static (x, v) => x.position = x.position with { Y = v }, end, duration);

    public static Tween MoveZTo(this Transform t, float end, float duration) =>
        Tween.To(t, static x => x.position.Z, static (x, v) => x.position = x.position with { Z = v }, end, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static x => x.localPosition, static (x, v) => x.localPosition = v, end, duration);

    public static Tween LocalMoveXTo(this Transform t, float end, float duration) =>
        Tween.To(t, static x => x.localPosition.X, static (x, v) => x.localPosition = x.localPosition with { X = v }, end, duration);

    public static Tween LocalMoveYTo(this Transform t, float end, float duration) =>
        Tween.To(t, static x => x.localPosition.Y, static (x, v) => x.localPosition = x.localPosition with { Y = v }, end, duration);

    public static Tween LocalMoveZTo(this Transform t, float end, float duration) =>
        Tween.To(t, static x => x.localPosition.Z, static (x, v) => x.localPosition = x.localPosition with { Z = v }, end, duration);

    public static Tween ScaleTo(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static x => x.localScale, static (x, v) => x.localScale = v, end, duration);

    /// <summary>Scales uniformly to <paramref name="end"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    /// <summary>Turns the world rotation to Euler degrees: the short way, or through the numbers with <see cref="RotateMode.Beyond360"/>.</summary>
    public static Tween RotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tween.To(t, static x => x.rotation, static (x, v) => x.rotation = v, Rotation.Euler(euler), duration)
            : Tween.To(t, static x => x.eulerAngles, static (x, v) => x.eulerAngles = v, euler, duration);

    public static Tween RotateTo(this Transform t, Quaternion end, float duration) =>
        Tween.To(t, static x => x.rotation, static (x, v) => x.rotation = v, end, duration);

    public static Tween LocalRotateTo(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? Tween.To(t, static x => x.localRotation, static (x, v) => x.localRotation = v, Rotation.Euler(euler), duration)
            : Tween.To(t, static x => x.localEulerAngles, static (x, v) => x.localEulerAngles = v, euler, duration);

    public static Tween LocalRotateTo(this Transform t, Quaternion end, float duration) =>
        Tween.To(t, static x => x.localRotation, static (x, v) => x.localRotation = v, end, duration);

    /// <summary>Punches the local position by <paramref name="punch"/> (see <see cref="Tween.Punch{TTarget}(TTarget, Func{TTarget, Vector3}, Action{TTarget, Vector3}, Vector3, float, int, float, bool)"/>).</summary>
    public static Tween PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        Tween.Punch(t, static x => x.localPosition, static (x, v) => x.localPosition = v, punch, duration, vibrato, elasticity, snapping);

    public static Tween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(t, static x => x.localScale, static (x, v) => x.localScale = v, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler degrees (for example (0, 0, 10): ten degrees about the view axis).</summary>
    public static Tween PunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tween.Punch(t, static x => x.localRotation, static (x, v) => x.localRotation = v, punchDegrees, duration, vibrato, elasticity);

    /// <summary>Shakes the local position (see <see cref="Tween.Shake{TTarget}(TTarget, Func{TTarget, Vector3}, Action{TTarget, Vector3}, float, Vector3, int, float, bool, bool)"/>).</summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tween.Shake(t, static x => x.localPosition, static (x, v) => x.localPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strengthDegrees"/> Euler degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, static x => x.localRotation, static (x, v) => x.localRotation = v, duration, strengthDegrees, vibrato, randomness, fadeOut);

    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tween.Shake(t, static x => x.localScale, static (x, v) => x.localScale = v, duration, strength, vibrato, randomness, false, fadeOut);

    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tween.KillAll(t, complete);
}
