/*
 * Checks a read-back pixel against an expected colour channel by channel; the tuple overload only
 * repacks its bytes for the other one, which fails the test when a channel is too far off.
 */
using RColor = Raylib_cs.Color;

namespace Playroom.Desktop.Tests.Window;

/// <summary>Colour checks on read-back pixels, within a few steps per channel (blending rounds).</summary>
internal static class PixelAssert
{
    public static void Near(RColor expected, (byte R, byte G, byte B, byte A) actual, int tolerance = 3) =>
        Near(expected, new RColor(actual.R, actual.G, actual.B, actual.A), tolerance);

    public static void Near(RColor expected, RColor actual, int tolerance = 3)
    {
        // Alpha is not compared, so (255, 0, 0, 0) passes for (255, 0, 0, 255).
        var ok = Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance
            && Math.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(ok, $"expected ({expected.R},{expected.G},{expected.B}) but the pixel is ({actual.R},{actual.G},{actual.B})");
    }
}
