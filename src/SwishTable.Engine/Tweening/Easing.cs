namespace SwishTable.Engine;

/// <summary>
/// Evaluates an <see cref="Ease"/> at a normalized time in [0, 1]. A switch, not a table of delegates,
/// so evaluating allocates nothing. Every ease returns exactly 0 at 0 and exactly 1 at 1.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const int DefaultFlashes = 3;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// The eased value at <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the overshoot of the
    /// back eases, the amplitude of the elastic ones and the number of flashes of the flash ones; NaN takes the
    /// default. <paramref name="period"/> is the elastic period (0: 0.3, or 0.45 for in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Power(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Power(t, 4);
            case Ease.OutQuart: return 1f - Power(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Power(t, 5);
            case Ease.OutQuint: return 1f - Power(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InBack: return InBack(t, float.IsNaN(p) ? DefaultOvershoot : p);
            case Ease.OutBack: return 1f - InBack(1f - t, float.IsNaN(p) ? DefaultOvershoot : p);
            case Ease.InOutBack:
            {
                // The in-out form scales the overshoot so each half overshoots as far as the one-sided form.
                var s = (float.IsNaN(p) ? DefaultOvershoot : p) * 1.525f;
                return t < 0.5f ? 0.5f * InBack(2f * t, s) : 0.5f * (2f - InBack(2f - 2f * t, s));
            }
            case Ease.InElastic: return InElastic(t, Amplitude(p), period > 0 ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, Amplitude(p), period > 0 ? period : 0.3f);
            case Ease.InOutElastic:
            {
                var per = period > 0 ? period : 0.45f;
                return t < 0.5f
                    ? 0.5f * InElastic(2f * t, Amplitude(p), per)
                    : 0.5f * OutElastic(2f * t - 1f, Amplitude(p), per) + 0.5f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, float.IsNaN(p) ? DefaultFlashes : p);
            default: return t;
        }
    }

    private static float Power(float x, int n)
    {
        var r = x;
        for (var i = 1; i < n; i++) r *= x;
        return r;
    }

    private static float InOutPower(float t, int n) =>
        t < 0.5f ? 0.5f * Power(2f * t, n) : 1f - 0.5f * Power(2f - 2f * t, n);

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float Amplitude(float a) => float.IsNaN(a) || a < 1f ? DefaultAmplitude : a;

    // With the amplitude at 1 the phase is a quarter period; a larger one shifts it so the wave still meets the ends.
    private static float Phase(float a, float period) => a <= 1f ? period / 4f : period / TwoPi * MathF.Asin(1f / a);

    private static float InElastic(float t, float a, float period) =>
        -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - Phase(a, period)) * TwoPi / period));

    private static float OutElastic(float t, float a, float period) =>
        a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - Phase(a, period)) * TwoPi / period) + 1f;

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// Flashes between start and end: rises, falls, rises ... <paramref name="flashes"/> times, ending on the end
    /// value. The variants shape each swing with an in, out or in-out quad.
    /// </summary>
    private static float Flash(Ease ease, float t, float flashes)
    {
        var n = Math.Max(1, (int)MathF.Round(flashes));
        var swings = 2 * n - 1;
        var x = t * swings;
        var swing = Math.Min((int)x, swings - 1);
        var f = x - swing;
        var shaped = ease switch
        {
            Ease.InFlash => f * f,
            Ease.OutFlash => 1f - (1f - f) * (1f - f),
            Ease.InOutFlash => InOutPower(f, 2),
            _ => f,
        };
        return (swing & 1) == 0 ? shaped : 1f - shaped;
    }
}
