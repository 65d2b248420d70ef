/*
 * Maps normalised time to progress for each ease, using pure functions with no shared state.
 * Evaluate picks the formula; the in-out curves join two half-size pieces at t = 0.5, and several
 * curves are another one mirrored as 1 - f(1 - t). Pow, InElastic, OutBounce and Flash hold the
 * shapes that several cases share. The overshoot argument is the pull-back of the back eases, the
 * amplitude of the elastic ones and the flash count of the flash ones; the other cases ignore it.
 */
namespace Engine.Tweening;

/// <summary>The ease formulas, on normalised time t in [0, 1]. Values pass unclamped (back and elastic overshoot).</summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases and amplitude of the elastic eases unless a tween sets its own.</summary>
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        const float HalfPi = MathF.PI * 0.5f;
        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) * 0.5f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) * 0.5f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) * 0.5f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) * 0.5f;
            // At t = 0 the power alone gives 2^-10, about 0.001, so the guard makes the curve
            // start at exactly 0.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            // Max keeps rounding or a t just past 1 from putting a negative number under the root,
            // which would give NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) * 0.5f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Pow(-2f * t + 2f, 2))) + 1f) * 0.5f;
            // A period of 0 means "not set" and takes 0.3 here, or 0.45 for the in-out form.
            case Ease.InElastic: return InElastic(t, overshoot, period == 0f ? 0.3f : period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshoot, period == 0f ? 0.3f : period);
            case Ease.InOutElastic:
                {
                    float p = period == 0f ? 0.45f : period;
                    return t < 0.5f ? InElastic(2f * t, overshoot, p) * 0.5f : 1f - InElastic(2f - 2f * t, overshoot, p) * 0.5f;
                }
            // Dips below 0 before rising: with the default overshoot the lowest value is about
            // -0.1, near t = 0.42.
            case Ease.InBack: return (overshoot + 1f) * t * t * t - overshoot * t * t;
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
                }
            case Ease.InOutBack:
                {
                    // Each half is scaled by 0.5, which would also halve the dip to about 0.05;
                    // enlarging the overshoot by 1.525 brings it back to about 0.1.
                    float s2 = overshoot * 1.525f;
                    return t < 0.5f
                        ? Pow(2f * t, 2) * ((s2 + 1f) * 2f * t - s2) * 0.5f
                        : (Pow(2f * t - 2f, 2) * ((s2 + 1f) * (2f * t - 2f) + s2) + 2f) * 0.5f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            case Ease.Flash: return Flash(t, overshoot);
            case Ease.InFlash: return Flash(t * t, overshoot);
            case Ease.OutFlash: return Flash(t * (2f - t), overshoot);
            case Ease.InOutFlash: return Flash(t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) * 0.5f, overshoot);
            default: return t;
        }
    }

    static float Pow(float v, int n)
    {
        // The product starts at v itself, so n must be at least 1; callers pass 2 to 5.
        float r = v;
        for (int i = 1; i < n; i++)
            r *= v;
        return r;
    }

    static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = amplitude, s;
        if (a < 1f)
        {
            // Asin(1 / a) is NaN for amplitudes between 0 and 1, so they are raised to 1, where
            // the phase shift is a quarter period. Either shift makes the sine term yield exactly
            // 1 at t = 1.
            a = 1f;
            s = period / 4f;
        }
        else
            s = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    static float OutBounce(float t)
    {
        // Four parabolas of equal steepness, each meeting the next at height 1. The first reaches
        // 1 at t = 1 / 2.75; the second is centred on 1.5 / 2.75, dips to 0.75 and is back at 1 at
        // 2 / 2.75.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1)
            return n1 * t * t;
        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }

    /// <summary>
    /// A triangle wave that goes start → end → start… once per flash; the number of flashes is the
    /// overshoot rounded (at least 1), so an even count ends on the start value and an odd one on the end.
    /// </summary>
    static float Flash(float t, float overshoot)
    {
        // Round takes halves to the even neighbour, so 2.5 gives 2 flashes; the default overshoot
        // 1.70158 also gives 2.
        int n = Math.Max(1, (int)MathF.Round(overshoot));
        float x = GameMath.Clamp01(t) * n;
        // Ceiling, not floor, puts a whole x at the end of its leg, so t = 1 finishes the last leg
        // instead of opening a new one. With n = 2, t = 0.75 gives x = 1.5, k = 2, u = 0.5 and a
        // result of 0.5, while t = 1 gives 0.
        int k = Math.Max(1, (int)MathF.Ceiling(x));
        float u = x - (k - 1);
        return (k & 1) == 1 ? u : 1f - u;
    }
}
