using System.Numerics;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Scenes;

/// <summary>
/// The transform of a UI element: anchors and pivot are fractions of the parent rectangle, sizes and positions are
/// in UI units. The local position is derived from the anchored position and the parent's rectangle.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private float _z;

    internal RectTransform(SceneObject owner)
        : base(owner)
    {
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Invalidate();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Changed();
        }
    }

    /// <summary>Size of the parent rectangle, or zero when the parent is not a UI element.</summary>
    public Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    public Vector2 Size => (ParentSize * (_anchorMax - _anchorMin)) + _sizeDelta;

    /// <summary>The rectangle in this element's own local space (the pivot is the origin).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            var min = -_pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p.X, p.Y, _z);
        }

        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _z = value.Z;
            Invalidate();
        }
    }

    /// <summary>Where an anchored position of zero puts the pivot, in the parent's local space.</summary>
    private Vector2 AnchorReference
    {
        get
        {
            if (Parent is not RectTransform parent)
            {
                return Vector2.Zero;
            }

            var reference = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
            return (reference - parent.Pivot) * parent.Size;
        }
    }

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), m);
    }

    /// <summary>Axis-aligned bounds of the rectangle in world space.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0].XY(), c[1].XY()), Vector2.Min(c[2].XY(), c[3].XY()));
            var max = Vector2.Max(Vector2.Max(c[0].XY(), c[1].XY()), Vector2.Max(c[2].XY(), c[3].XY()));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// True when the world point lies inside the rectangle (rotation and scale included), min edges inclusive and
    /// max edges exclusive, so rectangles that touch never both take a point on their shared edge.
    /// </summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var r = Rect;
        return PlaneFrame.Of(this, new Vector2(world.X, world.Y)).Contains(r.Min, r.Max);
    }

    /// <summary>Sets the size along one axis (0 = width, 1 = height) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        var sd = _sizeDelta;
        if (axis == 0)
        {
            sd.X = size - (parent.X * (_anchorMax.X - _anchorMin.X));
        }
        else
        {
            sd.Y = size - (parent.Y * (_anchorMax.Y - _anchorMin.Y));
        }

        SizeDelta = sd;
    }

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Changed();
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
            _anchoredPosition = r._anchoredPosition;
            _z = r._z;
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        field = value;
        Changed();
    }

    private void Changed()
    {
        Invalidate();
        InvalidateChildren();
    }
}
