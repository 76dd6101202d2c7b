/*
 * Pairs a radio button with one gender answer, which the setup builder sets after construction;
 * until then it is NotSelected.
 */
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Shell.Setup;

/// <summary>A radio button of the gender question.</summary>
public sealed class GenderConfigurationSelectableButton(Button button, RectTransform selectedParent, RectTransform unselectedParent)
    : SelectableButton(button, selectedParent, unselectedParent)
{
    public Gender _genderData;

    public Gender GetGenderData() => _genderData;
}
