/*
 * Checks the easing function, which maps progress from 0 to 1 onto eased progress, by comparing it
 * with known numbers. One test runs over the values of the enum and pins both ends of the curve,
 * while the tables pin points in between. The remaining tests cover the optional overshoot,
 * amplitude and period arguments.
 */
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reading the values from the enum means a newly added ease is tested at both ends without
    /// editing this class.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Eases.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The back and elastic curves leave the 0 to 1 range on purpose. In and out forms mirror each
    /// other: InBack at 0.25 is 1 - OutBack at 0.75, so 1 - 1.06414 = -0.06414.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.OutSine, 0.38268f, 0.70711f, 0.92388f)]
    [InlineData(Ease.OutCubic, 0.57813f, 0.875f, 0.98438f)]
    [InlineData(Ease.OutBack, 0.81741f, 1.0877f, 1.06414f)]
    [InlineData(Ease.InBack, -0.06414f, -0.0877f, 0.18259f)]
    [InlineData(Ease.InOutBack, -0.09968f, 0.5f, 1.09968f)]
    [InlineData(Ease.OutBounce, 0.47266f, 0.76563f, 0.97266f)]
    [InlineData(Ease.OutElastic, 0.70084f, 0.97837f, 1.00552f)]
    public void Reference_values_at_quarters(Ease ease, float q1, float half, float q3)
    {
        Assert.Equal(q1, Eases.Evaluate(ease, 0.25f), 3);
        Assert.Equal(half, Eases.Evaluate(ease, 0.5f), 3);
        Assert.Equal(q3, Eases.Evaluate(ease, 0.75f), 3);
    }

    /// <summary>
    /// Two rows worked out: InExpo at 0.5 is 2^(10 * (0.5 - 1)) = 2^-5 = 0.03125, and InOutQuad at
    /// 0.25 is 2 * 0.25 * 0.25 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InBounce, 0.75f, 0.52734f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.11719f)]
    public void Other_curves_follow_their_formulas(Ease ease, float u, float expected)
    {
        Assert.Equal(expected, Eases.Evaluate(ease, u), 4);
    }

    [Fact]
    public void Out_back_peaks_near_one_point_one_and_a_lower_overshoot_peaks_lower()
    {
        // Finds the highest value by sampling 1001 evenly spaced points, both ends included, which
        // is fine enough for the three decimals compared below.
        float Peak(float s)
        {
            var max = 0f;
            for (var i = 0; i <= 1000; i++)
            {
                max = MathF.Max(max, Eases.Evaluate(Ease.OutBack, i / 1000f, s));
            }

            return max;
        }

        Assert.Equal(1.1f, Peak(Eases.DefaultOvershoot), 3);
        Assert.True(Peak(0.5f) < 1.05f);
    }

    [Fact]
    public void Elastic_amplitude_below_one_is_raised_to_the_textbook_curve()
    {
        // With a = 1 and p = 0.3: 2^-2.5 * sin((0.25 - 0.075) * 2π / 0.3) + 1.
        var textbook = (MathF.Pow(2f, -2.5f) * MathF.Sin((0.25f - 0.075f) * 2f * MathF.PI / 0.3f)) + 1f;
        // The sine term is -0.5 here, so the curve gives about 0.9116. Passing amplitude 0.5 must
        // give that same value, as if 1 had been passed.
        Assert.Equal(textbook, Eases.Evaluate(Ease.OutElastic, 0.25f, 0.5f), 4);
        Assert.NotEqual(Eases.Evaluate(Ease.OutElastic, 0.25f), Eases.Evaluate(Ease.OutElastic, 0.25f, 1f, 0.6f), 3);
    }
}
