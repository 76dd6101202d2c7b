namespace Playroom.Platform.Input;

/// <summary>Gets the release when it took the press (or at once when a drag starts elsewhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
