namespace Playroom.Platform.Input;

/// <summary>Hears the drag end on release.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData pointer);
}
