namespace Playroom.Platform.Input;

/// <summary>Gets the press when it is the first handler from the hit upwards.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
