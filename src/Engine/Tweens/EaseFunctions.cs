/*
 * Maps a share of time to a share of change by pure arithmetic, with no state kept between calls.
 * Evaluate settles the two ends first, then picks a formula by ease, leaning on OutBounce for the
 * bounce curves and on Pow for higher powers. Between the ends the Back and Elastic curves can
 * leave [0, 1], so callers must not take the result for a bounded share.
 */
namespace HashrateHustle.Engine.Tweens;

/// <summary>The standard easing curves over x in [0, 1]; every curve is exactly 0 at 0 and 1 at 1.</summary>
public static class EaseFunctions
{
    /// <summary>The overshoot of the Back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// The sine is fed 10x, so one wave of 3 units spans 0.3 of the run.
    /// </summary>
    private const float ElasticStep = 2f * MathF.PI / 3f;
    /// <summary>
    /// Here the sine is fed 20x, so a wave of 4.5 units spans 0.225 of the run.
    /// </summary>
    private const float ElasticStepInOut = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float x, float overshoot = DefaultOvershoot)
    {
        // The formulas alone would miss the ends: InExpo gives 2^-10, about 0.001, at 0, and
        // OutExpo about 0.999 at 1. Input outside the range is held at the ends too.
        if (x <= 0f)
        {
            return 0f;
        }

        if (x >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Unset:
            case Ease.Linear: return x;
            case Ease.InSine: return 1f - MathF.Cos(x * HalfPi);
            case Ease.OutSine: return MathF.Sin(x * HalfPi);
            case Ease.InOutSine: return (1f - MathF.Cos(MathF.PI * x)) / 2f;
            case Ease.InQuad: return x * x;
            case Ease.OutQuad: return x * (2f - x);
            // The two pieces of an in-out curve must agree at x = 0.5; here both give 0.5, as 2 ·
            // 0.25 and 1 − 2 · 0.25.
            case Ease.InOutQuad: return x < 0.5f ? 2f * x * x : 1f - 2f * (1f - x) * (1f - x);
            case Ease.InCubic: return x * x * x;
            case Ease.OutCubic: return 1f - Pow(1f - x, 3);
            case Ease.InOutCubic: return x < 0.5f ? 4f * x * x * x : 1f - Pow(2f - 2f * x, 3) / 2f;
            case Ease.InQuart: return Pow(x, 4);
            case Ease.OutQuart: return 1f - Pow(1f - x, 4);
            case Ease.InOutQuart: return x < 0.5f ? 8f * Pow(x, 4) : 1f - Pow(2f - 2f * x, 4) / 2f;
            case Ease.InQuint: return Pow(x, 5);
            case Ease.OutQuint: return 1f - Pow(1f - x, 5);
            case Ease.InOutQuint: return x < 0.5f ? 16f * Pow(x, 5) : 1f - Pow(2f - 2f * x, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * x - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * x);
            case Ease.InOutExpo:
                return x < 0.5f ? MathF.Pow(2f, 20f * x - 10f) / 2f : (2f - MathF.Pow(2f, -20f * x + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - x * x);
            case Ease.OutCirc: return MathF.Sqrt(1f - (x - 1f) * (x - 1f));
            case Ease.InOutCirc:
                return x < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * x * x)) / 2f
                    : (MathF.Sqrt(1f - (2f - 2f * x) * (2f - 2f * x)) + 1f) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * x - 10f) * MathF.Sin((10f * x - 10.75f) * ElasticStep);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * x) * MathF.Sin((10f * x - 0.75f) * ElasticStep) + 1f;
            case Ease.InOutElastic:
                return x < 0.5f
                    ? -(MathF.Pow(2f, 20f * x - 10f) * MathF.Sin((20f * x - 11.125f) * ElasticStepInOut)) / 2f
                    : MathF.Pow(2f, -20f * x + 10f) * MathF.Sin((20f * x - 11.125f) * ElasticStepInOut) / 2f + 1f;
            // The squared term wins early, so the curve dips below 0: at x = 0.5 the default
            // overshoot gives about 0.338 − 0.425 = −0.088.
            case Ease.InBack: return (overshoot + 1f) * x * x * x - overshoot * x * x;
            case Ease.OutBack:
                {
                    float u = x - 1f;
                    return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
                }

            case Ease.InOutBack:
                {
                    // Both halves give 0.5 at x = 0.5 whatever s is, so scaling it alters the
                    // swing but not the join.
                    float s = overshoot * 1.525f;
                    return x < 0.5f
                        ? 4f * x * x * ((s + 1f) * 2f * x - s) / 2f
                        : ((2f * x - 2f) * (2f * x - 2f) * ((s + 1f) * (2f * x - 2f) + s) + 2f) / 2f;
                }

            case Ease.InBounce: return 1f - OutBounce(1f - x);
            case Ease.OutBounce: return OutBounce(x);
            case Ease.InOutBounce: return x < 0.5f ? (1f - OutBounce(1f - 2f * x)) / 2f : (1f + OutBounce(2f * x - 1f)) / 2f;
            default: return x;
        }
    }

    private static float OutBounce(float x)
    {
        // n is d squared, so the first arc reaches 1 at x = 1/d. Later arcs are shifted to their
        // centres and lifted to touch 1 at their edges: the second, around 1.5/d, gives 0.25 +
        // 0.75 there. Changing one constant alone breaks the joins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (x < 1f / d)
        {
            return n * x * x;
        }

        if (x < 2f / d)
        {
            x -= 1.5f / d;
            return n * x * x + 0.75f;
        }

        if (x < 2.5f / d)
        {
            x -= 2.25f / d;
            return n * x * x + 0.9375f;
        }

        x -= 2.625f / d;
        return n * x * x + 0.984375f;
    }

    private static float Pow(float x, int n)
    {
        // Starting from x leaves n − 1 multiplications, so n must be at least 1.
        float r = x;
        for (int i = 1; i < n; i++)
        {
            r *= x;
        }

        return r;
    }
}
