using System.Numerics;

namespace Playroom.Platform.Rendering;

/// <summary>
/// The screen the engine sees for a window: the window's aspect ratio clamped to 9:16 … 21:9, with its short side
/// <see cref="ShortSide"/> pixels long (1920×1080 at 16:9, 1080×1920 at 9:16). A window outside that range shows the
/// nearest allowed shape with bars; the fixed short side keeps pixel distances (the drag threshold, a finger's size)
/// the same at every window size and shape.
/// </summary>
public static class ScreenShape
{
    public const float MinAspect = 9f / 16f;

    public const float MaxAspect = 21f / 9f;

    /// <summary>Screens narrower than this (4:3) get the layouts made for a tall screen.</summary>
    public const float TallBelow = 4f / 3f;

    /// <summary>Screens from <see cref="TallBelow"/> up to this (3:2, not included) are tablet-shaped.</summary>
    public const float TabletBelow = 1.5f;

    public const int ShortSide = 1080;

    /// <summary>The engine screen, in whole pixels, for a window of <paramref name="window"/> pixels.</summary>
    public static Vector2 For(Vector2 window)
    {
        var w = MathF.Max(1f, window.X);
        var h = MathF.Max(1f, window.Y);
        var aspect = Math.Clamp(w / h, MinAspect, MaxAspect);
        return aspect >= 1f
            ? new Vector2(MathF.Round(ShortSide * aspect), ShortSide)
            : new Vector2(ShortSide, MathF.Round(ShortSide / aspect));
    }

    public static Vector2 For(int width, int height) => For(new Vector2(width, height));

    /// <summary>Which arrangement a screen (or an area) of <paramref name="size"/> gets.</summary>
    public static ScreenForm FormOf(Vector2 size)
    {
        var aspect = size.X / MathF.Max(1f, size.Y);
        return aspect < TallBelow ? ScreenForm.Tall : aspect < TabletBelow ? ScreenForm.Tablet : ScreenForm.Wide;
    }
}
