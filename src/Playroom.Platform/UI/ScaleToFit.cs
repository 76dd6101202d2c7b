using System.Numerics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.UI;

/// <summary>
/// Keeps its own rectangle at a fixed design size, centred on its parent and scaled uniformly so that the whole design
/// area fits the parent (never above <see cref="MaxScale"/>): a board laid out for 1920×1080 holds on a narrow 4:3
/// screen and stays its size, centred, on a wide one. It runs with the layout pass, after the canvas has taken the
/// screen's shape, so a resized window is fitted in the same frame; children keep their local positions, so tweens
/// and drags of what lies on it go on. With a <see cref="TallDesignSize"/>, a tall screen (narrower than 4:3) gets that
/// design instead, fitted the same way and then grown down the parent's whole height, so a tall board can anchor
/// parts to its top and bottom edges as well as place them from its centre.
/// </summary>
public sealed class ScaleToFit : LayoutGroup
{
    public Vector2 DesignSize { get; set; } = new(1920f, 1080f);

    /// <summary>The design a tall screen gets (its smallest size: the area grows taller to fill); none keeps <see cref="DesignSize"/>.</summary>
    public Vector2? TallDesignSize { get; set; }

    public float MaxScale { get; set; } = 1f;

    /// <summary>The arrangement the last layout chose: tall only with a <see cref="TallDesignSize"/>.</summary>
    public bool IsTall { get; private set; }

    /// <summary>The scale the last layout gave.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The uniform scale that fits <paramref name="design"/> into <paramref name="available"/>, at most <paramref name="max"/>.</summary>
    public static float Fit(Vector2 available, Vector2 design, float max)
    {
        if (design.X <= 0f || design.Y <= 0f || available.X <= 0f || available.Y <= 0f)
        {
            return max;
        }

        return MathF.Min(max, MathF.Min(available.X / design.X, available.Y / design.Y));
    }

    public override void Layout()
    {
        if (Rect is not { } rect || SceneObject.Parent?.Rect is not { } parent)
        {
            return;
        }

        var centre = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin != centre || rect.AnchorMax != centre)
        {
            rect.AnchorMin = centre;
            rect.AnchorMax = centre;
        }

        // The screen decides, as it does for the canvases and placements: the parent may be an area of another shape.
        IsTall = TallDesignSize is not null && ScreenShape.FormOf(Engine.ScreenSize) == ScreenForm.Tall;
        var design = IsTall ? TallDesignSize!.Value : DesignSize;
        Scale = Fit(parent.Size, design, MaxScale);
        var size = IsTall && Scale > 0f ? new Vector2(design.X, MathF.Max(design.Y, parent.Size.Y / Scale)) : design;
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
        }

        if (rect.AnchoredPosition != Vector2.Zero)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        var scale = new Vector3(Scale, Scale, 1f);
        if (rect.LocalScale != scale)
        {
            rect.LocalScale = scale;
        }
    }

    private protected override float MinSize(int axis) => 0f;

    private protected override float PreferredSize(int axis) => Axis(IsTall ? TallDesignSize!.Value : DesignSize, axis);
}
