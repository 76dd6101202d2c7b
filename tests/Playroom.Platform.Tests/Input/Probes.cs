/*
 * Recording components for the pointer tests: each implements a different set of handler
 * interfaces and writes one journal line per call. Which interfaces a probe has decides which
 * events can reach it, so adding one changes the routing under test, not just the log. Tests hand
 * the same list to several probes to see the order of calls across objects.
 */
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.Tests.Input;

/// <summary>Writes "name.event" lines into a shared journal.</summary>
internal abstract class Probe : Component
{
    /// <summary>
    /// Starts as a private list, so a probe added merely for its handler interface works without a
    /// shared journal.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    protected void Note(string what) => Journal.Add($"{Name}.{what}");
}

internal sealed class PressProbe : Probe, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData pointer) => Note("down");

    public void OnPointerUp(PointerEventData pointer) => Note("up");

    public void OnPointerClick(PointerEventData pointer) => Note("click");
}

internal sealed class ClickProbe : Probe, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData pointer) => Note("click");
}

internal sealed class DragProbe : Probe, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnInitializePotentialDrag(PointerEventData pointer) => Note("init");

    public void OnBeginDrag(PointerEventData pointer) => Note("begin");

    public void OnDrag(PointerEventData pointer) => Note("drag");

    public void OnEndDrag(PointerEventData pointer) => Note("end");
}

/// <summary>Begin and end without a drag handler: never the drag owner.</summary>
internal sealed class BeginEndOnlyProbe : Probe, IBeginDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData pointer) => Note("begin");

    public void OnEndDrag(PointerEventData pointer) => Note("end");
}

internal sealed class DropProbe : Probe, IDropHandler
{
    /// <summary>
    /// Reads the dragged object during the drop call; with none the line would be "drop()".
    /// </summary>
    public void OnDrop(PointerEventData pointer) => Note($"drop({pointer.PointerDrag?.Name})");
}
