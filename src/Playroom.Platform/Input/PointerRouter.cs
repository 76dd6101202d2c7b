using System.Numerics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Platform.Input;

/// <summary>
/// Turns the host's pointer stream into UI events, once per frame. Hosts report the pointer with
/// <see cref="Down"/>, <see cref="Move"/> and <see cref="Up"/> (screen pixels, bottom-left origin); the reports
/// are applied in order at the start of the next step, so a press and release in one frame still make a click.
/// <para>
/// Hits go to the top-most raycast target (canvas sorting order, then tree order: what is drawn on top) and
/// bubble up its ancestors to the first object with a handler. The pressed object keeps the press; the drag
/// belongs to the nearest object from the hit upwards that handles drags, and begins once the pointer is
/// <see cref="DragThreshold"/> reference pixels from the press.
/// </para>
/// </summary>
public sealed class PointerRouter
{
    private readonly Engine _engine;
    private List<PointerSample> _pending = [];
    private List<PointerSample> _processing = [];
    private readonly PointerEventData _data;

    // Raycast walk state, kept in fields so the walk allocates nothing.
    private Vector2 _rayPoint;
    private Graphic? _best;
    private int _bestOrder;

    internal PointerRouter(Engine engine)
    {
        _engine = engine;
        _data = new PointerEventData(engine);
    }

    internal Engine Engine => _engine;

    /// <summary>Distance in reference pixels (1080 tall) the pointer must move from the press to start a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's live state (position, press and drag targets, hover object).</summary>
    public PointerEventData Current => _data;

    public void Down(Vector2 screenPosition) => _pending.Add(new PointerSample(PointerPhase.Down, screenPosition));

    public void Move(Vector2 screenPosition) => _pending.Add(new PointerSample(PointerPhase.Move, screenPosition));

    public void Up(Vector2 screenPosition) => _pending.Add(new PointerSample(PointerPhase.Up, screenPosition));

    /// <summary>
    /// A wheel turned <paramref name="notches"/> with the pointer at a screen point: the scroll view under it (the one
    /// around the top-most hit, else one whose viewport holds the point, so a gap between tiles scrolls too) moves.
    /// True when one did.
    /// </summary>
    public bool Wheel(Vector2 screenPosition, float notches)
    {
        if (notches == 0f)
        {
            return false;
        }

        _engine.NoteInput();

        var target = Raycast(screenPosition)?.GetComponentInParent<ScrollRect>();
        if (target is not { IsActiveAndEnabled: true })
        {
            var world = _engine.Camera.ScreenToWorldPlane(screenPosition);
            target = null;
            foreach (var root in _engine.RootList)
            {
                if (!root.ActiveInHierarchy || root.IsDestroyed)
                {
                    continue;
                }

                foreach (var scroll in root.GetComponentsInChildren<ScrollRect>())
                {
                    if (scroll.IsActiveAndEnabled && scroll.Viewport is { } viewport && viewport.ContainsWorldPoint(world))
                    {
                        target = scroll;
                    }
                }
            }
        }

        if (target is null)
        {
            return false;
        }

        target.Wheel(notches);
        return true;
    }

    /// <summary>The object of the top-most raycast target at a screen point, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPosition) => RaycastGraphic(screenPosition)?.SceneObject;

    /// <summary>True when a raycast target (a button, a blocking image…) lies at the screen point.</summary>
    public bool IsBlocked(Vector2 screenPosition) => RaycastGraphic(screenPosition) is not null;

