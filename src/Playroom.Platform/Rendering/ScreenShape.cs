using System.Numerics;

namespace Playroom.Platform.Rendering;

/// <summary>
/// The screen the engine sees for a window: the window's aspect ratio clamped to 4:3 … 21:9, at a fixed height of
/// <see cref="ReferenceHeight"/> pixels. A window outside that range (a portrait one included) shows the nearest
/// allowed shape with bars; the fixed height keeps pixel distances (the drag threshold) the same at every window size.
/// </summary>
public static class ScreenShape
{
    public const float MinAspect = 4f / 3f;

    public const float MaxAspect = 21f / 9f;

    public const int ReferenceHeight = 1080;

    /// <summary>The engine screen, in whole pixels, for a window of <paramref name="window"/> pixels.</summary>
    public static Vector2 For(Vector2 window)
    {
        var w = MathF.Max(1f, window.X);
        var h = MathF.Max(1f, window.Y);
        var aspect = Math.Clamp(w / h, MinAspect, MaxAspect);
        return new Vector2(MathF.Round(ReferenceHeight * aspect), ReferenceHeight);
    }

    public static Vector2 For(int width, int height) => For(new Vector2(width, height));
}
