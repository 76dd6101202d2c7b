namespace Playroom.Platform.Input;

/// <summary>Hears, at press time, that it will own the drag if the pointer moves far enough.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData pointer);
}
