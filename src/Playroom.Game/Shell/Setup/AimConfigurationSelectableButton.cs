/*
 * Pairs a radio button with one aim, which the setup builder sets after construction; until then
 * it is NotSelected.
 */
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>A radio button of the aim question.</summary>
public sealed class AimConfigurationSelectableButton(Button button, RectTransform selectedParent, RectTransform unselectedParent)
    : SelectableButton(button, selectedParent, unselectedParent)
{
    public Aim _aimData;

    public Aim GetAimData() => _aimData;
}
