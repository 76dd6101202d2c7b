/*
 * Turns a normalised time into eased progress through one switch, with no state kept between
 * calls. Short curves are computed in place, while bounce and elastic go through private helpers.
 * An InOut form plays a half-height In curve up to u = 0.5 and a half-height Out curve after it. A
 * value without a case of its own is treated as linear.
 */
namespace Playroom.Platform.Tweening;

/// <summary>The easing functions. Every ease maps 0 to 0 and 1 to 1; Back and Elastic overshoot in between.</summary>
public static class Eases
{
    /// <summary>Overshoot for Back eases and amplitude for Elastic ones (they share one parameter).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress at normalised time <paramref name="u"/>. <paramref name="period"/> is the elastic period as a
    /// fraction of the duration; 0 picks the usual 0.3 (0.45 for InOutElastic).
    /// </summary>
    public static float Evaluate(Ease ease, float u, float overshoot = DefaultOvershoot, float period = 0f)
    {
        switch (ease)
        {
            case Ease.Linear:
                return u;
            case Ease.InSine:
                return 1f - MathF.Cos(u * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(u * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * u) - 1f) / 2f;
            case Ease.InQuad:
                return u * u;
            case Ease.OutQuad:
                return -u * (u - 2f);
            case Ease.InOutQuad:
                // The second half mirrors the first so that both meet at 0.5: u = 0.25 gives 0.125
                // and u = 0.75 gives 0.875.
                return u < 0.5f ? 2f * u * u : 1f - (Sq(-2f * u + 2f) / 2f);
            case Ease.InCubic:
                return u * u * u;
            case Ease.OutCubic:
                return Cube(u - 1f) + 1f;
            case Ease.InOutCubic:
                return u < 0.5f ? 4f * u * u * u : (Cube(2f * u - 2f) + 2f) / 2f;
            case Ease.InQuart:
                return Sq(u * u);
            case Ease.OutQuart:
                return 1f - Sq(Sq(u - 1f));
            case Ease.InOutQuart:
                return u < 0.5f ? 8f * Sq(u * u) : 1f - (Sq(Sq(2f * u - 2f)) / 2f);
            case Ease.InQuint:
                return Sq(u * u) * u;
            case Ease.OutQuint:
                return Quint(u - 1f) + 1f;
            case Ease.InOutQuint:
                return u < 0.5f ? 16f * Quint(u) : (Quint(2f * u - 2f) + 2f) / 2f;
            case Ease.InExpo:
                // The power alone gives 2^-10, about 0.001, at u = 0, so the start is pinned to 0;
                // OutExpo pins its end for the same reason.
                return u <= 0f ? 0f : MathF.Pow(2f, 10f * (u - 1f));
            case Ease.OutExpo:
                return u >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * u);
            case Ease.InOutExpo:
                if (u <= 0f)
                {
                    return 0f;
                }

                if (u >= 1f)
                {
                    return 1f;
                }

                return u < 0.5f ? MathF.Pow(2f, (20f * u) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * u) + 10f)) / 2f;
            case Ease.InCirc:
                // Max keeps the root's argument from going negative, which would give NaN, when u
                // strays outside 0 to 1.
                return 1f - MathF.Sqrt(MathF.Max(0f, 1f - (u * u)));
            case Ease.OutCirc:
                return MathF.Sqrt(MathF.Max(0f, 1f - Sq(u - 1f)));
            case Ease.InOutCirc:
                return u < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Sq(2f * u)))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Sq((2f * u) - 2f))) + 1f) / 2f;
            case Ease.InBack:
                // The bracket is negative while u is below overshoot / (overshoot + 1), which
                // makes the pull-back: the default gives about -0.088 at u = 0.5.
                return u * u * (((overshoot + 1f) * u) - overshoot);
            case Ease.OutBack:
                {
                    var t = u - 1f;
                    return 1f + (t * t * (((overshoot + 1f) * t) + overshoot));
                }

            case Ease.InOutBack:
                {
                    // Each half is drawn at half height, so the overshoot is enlarged first; with
                    // the default the deepest dip stays near 0.1, as in InBack.
                    var s = overshoot * 1.525f;
                    var t = 2f * u;
                    if (t < 1f)
                    {
                        return 0.5f * (t * t * (((s + 1f) * t) - s));
                    }

                    t -= 2f;
                    return 0.5f * ((t * t * (((s + 1f) * t) + s)) + 2f);
                }

            case Ease.InBounce:
                // Runs the out bounce backwards and upside down: at u = 0.5 OutBounce gives
                // 0.765625, so the result is 0.234375.
                return 1f - OutBounce(1f - u);
            case Ease.OutBounce:
                return OutBounce(u);
            case Ease.InOutBounce:
                return u < 0.5f ? (1f - OutBounce(1f - (2f * u))) / 2f : (OutBounce((2f * u) - 1f) / 2f) + 0.5f;
            case Ease.InElastic:
                // A zero or negative period falls back to the default, so the helper does not
                // divide by zero.
                return InElastic(u, overshoot, period > 0f ? period : 0.3f);
            case Ease.OutElastic:
                return OutElastic(u, overshoot, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
                return InOutElastic(u, overshoot, period > 0f ? period : 0.45f);
            default:
                return u;
        }
    }

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float Quint(float x) => x * x * x * x * x;

    private static float OutBounce(float x)
    {
        // This is 2.75 squared, so the first arc reaches 1 at x = 1 / 2.75. The later arcs are the
        // same parabola, shifted to their midpoints and lifted by 0.75, 0.9375 and 0.984375 so
        // that each touches 1 at both ends.
        const float k = 7.5625f;
        if (x < 1f / 2.75f)
        {
            return k * x * x;
        }

        if (x < 2f / 2.75f)
        {
            x -= 1.5f / 2.75f;
            return (k * x * x) + 0.75f;
        }

        if (x < 2.5f / 2.75f)
        {
            x -= 2.25f / 2.75f;
            return (k * x * x) + 0.9375f;
        }

        x -= 2.625f / 2.75f;
        return (k * x * x) + 0.984375f;
    }

    // An amplitude below 1 cannot reach the end value, so it is raised to 1 with the textbook phase.
    private static float Phase(ref float amplitude, float p)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return p / 4f;
        }

        // With this phase, amplitude times sine is -1 at time zero, so OutElastic starts at 0 and
        // InElastic ends at 1. Amplitude 1.70158 and period 0.3 give about 0.03.
        return p / TwoPi * MathF.Asin(1f / amplitude);
    }

    private static float InElastic(float u, float a, float p)
    {
        if (u <= 0f)
        {
            return 0f;
        }

        if (u >= 1f)
        {
            return 1f;
        }

        var s = Phase(ref a, p);
        var t = u - 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p));
    }

    private static float OutElastic(float u, float a, float p)
    {
        if (u <= 0f)
        {
            return 0f;
        }

        if (u >= 1f)
        {
            return 1f;
        }

        var s = Phase(ref a, p);
        return (a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p)) + 1f;
    }

    private static float InOutElastic(float u, float a, float p)
    {
        if (u <= 0f)
        {
            return 0f;
        }

        if (u >= 1f)
        {
            return 1f;
        }

        var s = Phase(ref a, p);
        // Stretches u to run from -1 to 1; at t = 0 amplitude times sine is -1, so both branches
        // meet at 0.5.
        var t = (2f * u) - 1f;
        if (t < 0f)
        {
            return -0.5f * (a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p));
        }

        return (a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) * 0.5f) + 1f;
    }
}
