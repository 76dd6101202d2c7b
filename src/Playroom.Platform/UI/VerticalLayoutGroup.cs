using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// Stacks its active children top to bottom. Layout runs just before drawing (or on
/// <see cref="UiSystem.ForceRebuild"/>), so positions read in the frame they changed are stale.
/// Children get anchors and pivot-relative positions counted from the group's top-left corner.
/// </summary>
public sealed class VerticalLayoutGroup : Component, ILayoutSource
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    /// <summary>Off by default, as when the group is first added to an object; children then keep their own sizes.</summary>
    public bool ChildControlHeight { get; set; }

    public bool ChildControlWidth { get; set; }

    /// <summary>Counts every child as at least 1 flexible, so spare height is shared out (cells grow; sizes only if controlled).</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ChildForceExpandWidth { get; set; } = true;

    float ILayoutSource.MinHeight => Total(static (g, c) => g.ChildMin(c, 1), includeSpacing: true);

    float ILayoutSource.PreferredHeight => Total(static (g, c) => g.ChildPreferred(c, 1), includeSpacing: true);

    float ILayoutSource.FlexibleHeight => -1f;

    float ILayoutSource.MinWidth => -1f;

    float ILayoutSource.PreferredWidth => -1f;

    float ILayoutSource.FlexibleWidth => -1f;

    int ILayoutSource.LayoutPriority => 0;

    /// <summary>Places the children now.</summary>
    public void Layout()
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var size = rect.Size;
        var alignX = (int)ChildAlignment % 3 * 0.5f;
        var alignY = (int)ChildAlignment / 3 * 0.5f;
        var pad = Padding;

        // Along y: sizes between min and preferred, then the spare shared by flexibility.
        float totalMin = pad.Vertical, totalPreferred = pad.Vertical, totalFlexible = 0f;
        var count = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (!Counts(child))
            {
                continue;
            }

            totalMin += ChildMin(child, 1);
            totalPreferred += ChildPreferred(child, 1);
            totalFlexible += ChildFlexible(child, 1);
            count++;
        }

        if (count > 1)
        {
            totalMin += Spacing * (count - 1);
            totalPreferred += Spacing * (count - 1);
        }

        var pos = pad.Top;
        var surplus = size.Y - totalPreferred;
        var flexMultiplier = 0f;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
            {
                pos = pad.Top + (surplus * alignY);
            }
            else
            {
                flexMultiplier = surplus / totalFlexible;
            }
        }

        var lerp = totalMin != totalPreferred ? Math.Clamp((size.Y - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        var innerWidth = size.X - pad.Horizontal;
        foreach (var child in SceneObject.ChildList)
        {
            if (!Counts(child) || child.Rect is not { } cr)
            {
                continue;
            }

            var cell = float.Lerp(ChildMin(child, 1), ChildPreferred(child, 1), lerp) + (ChildFlexible(child, 1) * flexMultiplier);
            var height = ChildControlHeight ? cell : cr.SizeDelta.Y;
            var top = pos + (ChildControlHeight ? 0f : (cell - height) * alignY);

            float width;
            if (ChildControlWidth)
            {
                width = ChildForceExpandWidth || ChildFlexible(child, 0) > 0f
                    ? innerWidth
                    : Math.Clamp(innerWidth, ChildMin(child, 0), Math.Max(ChildMin(child, 0), ChildPreferred(child, 0)));
            }
            else
            {
                width = cr.SizeDelta.X;
            }

            var left = pad.Left + ((innerWidth - width) * alignX);
            Place(cr, left, top, width, height);
            pos += cell + Spacing;
        }
    }

    protected internal override void OnEnabled() => Engine.Ui.Register(this);

    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);

    private static void Place(RectTransform r, float left, float top, float width, float height)
    {
        var corner = new Vector2(0f, 1f);
        if (r.AnchorMin != corner)
        {
            r.AnchorMin = corner;
        }

        if (r.AnchorMax != corner)
        {
            r.AnchorMax = corner;
        }

        var sizeDelta = new Vector2(width, height);
        if (r.SizeDelta != sizeDelta)
        {
            r.SizeDelta = sizeDelta;
        }

        var pivot = r.Pivot;
        var anchored = new Vector2(left + (width * pivot.X), -(top + (height * (1f - pivot.Y))));
        if (r.AnchoredPosition != anchored)
        {
            r.AnchoredPosition = anchored;
        }
    }

    private static bool Counts(SceneObject child)
    {
        if (!child.ActiveInHierarchy || child.IsDestroyed || child.Rect is null)
        {
            return false;
        }

        return child.GetComponent<LayoutElement>() is not { IgnoreLayout: true, IsActiveAndEnabled: true };
    }

    private float Total(Func<VerticalLayoutGroup, SceneObject, float> value, bool includeSpacing)
    {
        var total = Padding.Vertical;
        var count = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (Counts(child))
            {
                total += value(this, child);
                count++;
            }
        }

        return includeSpacing && count > 1 ? total + (Spacing * (count - 1)) : total;
    }

    private bool Controls(int axis) => axis == 1 ? ChildControlHeight : ChildControlWidth;

    private float ChildMin(SceneObject child, int axis) =>
        Controls(axis) ? Math.Max(0f, LayoutValue(child, axis, kind: 0)) : Own(child, axis);

    private float ChildPreferred(SceneObject child, int axis) =>
        Controls(axis) ? Math.Max(ChildMin(child, axis), LayoutValue(child, axis, kind: 1)) : Own(child, axis);

    private float ChildFlexible(SceneObject child, int axis)
    {
        var flexible = Controls(axis) ? Math.Max(0f, LayoutValue(child, axis, kind: 2)) : 0f;
        var force = axis == 1 ? ChildForceExpandHeight : ChildForceExpandWidth;
        return force ? Math.Max(flexible, 1f) : flexible;
    }

    private static float Own(SceneObject child, int axis) => axis == 1 ? child.Rect!.SizeDelta.Y : child.Rect!.SizeDelta.X;

    /// <summary>The winning value among the object's layout sources: highest priority with a set value, ties the largest.</summary>
    private static float LayoutValue(SceneObject obj, int axis, int kind)
    {
        var best = -1f;
        var bestPriority = int.MinValue;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutSource source || !components[i].IsActiveAndEnabled)
            {
                continue;
            }

            var v = (axis, kind) switch
            {
                (1, 0) => source.MinHeight,
                (1, 1) => source.PreferredHeight,
                (1, _) => source.FlexibleHeight,
                (_, 0) => source.MinWidth,
                (_, 1) => source.PreferredWidth,
                _ => source.FlexibleWidth,
            };

            if (v < 0f)
            {
                continue;
            }

            var p = source.LayoutPriority;
            if (p > bestPriority || (p == bestPriority && v > best))
            {
                best = v;
                bestPriority = p;
            }
        }

        return best;
    }
}