    /// <summary>The top-most raycast target at a screen point: highest canvas order, then the last in tree order.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPosition)
    {
        var world = _engine.Camera.ScreenToWorldPlane(screenPosition);
        _rayPoint = new Vector2(world.X, world.Y);
        _best = null;
        _bestOrder = int.MinValue;
        var roots = _engine.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveInHierarchy && !root.IsDestroyed)
            {
                Visit(root, 0, null, Vector2.Zero, PlaneFrame.World(_rayPoint));
            }
        }

        var best = _best;
        _best = null;
        return best;
    }

    /// <summary>Screen pixels a drag must travel: the threshold scaled like the root canvas.</summary>
    public float DragThresholdPixels
    {
        get
        {
            var canvas = Canvas.FindCanvas(_data.RawPointerPress) ?? _engine.Ui.MainCanvas;
            var scale = canvas?.ScaleFactor ?? (_engine.ScreenSize.Y / 1080f);
            return DragThreshold * scale;
        }
    }

    internal void Process()
    {
        (_pending, _processing) = (_processing, _pending);
        if (_processing.Count == 0)
        {
            if (_data.IsPressed)
            {
                _data.PointerCurrentRaycast = Raycast(_data.Position);
            }

            return;
        }

        _engine.NoteInput();
        foreach (var sample in _processing)
        {
            switch (sample.Phase)
            {
                case PointerPhase.Down:
                    Press(sample.Position);
                    break;
                case PointerPhase.Move:
                    MoveTo(sample.Position);
                    break;
                default:
                    Release(sample.Position);
                    break;
            }
        }

        _processing.Clear();
    }

    // Walks in draw order, carrying the canvas order, the parent's rect size and the point's frame down so nothing
    // is looked up twice.
    private void Visit(SceneObject obj, int order, Canvas? canvas, Vector2 parentSize, in PlaneFrame parentFrame)
    {
        var frame = parentFrame.Enter(obj.Transform);
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas { Enabled: true, IsDestroyed: false } c)
            {
                order = canvas is null || c.OverrideSorting ? c.SortingOrder : order;
                canvas = c;
                break;
            }
        }

        var rect = obj.Rect;
        var size = rect is null ? Vector2.Zero : (parentSize * (rect.AnchorMax - rect.AnchorMin)) + rect.SizeDelta;
        if (rect is not null)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false, HasCreated: true } g)
                {
                    var o = canvas is null ? g.SortingOrder : order;
                    if (o >= _bestOrder && Hits(frame, rect, size))
                    {
                        _best = g;
                        _bestOrder = o;
                    }
                }
            }
        }

        // What a scroll view clips away can't be hit either.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScrollRect { Enabled: true, IsDestroyed: false, Viewport: { } viewport }
                && !viewport.ContainsWorldPoint(new Vector3(_rayPoint, 0f)))
            {
                return;
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && !child.IsDestroyed)
            {
                Visit(child, order, canvas, size, frame);
            }
        }
    }

    // Half-open, so rectangles that touch share their edge rather than both or neither taking it.
    private static bool Hits(in PlaneFrame frame, RectTransform rect, Vector2 size)
    {
        var min = -rect.Pivot * size;
        return frame.Contains(min, min + size);
    }

    private void Press(Vector2 position)
    {
        if (_data.IsPressed)
        {
            Release(_data.Position);
        }

        var d = _data;
        d.Position = position;
        d.PressPosition = position;
        d.Delta = Vector2.Zero;
        d.IsPressed = true;
        d.IsDragging = false;
        d.EligibleForClick = true;
        var hit = Raycast(position);
        d.PointerCurrentRaycast = hit;
        d.RawPointerPress = hit;
        d.PointerPressRaycast = hit;

        var down = Find<IPointerDownHandler>(hit);
        var click = Find<IPointerClickHandler>(hit);
        d.PointerClick = click;
        d.PointerPress = down ?? click;
        d.PointerDrag = Find<IDragHandler>(hit);
        if (down is not null)
        {
            Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }

        if (d.PointerDrag is { } drag)
        {
            Send<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void MoveTo(Vector2 position)
    {
        var d = _data;
        d.Delta = position - d.Position;
        d.Position = position;
        d.PointerCurrentRaycast = Raycast(position);
        if (!d.IsPressed || d.PointerDrag is null)
        {
            return;
        }

        if (!d.IsDragging)
        {
            if (Vector2.Distance(position, d.PressPosition) < DragThresholdPixels)
            {
                return;
            }

            d.IsDragging = true;
            if (d.PointerPress is { } press && press != d.PointerDrag)
            {
                Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                d.EligibleForClick = false;
                d.PointerPress = null;
                d.RawPointerPress = null;
            }

            Send<IBeginDragHandler>(d.PointerDrag, static (h, e) => h.OnBeginDrag(e));
        }

        if (d.PointerDrag is { } dragTarget && d.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }
    }

    private void Release(Vector2 position)
    {
        var d = _data;
        d.Delta = position - d.Position;
        d.Position = position;
        var hit = Raycast(position);
        d.PointerCurrentRaycast = hit;
        if (!d.IsPressed)
        {
            return;
        }

        if (d.PointerPress is { } press)
        {
            Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        }

        if (d.EligibleForClick && d.PointerClick is { } click && Find<IPointerClickHandler>(hit) == click)
        {
            Send<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
        }

        if (d.IsDragging && d.PointerDrag is { } drag)
        {
            if (Find<IDropHandler>(hit) is { } drop)
            {
                Send<IDropHandler>(drop, static (h, e) => h.OnDrop(e));
            }

            Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        }

        d.IsPressed = false;
        d.IsDragging = false;
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerPressRaycast = null;
        d.PointerClick = null;
        d.PointerDrag = null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an active, enabled handler of type T.</summary>
    private static SceneObject? Find<T>(SceneObject? start)
        where T : class
    {
        for (var o = start; o is not null; o = o.Parent)
        {
            if (Handles<T>(o))
            {
                return o;
            }
        }

        return null;
    }

    private static bool Handles<T>(SceneObject obj)
        where T : class
    {
        if (obj.IsDestroyed)
        {
            return false;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sends to every active, enabled handler on the object; a throwing handler is reported, not fatal.</summary>
    private void Send<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, _data);
                }
                catch (Exception ex)
                {
                    _engine.ReportException(ex, $"{components[i]} {typeof(T).Name}");
                }
            }
        }
    }
}
