using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// A vertical scroll view. The content is a child rectangle hanging from the viewport's top edge (anchors and pivot
/// at y = 1); its <see cref="ScrollOffset"/> runs from 0 (top shown) to <see cref="MaxScroll"/>. Being a drag
/// handler, it owns drags that start on the buttons inside it, so a drag scrolls and a plain tap still clicks.
/// Whatever the content draws is clipped to the viewport.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _viewport;
    private bool _dragging;
    private float _dragSinceFrame;
    private float _dragStartOffset;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? Rect;
        set => _viewport = value;
    }

    /// <summary>Keeps the content moving after a flick, slowing by the frame clock.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Makes the content as tall as its layout wants, so a layout group never squeezes its rows.</summary>
    public bool FitContentHeight { get; set; } = true;

    /// <summary>Canvas units per second, positive when the content moves up (scrolling down the list).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging => _dragging;

    /// <summary>How far the content is moved up from its top position, in the viewport's units.</summary>
    public float ScrollOffset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content is { } content)
            {
                var y = Math.Clamp(value, 0f, MaxScroll);
                if (content.AnchoredPosition.Y != y)
                {
                    content.AnchoredPosition = content.AnchoredPosition with { Y = y };
                }
            }
        }
    }

    /// <summary>The furthest the content can move: the part of it that does not fit in the viewport.</summary>
    public float MaxScroll
    {
        get
        {
            if (Content is not { } content || Viewport is not { } viewport)
            {
                return 0f;
            }

            return MathF.Max(0f, ContentHeight(content) - viewport.Size.Y);
        }
    }

    /// <summary>Canvas units one notch of a mouse wheel moves the content.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>
    /// A mouse wheel or a touchpad's two-finger scroll: positive notches (the wheel turned away) show what lies above.
    /// A drag in progress keeps the content under the finger instead.
    /// </summary>
    public void Wheel(float notches)
    {
        if (_dragging || !IsActiveAndEnabled || !float.IsFinite(notches))
        {
            return;
        }

        Velocity = 0f;
        ScrollOffset -= notches * WheelStep;
    }

    /// <summary>Stops any glide and scrolls to the top.</summary>
    public void ScrollToTop()
    {
        Velocity = 0f;
        ScrollOffset = 0f;
    }

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData pointer) => Velocity = 0f;

    void IBeginDragHandler.OnBeginDrag(PointerEventData pointer)
    {
        _dragging = true;
        _dragSinceFrame = 0f;
        _dragStartOffset = ScrollOffset;
        Velocity = 0f;
    }

    void IDragHandler.OnDrag(PointerEventData pointer)
    {
        if (!_dragging)
        {
            return;
        }

        // Measured from the press, so the content stays under the finger, threshold included.
        var moved = ToLocal(pointer.WorldPosition.Y - pointer.PressWorldPosition.Y);
        var before = ScrollOffset;
        ScrollOffset = _dragStartOffset + moved;
        _dragSinceFrame += ScrollOffset - before;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData pointer)
    {
        _dragging = false;
        if (!Inertia)
        {
            Velocity = 0f;
        }
    }

    protected internal override void OnFrame()
    {
        if (Content is not { } content)
        {
            return;
        }

        if (FitContentHeight && LayoutHeight(content) is { } wanted && content.SizeDelta.Y != wanted)
        {
            content.SizeDelta = content.SizeDelta with { Y = wanted };
        }

        var dt = Engine.Clock.DeltaTime;
        if (_dragging)
        {
            // The drag's own speed, smoothed over a few frames so one jittery sample does not fling the list.
            if (dt > 0f)
            {
                Velocity = float.Lerp(Velocity, _dragSinceFrame / dt, 0.5f);
            }

            _dragSinceFrame = 0f;
            return;
        }

        if (Velocity == 0f || dt <= 0f)
        {
            ScrollOffset = ScrollOffset;
            return;
        }

        var before = ScrollOffset;
        ScrollOffset = before + (Velocity * dt);
        Velocity *= MathF.Pow(DecelerationRate, dt);

        // Resting at an end, or too slow to see: stop.
        if (MathF.Abs(Velocity) < 1f || ScrollOffset == before)
        {
            Velocity = 0f;
        }
    }

    protected internal override void OnDisabled()
    {
        _dragging = false;
        Velocity = 0f;
    }

    private static float? LayoutHeight(RectTransform content)
    {
        var group = content.SceneObject.GetComponent<LayoutGroup>();
        return group is { IsActiveAndEnabled: true } ? ((ILayoutSource)group).PreferredHeight : null;
    }

    private static float ContentHeight(RectTransform content) =>
        MathF.Max(content.Size.Y, LayoutHeight(content) ?? 0f);

    // World units to the viewport's units: the canvas scale sits in the lossy scale.
    private float ToLocal(float worldDelta)
    {
        var scale = Content?.Parent?.LossyScale.Y ?? 1f;
        return scale != 0f ? worldDelta / scale : worldDelta;
    }
}
