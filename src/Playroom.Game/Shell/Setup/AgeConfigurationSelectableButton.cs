/*
 * Pairs a radio button with one age band, which the setup builder sets after construction; until
 * then it is NotSelected.
 */
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>A radio button of the age question.</summary>
public sealed class AgeConfigurationSelectableButton(Button button, RectTransform selectedParent, RectTransform unselectedParent)
    : SelectableButton(button, selectedParent, unselectedParent)
{
    public Age _ageData;

    public Age GetAgeData() => _ageData;
}
