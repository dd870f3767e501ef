using System.Numerics;

namespace SwishTable.Engine;

/// <summary>
/// Punch and shake: an offset that moves around the value's rest (read when the tween starts) and is back at
/// exactly that rest at the end. Offsets stay within the strength on each axis. The ease, linear unless set,
/// warps time. Shake directions come from <see cref="GameRandom"/>, so a seeded run shakes the same way.
/// </summary>
internal sealed class VibrationTweener<TTarget, TValue, TMath> : TweenRecord
    where TTarget : class
    where TMath : struct, IVibrationMath<TValue>
{
    private static readonly Stack<VibrationTweener<TTarget, TValue, TMath>> pool = new();

    private TTarget? subject;
    private Func<TTarget, TValue>? getter;
    private Action<TTarget, TValue>? setter;
    private TValue rest = default!;
    private Vector3 strength;
    private int vibrato;
    private float elasticity;
    private float randomness;
    private bool snapping;
    private bool fadeOut;
    private bool isShake;
    private int swings;
    private Vector3[] points = new Vector3[64];

    public static VibrationTweener<TTarget, TValue, TMath> Punch(
        TTarget target, Func<TTarget, TValue> get, Action<TTarget, TValue> set, Vector3 punch, float duration,
        int vibrato, float elasticity, bool snapping)
    {
        var r = Get(target, get, set, punch, duration, vibrato, snapping);
        r.isShake = false;
        r.elasticity = Mathf.Clamp01(elasticity);
        return r;
    }

    public static VibrationTweener<TTarget, TValue, TMath> Shake(
        TTarget target, Func<TTarget, TValue> get, Action<TTarget, TValue> set, Vector3 strength, float duration,
        int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var r = Get(target, get, set, strength, duration, vibrato, snapping);
        r.isShake = true;
        r.randomness = Mathf.Clamp(randomness, 0f, 180f);
        r.fadeOut = fadeOut;
        return r;
    }

    private static VibrationTweener<TTarget, TValue, TMath> Get(
        TTarget target, Func<TTarget, TValue> get, Action<TTarget, TValue> set, Vector3 strength, float duration,
        int vibrato, bool snapping)
    {
        var r = pool.Count > 0 ? pool.Pop() : new VibrationTweener<TTarget, TValue, TMath>();
        r.subject = target;
        r.getter = get;
        r.setter = set;
        r.strength = strength;
        r.vibrato = Math.Max(1, vibrato);
        r.snapping = snapping;
        r.Begin(target, duration, Ease.Linear);
        return r;
    }

    protected override void Startup()
    {
        rest = getter!(subject!);
        // Vibrato counts swings per second, as the game's numbers are written.
        var perDuration = (int)MathF.Round(vibrato * duration);
        if (isShake)
        {
            swings = Math.Max(2, perDuration);
            BuildShakePath();
        }
        else
        {
            swings = Math.Max(1, perDuration);
        }
    }

    protected override void Apply(int loop, float eased)
    {
        if (ownerGone) return;
        if (eased <= 0f || eased >= 1f)
        {
            setter!(subject!, rest);
            return;
        }
        var offset = isShake ? ShakeOffset(eased) : PunchOffset(eased);
        setter!(subject!, TMath.Apply(rest, offset, snapping));
    }

    /// <summary>A sine of <see cref="swings"/> half-waves fading linearly to nothing; swings back by the elasticity.</summary>
    private Vector3 PunchOffset(float t)
    {
        var wave = MathF.Sin(MathF.PI * swings * t);
        if (wave < 0f) wave *= elasticity;
        return strength * (wave * (1f - t));
    }

    private Vector3 ShakeOffset(float t)
    {
        var x = t * swings;
        var i = Math.Min((int)x, swings - 1);
        var f = x - i;
        return points[i] * (1f - f) + points[i + 1] * f;
    }

    /// <summary>
    /// Rest, then a point per swing, each roughly opposite the last (turned by up to the randomness in degrees),
    /// then rest again. Only the axes with a strength move.
    /// </summary>
    private void BuildShakePath()
    {
        // Grown in powers of two so a pooled record settles on its size after a shake or two.
        if (points.Length < swings + 1) points = new Vector3[(int)BitOperations.RoundUpToPowerOf2((uint)(swings + 1))];
        points[0] = Vector3.Zero;
        points[swings] = Vector3.Zero;
        var axes = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        var dims = (int)(axes.X + axes.Y + axes.Z);
        var direction = FirstDirection(dims, axes);
        for (var k = 1; k < swings; k++)
        {
            if (k > 1) direction = NextDirection(direction, dims, axes);
            var magnitude = fadeOut ? (float)(swings - k) / (swings - 1) : 1f;
            points[k] = direction * strength * magnitude;
        }
    }

    private static Vector3 FirstDirection(int dims, Vector3 axes)
    {
        switch (dims)
        {
            case 0: return Vector3.Zero;
            case 1: return axes * (GameRandom.value < 0.5f ? -1f : 1f);
            case 2: return InPlane(axes, GameRandom.Range(0f, 360f));
            default: return GameRandom.onUnitSphere;
        }
    }

    private Vector3 NextDirection(Vector3 previous, int dims, Vector3 axes)
    {
        switch (dims)
        {
            case 0: return Vector3.Zero;
            case 1: return -previous;
            case 2:
            {
                var (u, v) = PlaneCoordinates(previous, axes);
                var angle = MathF.Atan2(v, u) * Mathf.Rad2Deg + 180f + GameRandom.Range(-randomness, randomness);
                return InPlane(axes, angle);
            }
            default:
            {
                var back = -previous;
                var axis = Vector3.Cross(back, GameRandom.onUnitSphere);
                if (axis.LengthSquared() < 1e-8f) return back;
                var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), GameRandom.Range(0f, randomness) * Mathf.Deg2Rad);
                return Vector3.Normalize(Vector3.Transform(back, turn));
            }
        }
    }

    /// <summary>A unit direction at <paramref name="degrees"/> in the plane of the two moving axes.</summary>
    private static Vector3 InPlane(Vector3 axes, float degrees)
    {
        var u = MathF.Cos(degrees * Mathf.Deg2Rad);
        var v = MathF.Sin(degrees * Mathf.Deg2Rad);
        if (axes.X == 0) return new Vector3(0, u, v);
        if (axes.Y == 0) return new Vector3(u, 0, v);
        return new Vector3(u, v, 0);
    }

    private static (float u, float v) PlaneCoordinates(Vector3 d, Vector3 axes)
    {
        if (axes.X == 0) return (d.Y, d.Z);
        if (axes.Y == 0) return (d.X, d.Z);
        return (d.X, d.Y);
    }

    protected override void ReturnToPool()
    {
        subject = null;
        getter = null;
        setter = null;
        rest = default!;
        pool.Push(this);
    }
}
