using Playroom.Platform.Events;
using Playroom.Platform.Input;
using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>
/// Raises <see cref="OnClick"/> on a click while interactable. A non-interactable button still takes the hit (its
/// graphic is a raycast target), so the click stops here and nothing below it hears it.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    public GameEvent OnClick { get; set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Clicks as a pointer would, when active, enabled and interactable.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer) => Press();
}
