using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Starting tweens. The generic forms take the target first and a static getter and setter that receive it,
/// so they capture nothing and a start allocates nothing in steady play:
/// <c>Tween.To(group, static g => g.alpha, static (g, v) => g.alpha = v, 0f, 0.3f)</c>.
/// The target also names the tween for <see cref="KillAll"/> and stops it when its object is destroyed.
/// </summary>
public readonly partial struct Tween
{
    private static Ease easeByDefault = Ease.OutQuad;

    /// <summary>The ease of new tweens that set none (out-quad, as the common tweening libraries have it).</summary>
    public static Ease defaultEase
    {
        get => easeByDefault;
        set => easeByDefault = value;
    }

    public static Tween To<TTarget>(
        TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        new(ValueTweener<TTarget, float, FloatMath>.Get(target, getter, setter, end, duration));

    public static Tween To<TTarget>(
        TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class =>
        new(ValueTweener<TTarget, Vector2, Vector2Math>.Get(target, getter, setter, end, duration));

    public static Tween To<TTarget>(
        TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class =>
        new(ValueTweener<TTarget, Vector3, Vector3Math>.Get(target, getter, setter, end, duration));

    public static Tween To<TTarget>(
        TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        new(ValueTweener<TTarget, Color, ColorMath>.Get(target, getter, setter, end, duration));

    /// <summary>Turns along the shortest arc; relative ends turn by the given rotation in the start's own frame.</summary>
    public static Tween To<TTarget>(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class =>
        new(ValueTweener<TTarget, Quaternion, QuaternionMath>.Get(target, getter, setter, end, duration));

    /// <summary>
    /// Punches a value by <paramref name="punch"/> and lets it swing back to rest: <paramref name="vibrato"/>
    /// swings per second, swinging past the rest by <paramref name="elasticity"/> (0..1) of each swing.
    /// Ends exactly at the rest value.
    /// </summary>
    public static Tween Punch<TTarget>(
        TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f, bool snapping = false) where TTarget : class =>
        new(VibrationTweener<TTarget, Vector3, Vector3Vibration>.Punch(target, getter, setter, punch, duration, vibrato, elasticity, snapping));

    public static Tween Punch<TTarget>(
        TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f, bool snapping = false) where TTarget : class =>
        new(VibrationTweener<TTarget, Vector2, Vector2Vibration>.Punch(target, getter, setter, new Vector3(punch, 0f), duration, vibrato, elasticity, snapping));

    public static Tween Punch<TTarget>(
        TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float punch, float duration,
        int vibrato = 10, float elasticity = 1f, bool snapping = false) where TTarget : class =>
        new(VibrationTweener<TTarget, float, FloatVibration>.Punch(target, getter, setter, new Vector3(punch, 0f, 0f), duration, vibrato, elasticity, snapping));

    /// <summary>Punches a rotation by <paramref name="punchDegrees"/> (Euler degrees, in its own frame).</summary>
    public static Tween Punch<TTarget>(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Vector3 punchDegrees, float duration,
        int vibrato = 10, float elasticity = 1f) where TTarget : class =>
        new(VibrationTweener<TTarget, Quaternion, RotationVibration>.Punch(target, getter, setter, punchDegrees, duration, vibrato, elasticity, false));

    /// <summary>
    /// Shakes a value in random directions within <paramref name="strength"/> on each axis (axes with no strength
    /// stay still): <paramref name="vibrato"/> swings per second, each roughly opposite the last, turned by up to
    /// <paramref name="randomness"/> degrees; <paramref name="fadeOut"/> shrinks the swings towards the end.
    /// Ends exactly at the rest value.
    /// </summary>
    public static Tween Shake<TTarget>(
        TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) where TTarget : class =>
        new(VibrationTweener<TTarget, Vector3, Vector3Vibration>.Shake(target, getter, setter, strength, duration, vibrato, randomness, snapping, fadeOut));

    public static Tween Shake<TTarget>(
        TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, float duration, Vector2 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) where TTarget : class =>
        new(VibrationTweener<TTarget, Vector2, Vector2Vibration>.Shake(target, getter, setter, new Vector3(strength, 0f), duration, vibrato, randomness, snapping, fadeOut));

    public static Tween Shake<TTarget>(
        TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) where TTarget : class =>
        new(VibrationTweener<TTarget, float, FloatVibration>.Shake(target, getter, setter, new Vector3(strength, 0f, 0f), duration, vibrato, randomness, snapping, fadeOut));

    /// <summary>Shakes a rotation by up to <paramref name="strengthDegrees"/> Euler degrees per axis, in its own frame.</summary>
    public static Tween Shake<TTarget>(
        TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, float duration, Vector3 strengthDegrees,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) where TTarget : class =>
        new(VibrationTweener<TTarget, Quaternion, RotationVibration>.Shake(target, getter, setter, strengthDegrees, duration, vibrato, randomness, false, fadeOut));

    /// <summary>An empty sequence to fill with <see cref="global::SwishTable.Engine.Sequence.Append"/> and friends before the next frame.</summary>
    public static global::SwishTable.Engine.Sequence Sequence() => new(new Tween(SequenceRecord.Get()));

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int KillAll(object targetOrId, bool complete = false) => TweenManager.KillAll(targetOrId, complete);

    /// <summary>Whether a top-level tween with this target or id is active.</summary>
    public static bool IsTweening(object targetOrId) => TweenManager.IsTweening(targetOrId);
}
