/*
 * Maps an ease and a time to a progress value through one switch: short formulas stand in the
 * switch itself, while the Back, Expo, Elastic and Bounce families lean on private helpers. Many
 * Out and InOut forms are built by mirroring or rescaling an In or Out curve. No state is kept
 * between calls, and optional parameters are resolved to defaults before the helper formulas use
 * them.
 */
namespace Engine.Tweening;

/// <summary>The easing equations. Pure functions of normalised time; t outside 0 … 1 extrapolates.</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the Back eases used when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the Elastic eases used when none is given.</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Period of the Elastic eases used when none is given (0.45 for InOutElastic).</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>
    /// Evaluates with the Back overshoot or the Elastic amplitude in <paramref name="overshootOrAmplitude"/> and the
    /// Elastic period in <paramref name="period"/>; NaN or a period ≤ 0 picks the defaults. Other eases ignore both.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            // The InOut cases change formula at 0.5, and both halves must give 0.5 there or the
            // motion jumps: here 2 * 0.25 = 0.5 and -1 + 3 * 0.5 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return Cube(t - 1f) + 1f;
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 0.5f * Cube(2f * t - 2f) + 1f;
            case Ease.InQuart: return Square(t * t);
            case Ease.OutQuart: return 1f - Square(Square(t - 1f));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Square(t * t) : 1f - 8f * Square(Square(t - 1f));
            case Ease.InQuint: return t * Square(t * t);
            case Ease.OutQuint: return 1f + Quint(t - 1f);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Quint(t) : 1f + 0.5f * Quint(2f * t - 2f);
            // The power never reaches zero: at t = 0 it would give 2^-10, about 0.001, so the
            // start is pinned. OutExpo pins its end for the same reason.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return InOutExpo(t);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Square(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - Square(2f * t - 2f)) + 1f);
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, period);
            case Ease.InOutElastic: return InOutElastic(t, overshootOrAmplitude, period);
            case Ease.InBack: return InBack(t, Overshoot(overshootOrAmplitude));
            // Running the In curve backwards and flipping it gives the Out curve; InBounce is
            // derived from OutBounce in the same way.
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(overshootOrAmplitude));
            // The overshoot is enlarged because each half is scaled down by 0.5; the default
            // becomes about 2.595.
            case Ease.InOutBack: return InOutBack(t, Overshoot(overshootOrAmplitude) * 1.525f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // Each half stretches its part of t to 0 … 1 and halves the result: t = 0.25 gives 0.5
            // * (1 - OutBounce(0.5)), about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease");
        }
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Quint(float x) => x * x * x * x * x;

    private static float Overshoot(float s) => float.IsNaN(s) ? DefaultOvershoot : s;

    /// <summary>
    /// For positive s the curve dips below zero until t = s / (s + 1). With the default overshoot
    /// that is about 0.63, and the lowest value is about -0.1.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InOutBack(float t, float s)
    {
        t *= 2f;
        if (t < 1f)
        {
            return 0.5f * (t * t * ((s + 1f) * t - s));
        }

        // t now runs from -1 to 0. At the midpoint the bracket gives -1 + 2, so the result is 0.5
        // and joins the first half.
        t -= 2f;
        return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
    }

    private static float InOutExpo(float t)
    {
        if (t == 0f || t == 1f)
        {
            return t;
        }

        // Both exponents are 0 at t = 0.5, so the halves meet at 0.5.
        return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas share the factor n, which is d squared, so the first reaches exactly 1 at
        // t = 1 / d. Each later one is shifted to its own centre and raised so that it touches 1
        // at both edges: the second spans 0.5 / d either side, and 0.25 + 0.75 = 1.
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    // Penner's general form: an amplitude below 1 is raised to 1, which also fixes the phase.
    private static (float Amplitude, float Period, float Phase) Elastic(float amplitude, float period, float defaultPeriod)
    {
        float p = float.IsNaN(period) || period <= 0f ? defaultPeriod : period;
        float a = float.IsNaN(amplitude) ? DefaultAmplitude : amplitude;
        if (a < 1f)
        {
            // Asin(1 / a) would be NaN for an amplitude between 0 and 1. A quarter period is what
            // the formula below gives for amplitude 1.
            return (1f, p, p / 4f);
        }

        // This phase makes a * sin(-Phase * 2π / Period) equal -1, which is what lets the curves
        // start or end exactly on 0 or 1. For a = 2 it is a twelfth of the period.
        return (a, p, p / TwoPi * MathF.Asin(1f / a));
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        // The decaying sine leaves a small residue at the far end, up to a / 1024, so both ends
        // are returned exactly.
        if (t == 0f || t == 1f)
        {
            return t;
        }

        (float a, float p, float s) = Elastic(amplitude, period, DefaultPeriod);
        t -= 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f)
        {
            return t;
        }

        (float a, float p, float s) = Elastic(amplitude, period, DefaultPeriod);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
    }

    private static float InOutElastic(float t, float amplitude, float period)
    {
        if (t == 0f || t == 1f)
        {
            return t;
        }

        (float a, float p, float s) = Elastic(amplitude, period, DefaultPeriod * 1.5f);
        // Time is remapped to -1 … 1, so the growing half runs below zero and the decaying half
        // above it. At 0 the second branch gives -0.5 + 1 = 0.5, which the first branch also
        // approaches.
        t = 2f * t - 1f;
        return t < 0f
            ? -0.5f * (a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p))
            : a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) * 0.5f + 1f;
    }
}
