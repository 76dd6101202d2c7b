using System.Numerics;
using System.Runtime.InteropServices;
using Playroom.Platform.Mathematics;

namespace Playroom.Platform.Rendering;

/// <summary>
/// What one frame shows, in draw order. Renderers add items in world space; the list converts them to screen
/// pixels (top-left origin) and leaves out what is fully transparent or off screen.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawItem> _items = [];
    private readonly List<DrawItem> _hidden = [];
    private readonly List<Vector2> _points = [];
    private readonly HashSet<int> _covered = [];
    private Camera? _camera;
    private Vector2 _screen;

    public int Count => _items.Count;

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public ReadOnlySpan<Vector2> Points => CollectionsMarshal.AsSpan(_points);

    /// <summary>
    /// Items left out because an opaque full-screen quad above them covers them (a curtain or a logo over a scene):
    /// not drawn, but a backend may get their pictures ready for when the cover goes.
    /// </summary>
    public ReadOnlySpan<DrawItem> Hidden => CollectionsMarshal.AsSpan(_hidden);

    public DrawItem this[int index] => _items[index];

    /// <summary>Screen size the list was made for.</summary>
    public Vector2 ScreenSize => _screen;

    /// <summary>Sorting order stamped on the items added next (set by the engine per renderer).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen rectangle (top-left corner and size) stamped on the items added next; null draws them unclipped.</summary>
    public RectF? Clip { get; set; }

    /// <summary>Sets <see cref="Clip"/> to the screen rectangle a world-space UI rectangle covers, or clears it.</summary>
    public void ClipTo(Scenes.RectTransform? rect)
    {
        if (rect is null)
        {
            Clip = null;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = WorldToScreen(c);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Clip = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    internal void Begin(Camera camera, Vector2 screen)
    {
        _camera = camera;
        _screen = screen;
        _items.Clear();
        _hidden.Clear();
        _points.Clear();
        SortingOrder = 0;
        Clip = null;
    }

    /// <summary>World point to screen pixels with the origin at the top-left.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = _camera!.WorldToScreenPoint(world);
        return new Vector2(s.X, _screen.Y - s.Y);
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => _camera is { UnitsPerPixel: > 0f } c ? 1f / c.UnitsPerPixel : 0f;

    public void AddPicture(Sprite sprite, in Matrix4x4 world, RectF localRect, Color tint) =>
        AddBox(DrawItemKind.Picture, sprite, world, localRect, tint, sprite.Uv);

    public void AddPicture(Sprite sprite, in Matrix4x4 world, RectF localRect, Color tint, RectF uv) =>
        AddBox(DrawItemKind.Picture, sprite, world, localRect, tint, uv);

    public void AddPicture(Sprite sprite, in Matrix4x4 world, RectF localRect, Color tint, RectF uv, Material? material) =>
        AddBox(DrawItemKind.Picture, sprite, world, localRect, tint, uv, material);

    public void AddQuad(in Matrix4x4 world, RectF localRect, Color tint) =>
        AddBox(DrawItemKind.Quad, null, world, localRect, tint, default);

    public void AddQuad(in Matrix4x4 world, RectF localRect, Color tint, Material? material) =>
        AddBox(DrawItemKind.Quad, null, world, localRect, tint, default, material);

    /// <summary>Adds a text laid out in a local box; <paramref name="fontSize"/> is in the same local units as the box.</summary>
    public void AddText(string text, in Matrix4x4 world, RectF localRect, float fontSize, Color tint, bool bold, TextAlignment alignment)
    {
        if (string.IsNullOrEmpty(text) || tint.A <= 0f || !TryBox(world, localRect, out var center, out var size, out var rotation, out var scaleY))
        {
            return;
        }

        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Text,
            Text = text,
            Tint = tint,
            Center = center,
            Size = size,
            Rotation = rotation,
            FontSize = fontSize * scaleY,
            Bold = bold,
            Alignment = alignment,
            SortingOrder = SortingOrder,
            Clipped = Clip.HasValue,
            ClipRect = Clip ?? default,
        });
    }

    /// <summary>Adds a polyline through world points, <paramref name="width"/> world units wide.</summary>
    public void AddLine(ReadOnlySpan<Vector3> worldPoints, float width, Color start, Color end)
    {
        if (worldPoints.Length < 2 || (start.A <= 0f && end.A <= 0f))
        {
            return;
        }

        var first = _points.Count;
        foreach (var p in worldPoints)
        {
            _points.Add(WorldToScreen(p));
        }

        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Line,
            Tint = start,
            EndTint = end,
            PointStart = first,
            PointCount = worldPoints.Length,
            LineWidth = width * PixelsPerUnit,
            SortingOrder = SortingOrder,
            Clipped = Clip.HasValue,
            ClipRect = Clip ?? default,
        });
    }

    public void AddCircle(Vector3 worldCenter, float worldRadius, Color tint)
    {
        if (tint.A <= 0f || worldRadius <= 0f)
        {
            return;
        }

        var c = WorldToScreen(worldCenter);
        var r = worldRadius * PixelsPerUnit;
        if (c.X + r < 0f || c.Y + r < 0f || c.X - r > _screen.X || c.Y - r > _screen.Y || !InsideClip(c.X - r, c.Y - r, c.X + r, c.Y + r))
        {
            return;
        }

        _items.Add(new DrawItem
        {
            Kind = DrawItemKind.Circle,
            Tint = tint,
            Center = c,
            Size = new Vector2(r * 2f, r * 2f),
            SortingOrder = SortingOrder,
            Clipped = Clip.HasValue,
            ClipRect = Clip ?? default,
        });
    }

    /// <summary>
    /// Moves what the top-most opaque full-screen quad covers to <see cref="Hidden"/>: under a curtain a whole scene
    /// would otherwise be painted for nothing, and a software renderer pays for every pixel of it. Then the same for
    /// every smaller opaque rectangle: what lies wholly inside one, below it, is hidden too.
    /// </summary>
    internal void DropCovered()
    {
        StartsOpaque = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (CoversScreen(_items[i]))
            {
                _hidden.AddRange(CollectionsMarshal.AsSpan(_items)[..i]);
                _items.RemoveRange(0, i);
                StartsOpaque = true;
                break;
            }
        }

        DropUnderOpaqueRects();
    }

    private void DropUnderOpaqueRects()
    {
        var items = CollectionsMarshal.AsSpan(_items);
        var any = false;
        for (var k = items.Length - 1; k > 0; k--)
        {
            if (!IsOpaqueRect(items[k], out var cover))
            {
                continue;
            }

            for (var i = 0; i < k; i++)
            {
                if (!_covered.Contains(i) && Within(items[i], cover))
                {
                    _covered.Add(i);
                    any = true;
                }
            }
        }

        if (!any)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < items.Length; read++)
        {
            if (_covered.Contains(read))
            {
                _hidden.Add(items[read]);
            }
            else
            {
                items[write++] = items[read];
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _covered.Clear();
    }

    /// <summary>An unturned, plainly drawn, fully opaque quad, as the screen rectangle it paints (cut to its clip).</summary>
    private static bool IsOpaqueRect(in DrawItem item, out RectF rect)
    {
        rect = default;
        if (item is not { Kind: DrawItemKind.Quad, Material: null } || MathF.Abs(item.Rotation) >= 0.01f || item.Tint.A < 1f)
        {
            return false;
        }

        var half = new Vector2(MathF.Abs(item.Size.X), item.Size.Y) * 0.5f;
        var (left, top, right, bottom) = (item.Center.X - half.X, item.Center.Y - half.Y, item.Center.X + half.X, item.Center.Y + half.Y);
        if (item.Clipped)
        {
            var c = item.ClipRect;
            (left, top, right, bottom) = (MathF.Max(left, c.X), MathF.Max(top, c.Y), MathF.Min(right, c.X + c.Width), MathF.Min(bottom, c.Y + c.Height));
        }

        rect = new RectF(left, top, right - left, bottom - top);
        return rect.Width > 0f && rect.Height > 0f;
    }

    /// <summary>
    /// Whether everything the item can paint lies inside <paramref name="r"/>. Texts never do: their glyphs may run
    /// past their box.
    /// </summary>
    private bool Within(in DrawItem item, RectF r)
    {
        Vector2 min;
        Vector2 max;
        switch (item.Kind)
        {
            case DrawItemKind.Text:
                return false;
            case DrawItemKind.Line:
            {
                var half = new Vector2(MathF.Max(0.5f, item.LineWidth * 0.5f));
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                foreach (var p in Points.Slice(item.PointStart, item.PointCount))
                {
                    min = Vector2.Min(min, p - half);
                    max = Vector2.Max(max, p + half);
                }

                break;
            }

            default:
            {
                var half = new Vector2(MathF.Abs(item.Size.X), item.Size.Y) * 0.5f;
                var radians = item.Rotation * (MathF.PI / 180f);
                var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
                var extent = new Vector2((half.X * cos) + (half.Y * sin), (half.X * sin) + (half.Y * cos));
                min = item.Center - extent;
                max = item.Center + extent;
                break;
            }
        }

        return min.X >= r.X && min.Y >= r.Y && max.X <= r.X + r.Width && max.Y <= r.Y + r.Height;
    }

    /// <summary>The first item is an opaque quad over the whole screen, so nothing needs clearing under it.</summary>
    public bool StartsOpaque { get; private set; }

    private bool CoversScreen(in DrawItem item) =>
        item is { Kind: DrawItemKind.Quad, Material: null, Clipped: false } && MathF.Abs(item.Rotation) < 0.01f && item.Tint.A >= 1f &&
        item.Center.X - (MathF.Abs(item.Size.X) * 0.5f) <= 0f && item.Center.X + (MathF.Abs(item.Size.X) * 0.5f) >= _screen.X &&
        item.Center.Y - (item.Size.Y * 0.5f) <= 0f && item.Center.Y + (item.Size.Y * 0.5f) >= _screen.Y;

    /// <summary>True when both lists would put the same pixels on screen.</summary>
    public bool SameAs(DrawList other)
    {
        if (other._screen != _screen || other._items.Count != _items.Count || other._points.Count != _points.Count)
        {
            return false;
        }

        var a = Items;
        var b = other.Items;
        for (var i = 0; i < a.Length; i++)
        {
            if (!a[i].Equals(b[i]))
            {
                return false;
            }
        }

        return Points.SequenceEqual(other.Points);
    }

    private void AddBox(DrawItemKind kind, Sprite? sprite, in Matrix4x4 world, RectF localRect, Color tint, RectF uv, Material? material = null)
    {
        if (tint.A <= 0f || !TryBox(world, localRect, out var center, out var size, out var rotation, out _))
        {
            return;
        }

        _items.Add(new DrawItem
        {
            Kind = kind,
            Sprite = sprite,
            Tint = tint,
            Center = center,
            Size = size,
            Rotation = rotation,
            Uv = uv,
            Material = material,
            SortingOrder = SortingOrder,
            Clipped = Clip.HasValue,
            ClipRect = Clip ?? default,
        });
    }

    private bool TryBox(in Matrix4x4 world, RectF r, out Vector2 center, out Vector2 size, out float rotation, out float scaleY)
    {
        var bl = WorldToScreen(Vector3.Transform(new Vector3(r.X, r.Y, 0f), world));
        var br = WorldToScreen(Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0f), world));
        var tl = WorldToScreen(Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0f), world));
        var tr = br + (tl - bl);
        center = (tl + br) * 0.5f;
        var w = Vector2.Distance(bl, br);
        var h = Vector2.Distance(bl, tl);
        size = new Vector2(w, h);
        var edge = br - bl;
        rotation = w > 0f ? MathF.Atan2(edge.Y, edge.X) * (180f / MathF.PI) : 0f;
        scaleY = r.Height != 0f ? h / MathF.Abs(r.Height) : 0f;

        // Mirrored boxes (negative scale) keep a negative width so the backend can flip the picture.
        var cross = (edge.X * (tl - bl).Y) - (edge.Y * (tl - bl).X);
        if (cross > 0f)
        {
            size.X = -w;
        }

        if (w <= 0f || h <= 0f)
        {
            return false;
        }

        var minX = MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tl.X, tr.X));
        var maxX = MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tl.X, tr.X));
        var minY = MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tl.Y, tr.Y));
        var maxY = MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tl.Y, tr.Y));
        return maxX >= 0f && maxY >= 0f && minX <= _screen.X && minY <= _screen.Y && InsideClip(minX, minY, maxX, maxY);
    }

    private bool InsideClip(float minX, float minY, float maxX, float maxY) =>
        Clip is not { } c || (maxX >= c.X && maxY >= c.Y && minX <= c.X + c.Width && minY <= c.Y + c.Height);
}
