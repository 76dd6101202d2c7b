namespace Playroom.Platform.Input;

/// <summary>Gets a click: press and release on the same handler, with no drag started elsewhere.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
