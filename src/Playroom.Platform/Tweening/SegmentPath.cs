using System.Numerics;

namespace Playroom.Platform.Tweening;

/// <summary>
/// The zig-zag of a shake or punch: offsets from the start value and how long each segment takes.
/// Built (and the random draws made) when the tween is created; the start value is added at startup.
/// </summary>
internal sealed class SegmentPath
{
    private SegmentPath(Vector3[] offsets, float[] durations)
    {
        Offsets = offsets;
        Durations = durations;
    }

    public Vector3[] Offsets { get; }

    public float[] Durations { get; }

    /// <summary>Direction changes: vibrato per second, never fewer than two.</summary>
    public static int SegmentCount(float duration, int vibrato) => Math.Max(2, (int)(vibrato * duration));

    /// <summary>Segments growing linearly longer (k = 1..n shares of n(n+1)/2), or all equal.</summary>
    public static float[] SegmentDurations(float duration, int count, bool growing)
    {
        var d = new float[count];
        for (var i = 0; i < count; i++)
        {
            d[i] = growing ? 2f * duration * (i + 1) / (count * (count + 1f)) : duration / count;
        }

        return d;
    }

    public static SegmentPath Punch(Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var n = SegmentCount(duration, vibrato);
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        var length = punch.Length();
        var offsets = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            if (i == 0)
            {
                offsets[i] = punch;
            }
            else if (i < n - 1)
            {
                var m = length * (1f - ((float)i / n));
                offsets[i] = (i & 1) == 1 ? -ClampLength(punch, m * elasticity) : ClampLength(punch, m);
            }
        }

        return new SegmentPath(offsets, SegmentDurations(duration, n, growing: true));
    }

    /// <param name="strength">Per-axis strength when <paramref name="vectorStrength"/>, else X is the magnitude.</param>
    public static SegmentPath Shake(
        float duration, Vector3 strength, bool vectorStrength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode, Random random)
    {
        var n = SegmentCount(duration, vibrato);
        var magnitude = vectorStrength ? strength.Length() : strength.X;
        var decay = fadeOut ? magnitude / n : 0f;
        var remaining = strength;
        var offsets = new Vector3[n];
        var angle = random.NextSingle() * 360f;
        for (var i = 0; i < n - 1; i++)
        {
            if (i > 0)
            {
                angle = angle - 180f + Draw(random, randomness, mode);
            }

            var radians = angle * (MathF.PI / 180f);
            var flat = new Vector3(magnitude * MathF.Cos(radians), magnitude * MathF.Sin(radians), 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Draw(random, randomness, mode) * (MathF.PI / 180f));
            var offset = Vector3.Transform(flat, turn);
            if (vectorStrength)
            {
                // Each axis may go only as far as its own strength allows, then the whole is brought back to size.
                offset = new Vector3(
                    ClampLength(offset, MathF.Abs(remaining.X)).X,
                    ClampLength(offset, MathF.Abs(remaining.Y)).Y,
                    ClampLength(offset, MathF.Abs(remaining.Z)).Z);
                var len = offset.Length();
                offset = len > 0f ? offset * (magnitude / len) : Vector3.Zero;
            }

            offsets[i] = offset;
            magnitude -= decay;
            if (vectorStrength)
            {
                remaining = ClampLength(remaining, MathF.Max(0f, magnitude));
            }
        }

        return new SegmentPath(offsets, SegmentDurations(duration, n, fadeOut));
    }

    private static float Draw(Random random, float range, ShakeRandomness mode) =>
        mode == ShakeRandomness.Harmonic ? random.NextSingle() * range : (random.NextSingle() * 2f * range) - range;

    private static Vector3 ClampLength(Vector3 v, float max)
    {
        var len = v.Length();
        return len > max ? (len > 0f ? v * (max / len) : v) : v;
    }
}
