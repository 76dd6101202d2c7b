using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// Lines its children up along one axis, in child order, and sizes them across it. Along the line each child gets
/// a cell between its min and preferred size, plus a share of the spare room by flexibility; across it the child
/// fills the inner size or keeps its own. Sizes come from the child's layout sources when the group controls that
/// axis, otherwise from its own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    // 0: a row (left to right), 1: a column (top to bottom).
    private readonly int _axis;

    private protected HorizontalOrVerticalLayoutGroup(int axis)
    {
        _axis = axis;
    }

    public float Spacing { get; set; }

    /// <summary>Off by default, as when the group is first added to an object; children then keep their own sizes.</summary>
    public bool ChildControlWidth { get; set; }

    public bool ChildControlHeight { get; set; }

    /// <summary>Counts every child as at least 1 flexible, so spare room is shared out (cells grow; sizes only if controlled).</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public override void Layout()
    {
        if (Rect is not { } rect)
        {
            return;
        }

        var along = _axis;
        var across = 1 - along;
        var size = rect.Size;
        var length = Axis(size, along);
        var alignAlong = Alignment(along);
        var alignAcross = Alignment(across);

        // Along the line: sizes between min and preferred, then the spare shared by flexibility.
        var totalMin = MinSize(along);
        var totalPreferred = PreferredSize(along);
        var totalFlexible = 0f;
        foreach (var child in SceneObject.ChildList)
        {
            if (Counts(child))
            {
                totalFlexible += ChildFlexible(child, along);
            }
        }

        var pos = PaddingStart(along);
        var surplus = length - totalPreferred;
        var flexMultiplier = 0f;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
            {
                pos += surplus * alignAlong;
            }
            else
            {
                flexMultiplier = surplus / totalFlexible;
            }
        }

        var lerp = totalMin != totalPreferred ? Math.Clamp((length - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        var inner = Axis(size, across) - PaddingTotal(across);
        foreach (var child in SceneObject.ChildList)
        {
            if (!Counts(child) || child.Rect is not { } cr)
            {
                continue;
            }

            var cell = float.Lerp(ChildMin(child, along), ChildPreferred(child, along), lerp) + (ChildFlexible(child, along) * flexMultiplier);
            var extent = Controls(along) ? cell : Axis(cr.SizeDelta, along);
            var start = pos + (Controls(along) ? 0f : (cell - extent) * alignAlong);

            float breadth;
            if (Controls(across))
            {
                breadth = ForceExpands(across) || ChildFlexible(child, across) > 0f
                    ? inner
                    : Math.Clamp(inner, ChildMin(child, across), Math.Max(ChildMin(child, across), ChildPreferred(child, across)));
            }
            else
            {
                breadth = Axis(cr.SizeDelta, across);
            }

            var side = PaddingStart(across) + ((inner - breadth) * alignAcross);
            Place(cr, OnAxes(along, start, side), OnAxes(along, extent, breadth));
            pos += cell + Spacing;
        }
    }

    /// <summary>Along the line: the children's sizes and the spacing; across it: the largest child. Padding included.</summary>
    private protected override float MinSize(int axis) => Total(axis, preferred: false);

    private protected override float PreferredSize(int axis) => Total(axis, preferred: true);

    private float Total(int axis, bool preferred)
    {
        var total = 0f;
        var count = 0;
        foreach (var child in SceneObject.ChildList)
        {
            if (!Counts(child))
            {
                continue;
            }

            var v = preferred ? ChildPreferred(child, axis) : ChildMin(child, axis);
            total = axis == _axis ? total + v : Math.Max(total, v);
            count++;
        }

        if (axis == _axis && count > 1)
        {
            total += Spacing * (count - 1);
        }

        return PaddingTotal(axis) + total;
    }

    private bool Controls(int axis) => axis == 1 ? ChildControlHeight : ChildControlWidth;

    private bool ForceExpands(int axis) => axis == 1 ? ChildForceExpandHeight : ChildForceExpandWidth;

    private float ChildMin(SceneObject child, int axis) =>
        Controls(axis) ? Math.Max(0f, LayoutValue(child, axis, kind: 0)) : Own(child, axis);

    private float ChildPreferred(SceneObject child, int axis) =>
        Controls(axis) ? Math.Max(ChildMin(child, axis), LayoutValue(child, axis, kind: 1)) : Own(child, axis);

    private float ChildFlexible(SceneObject child, int axis)
    {
        var flexible = Controls(axis) ? Math.Max(0f, LayoutValue(child, axis, kind: 2)) : 0f;
        return ForceExpands(axis) ? Math.Max(flexible, 1f) : flexible;
    }

    private static float Own(SceneObject child, int axis) => Axis(child.Rect!.SizeDelta, axis);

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
