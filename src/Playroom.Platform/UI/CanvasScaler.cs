using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>Scales a root canvas with the screen against a reference resolution.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen) => Compute(screen, ReferenceResolution, Mode, MatchWidthOrHeight);

    public static float Compute(Vector2 screen, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var w = screen.X / reference.X;
        var h = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Expand => MathF.Min(w, h),
            CanvasScaleMode.Shrink => MathF.Max(w, h),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(w), MathF.Log2(h), Math.Clamp(match, 0f, 1f))),
        };
    }

    protected internal override void OnEnabled() => GetComponent<Canvas>()?.Refresh();
}
