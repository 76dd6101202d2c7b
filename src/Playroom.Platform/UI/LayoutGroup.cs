using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// A component that places its active children in its rectangle. Layout runs just before drawing (or on
/// <see cref="UiSystem.ForceRebuild"/>), so positions read in the frame they changed are stale. Children get
/// top-left anchors and positions counted from the group's top-left corner; a child with an enabled
/// <see cref="LayoutElement"/> that ignores layout is left where it is.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutSource
{
    public Padding Padding { get; set; }

    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    float ILayoutSource.MinWidth => MinSize(0);

    float ILayoutSource.PreferredWidth => PreferredSize(0);

    float ILayoutSource.FlexibleWidth => -1f;

    float ILayoutSource.MinHeight => MinSize(1);

    float ILayoutSource.PreferredHeight => PreferredSize(1);

    float ILayoutSource.FlexibleHeight => -1f;

    int ILayoutSource.LayoutPriority => 0;

    /// <summary>Places the children now.</summary>
    public abstract void Layout();

    /// <summary>The smallest size along an axis (0 = width, 1 = height) the group can take, padding included.</summary>
    private protected abstract float MinSize(int axis);

    private protected abstract float PreferredSize(int axis);

    /// <summary>Share of spare room along an axis put before the children: 0, ½ or 1 (y counts down from the top).</summary>
    private protected float Alignment(int axis) =>
        (axis == 0 ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3) * 0.5f;

    /// <summary>Padding before the children along an axis: left, or top.</summary>
    private protected float PaddingStart(int axis) => axis == 0 ? Padding.Left : Padding.Top;

    private protected float PaddingTotal(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    protected internal override void OnEnabled() => Engine.Ui.Register(this);

    protected internal override void OnDisabled() => Engine.Ui.Unregister(this);

    /// <summary>Puts a child's top-left corner at <paramref name="topLeft"/> (x right, y down from the group's corner).</summary>
    private protected static void Place(RectTransform r, Vector2 topLeft, Vector2 size)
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

        if (r.SizeDelta != size)
        {
            r.SizeDelta = size;
        }

        var pivot = r.Pivot;
        var anchored = new Vector2(topLeft.X + (size.X * pivot.X), -(topLeft.Y + (size.Y * (1f - pivot.Y))));
        if (r.AnchoredPosition != anchored)
        {
            r.AnchoredPosition = anchored;
        }
    }

    /// <summary>Whether the group lays this child out: active UI children not set to ignore layout.</summary>
    private protected static bool Counts(SceneObject child)
    {
        if (!child.ActiveInHierarchy || child.IsDestroyed || child.Rect is null)
        {
            return false;
        }

        return child.GetComponent<LayoutElement>() is not { IgnoreLayout: true, IsActiveAndEnabled: true };
    }

    private protected static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>A vector with <paramref name="along"/> on <paramref name="axis"/> and <paramref name="across"/> on the other.</summary>
    private protected static Vector2 OnAxes(int axis, float along, float across) => axis == 0 ? new(along, across) : new(across, along);
}
