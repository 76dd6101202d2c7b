/*
 * Serves as the dragged object in the mouse tests. The three handlers record their calls in one
 * list in arrival order, and the drag handler also moves the object, so a test can compare what
 * was heard with where the object ended.
 */
using System.Numerics;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Desktop.Tests.Window;

/// <summary>A UI object that follows the pointer while dragged and keeps what each drag call saw.</summary>
internal sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<(string Call, Vector2 Screen, Vector2 World)> Calls { get; } = [];

    public void OnBeginDrag(PointerEventData pointer) => Keep("begin", pointer);

    public void OnDrag(PointerEventData pointer)
    {
        Keep("drag", pointer);
        var canvas = Platform.UI.Canvas.FindCanvas(SceneObject)!;
        // The pointer's delta is in screen pixels and the anchored position in canvas units: at a
        // scale factor of 2, a delta of 80 moves the object by 40.
        Rect!.AnchoredPosition += pointer.Delta / canvas.ScaleFactor;
    }

    public void OnEndDrag(PointerEventData pointer) => Keep("end", pointer);

    private void Keep(string call, PointerEventData pointer)
    {
        var world = pointer.WorldPosition;
        Calls.Add((call, pointer.Position, new Vector2(world.X, world.Y)));
    }
}
