namespace Playroom.Platform.Input;

/// <summary>Gets every frame the pointer moved while dragging; implementing it makes an object a drag owner.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
