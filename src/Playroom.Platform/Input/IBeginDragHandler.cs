namespace Playroom.Platform.Input;

/// <summary>Hears the drag begin (the drag owner only: the nearest object from the hit upwards with a drag handler).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData pointer);
}
