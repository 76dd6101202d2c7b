using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Ui;

/// <summary>
/// Where a part's rectangle sits in its parent: anchors, pivot, size and the offset of its pivot from the anchors,
/// as a <see cref="RectTransform"/> holds them, and a scale when it has one of its own. One for each arrangement is
/// given to a <see cref="ShapedPlacement"/>.
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Position)
{
    /// <summary>
    /// The part's uniform scale; none leaves the scale to whatever else sets it (a pulse, a tween). When one
    /// arrangement's placement has a scale, give the others one too, or the part keeps the last one applied.
    /// </summary>
    public float? Scale { get; init; }

    /// <summary>A part of a fixed size, its centre <paramref name="offset"/> from one anchor point of its parent.</summary>
    public static Placement At(Vector2 anchor, Vector2 offset, Vector2 size) =>
        new(anchor, anchor, new Vector2(0.5f, 0.5f), size, offset);

    /// <summary>A part stretched between two anchor points, its edges moved in by the offsets (left, bottom; right, top).</summary>
    public static Placement Between(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax) =>
        new(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), offsetMax - offsetMin, (offsetMin + offsetMax) / 2f);

    /// <summary>Where <paramref name="rect"/> sits now.</summary>
    public static Placement Of(RectTransform rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition);

    /// <summary>Puts <paramref name="rect"/> there, touching only what differs (an unchanged layout stays clean).</summary>
    public void ApplyTo(RectTransform rect)
    {
        if (rect.AnchorMin != AnchorMin)
        {
            rect.AnchorMin = AnchorMin;
        }

        if (rect.AnchorMax != AnchorMax)
        {
            rect.AnchorMax = AnchorMax;
        }

        if (rect.Pivot != Pivot)
        {
            rect.Pivot = Pivot;
        }

        if (rect.SizeDelta != Size)
        {
            rect.SizeDelta = Size;
        }

        if (rect.AnchoredPosition != Position)
        {
            rect.AnchoredPosition = Position;
        }

        if (Scale is { } s && rect.LocalScale != new Vector3(s, s, 1f))
        {
            rect.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
