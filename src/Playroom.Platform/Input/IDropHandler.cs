namespace Playroom.Platform.Input;

/// <summary>Gets a drag released over it (the first handler from the object under the pointer upwards).</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData pointer);
}
