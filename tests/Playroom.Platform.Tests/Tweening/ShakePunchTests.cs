/*
 * Checks shakes and punches, which move a value through a list of offsets and bring it back to
 * where it began. The first tests call the path builder directly and inspect its two parallel
 * arrays, the offsets and the duration of each segment. The later ones play such paths on
 * transforms through the stepped engine. Random sources are seeded so that shake results can be
 * repeated and compared.
 */
using System.Numerics;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Tweening;

namespace Playroom.Platform.Tests.Tweening;

public class ShakePunchTests
{
    /// <summary>
    /// The products 1.9 and 1.5 both give 2 segments, and 10 * 0.5 gives 5. The path built from the
    /// same inputs must have the same length as the count.
    /// </summary>
    [Theory]
    [InlineData(10, 0.19f, 2)]
    [InlineData(10, 0.5f, 5)]
    [InlineData(10, 1f, 10)]
    [InlineData(3, 0.5f, 2)]
    public void Segment_count_is_vibrato_times_duration_but_at_least_two(int vibrato, float duration, int expected)
    {
        Assert.Equal(expected, SegmentPath.SegmentCount(duration, vibrato));
        Assert.Equal(expected, SegmentPath.Shake(duration, new Vector3(1f), false, vibrato, 90f, true, ShakeRandomness.Full, new Random(1)).Offsets.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Durations_add_up_and_grow_only_with_fade_out(bool fadeOut)
    {
        var d = SegmentPath.Shake(1f, new Vector3(1f), false, 10, 90f, fadeOut, ShakeRandomness.Full, new Random(3)).Durations;
        Assert.Equal(1f, d.Sum(), 5);
        for (var i = 1; i < d.Length; i++)
        {
            if (fadeOut)
            {
                Assert.True(d[i] > d[i - 1]);
            }
            else
            {
                Assert.Equal(d[0], d[i], 6);
            }
        }

        if (fadeOut)
        {
            // With fade-out the ten segments are weighted 1 to 10, and 1 + 2 + ... + 10 = 55. The
            // first therefore lasts 1/55 of the second and the last 10/55, so the motion slows
            // down as it fades.
            Assert.Equal(1f / 55f, d[0], 5);
            Assert.Equal(10f / 55f, d[^1], 5);
        }
    }

    /// <summary>
    /// Five segments shrink by a fifth each: forward swings use 1 and 0.6, backward swings 0.8 and
    /// 0.4 times the elasticity, and the last offset is zero. Elasticity 0.5 thus gives -0.4 and
    /// -0.2. Values outside 0 to 1 are clamped, so 1.5 acts as 1 and -2 as 0.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1f, -0.8f, 0.6f, -0.4f, 0f })]
    [InlineData(1.5f, new[] { 1f, -0.8f, 0.6f, -0.4f, 0f })]
    [InlineData(0.5f, new[] { 1f, -0.4f, 0.6f, -0.2f, 0f })]
    [InlineData(0f, new[] { 1f, 0f, 0.6f, 0f, 0f })]
    [InlineData(-2f, new[] { 1f, 0f, 0.6f, 0f, 0f })]
    public void Punch_offsets_swing_back_by_elasticity_and_end_at_the_start(float elasticity, float[] factors)
    {
        var punch = new Vector3(0.3f, 0.4f, 0f);
        var path = SegmentPath.Punch(punch, 0.5f, 10, elasticity);
        Assert.Equal(factors.Length, path.Offsets.Length);
        for (var i = 0; i < factors.Length; i++)
        {
            Assert.True(Vectors.Approximately(punch * factors[i], path.Offsets[i]), $"segment {i}: {path.Offsets[i]}");
        }

        // The weights 1 to 5 add up to 15, so over 0.5 seconds segment n lasts n / 30. Rounding to
        // six decimals makes exact comparison impossible, hence the comparer.
        Assert.Equal([1f / 30f, 2f / 30f, 3f / 30f, 4f / 30f, 5f / 30f], path.Durations.Select(x => MathF.Round(x, 6)), new ToleranceComparer());
    }

    [Fact]
    public void Shake_with_no_randomness_goes_back_and_forth_on_one_line_shrinking_and_ends_at_zero()
    {
        var path = SegmentPath.Shake(1f, new Vector3(2f), false, 10, 0f, true, ShakeRandomness.Full, new Random(7));
        var o = path.Offsets;
        Assert.Equal(Vector3.Zero, o[^1]);
        // The last offset is left out because it is zero: it has no direction, and the cosine
        // below would divide by its length.
        for (var i = 1; i < o.Length - 1; i++)
        {
            var cos = Vector3.Dot(o[i], o[i - 1]) / (o[i].Length() * o[i - 1].Length());
            Assert.Equal(-1f, cos, 3);
            // The strength of 2 fades by a tenth per segment, so the offset at index 1 has length
            // 1.8 and the one at index 5 has length 1.
            Assert.Equal(2f * (1f - (i / 10f)), o[i].Length(), 3);
        }
    }

    [Fact]
    public void Vector_strength_keeps_a_zero_axis_still_and_the_same_seed_gives_the_same_path()
    {
        var a = SegmentPath.Shake(1f, new Vector3(1f, 0.5f, 0f), true, 10, 90f, true, ShakeRandomness.Full, new Random(42));
        var b = SegmentPath.Shake(1f, new Vector3(1f, 0.5f, 0f), true, 10, 90f, true, ShakeRandomness.Full, new Random(42));
        Assert.All(a.Offsets, o => Assert.Equal(0f, o.Z));
        Assert.Contains(a.Offsets, o => o.X != 0f && o.Y != 0f);
        Assert.Equal(a.Offsets, b.Offsets);

        // With the flag false the strength is not applied per axis, and this shake does move along
        // Z.
        var floatStrength = SegmentPath.Shake(1f, new Vector3(1f), false, 10, 90f, true, ShakeRandomness.Full, new Random(42));
        Assert.Contains(floatStrength.Offsets, o => MathF.Abs(o.Z) > 1e-3f);
    }

    [Fact]
    public void Punch_scale_after_a_delay_adds_its_offsets_to_the_scale_read_when_the_delay_ends()
    {
        var f = new TweenFixture();
        var punch = new Vector3(1f, 0.5f, 0f);
        f.T.PunchScale(punch, 0.5f)!.SetDelay(0.2f);
        f.Step(0.1f);
        // Changed while the delay is still running, so the punch has to build on scale 2 and not
        // on the scale at creation.
        f.T.LocalScale = new Vector3(2f);
        // The first step ends the delay and the second covers the whole first segment, 1/30 of a
        // second, which puts the scale at the full punch.
        f.Step(0.1f, 1f / 30f);
        Assert.True(Vectors.Approximately(new Vector3(2f) + punch, f.T.LocalScale), f.T.LocalScale.ToString());
        f.Step(1f / 30f);
        // The second segment lasts 2/30, so this step reaches its middle. OutQuad gives 0.75
        // there, and 1 - 1.8 * 0.75 leaves -0.35 of the punch.
        var halfway = Vector3.Lerp(punch, -0.8f * punch, Eases.Evaluate(Ease.OutQuad, 0.5f));
        Assert.True(Vector3.Distance(new Vector3(2f) + halfway, f.T.LocalScale) < 1e-3f, f.T.LocalScale.ToString());
        f.Run(1f);
        Assert.Equal(new Vector3(2f), f.T.LocalScale);
    }

    [Fact]
    public void Set_ease_has_no_effect_on_a_shake_or_punch()
    {
        var f = new TweenFixture();
        var a = f.Engine.CreateObject("A").Transform;
        var b = f.Engine.CreateObject("B").Transform;
        a.PunchPosition(new Vector3(1, 0, 0), 1f);
        b.PunchPosition(new Vector3(1, 0, 0), 1f)!.SetEase(Ease.InBounce);
        var c = f.Engine.CreateObject("C").Transform;
        var d = f.Engine.CreateObject("D").Transform;
        // Both shakes need their own generator with the same seed. Sharing one would give them
        // different paths, and the comparison would fail whatever the ease does.
        c.ShakePosition(1f, 1f, random: new Random(5));
        d.ShakePosition(1f, 1f, random: new Random(5))!.SetEase(Ease.OutElastic);
        // Fifteen steps of 0.037 seconds cover 0.555 of the one second, so the pairs are compared
        // in mid-motion and not just at the end, where they would agree anyway.
        for (var i = 0; i < 15; i++)
        {
            f.Step(0.037f);
            Assert.Equal(a.LocalPosition, b.LocalPosition);
            Assert.Equal(c.LocalPosition, d.LocalPosition);
        }

        f.Run(1f);
        Assert.Equal(Vector3.Zero, d.LocalPosition);
    }

    [Fact]
    public void Zero_duration_makes_no_tween_and_says_so()
    {
        var f = new TweenFixture();
        // The extension methods return null instead of a tween here, which is why other calls in
        // this class use the null-forgiving operator before chaining.
        Assert.Null(f.T.ShakePosition(0f));
        Assert.Null(f.T.PunchScale(Vector3.One, 0f));
        Assert.Equal(0, f.Engine.Tweens.ActiveCount);
        Assert.True(f.Engine.Log.Contains("positive duration"));
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
