namespace Playroom.Game.Shell.Setup;

/// <summary>A radio button of the gender question.</summary>
public sealed class GenderConfigurationSelectableButton : SelectableButton
{
    public Gender _genderData;

    public Gender GetGenderData() => _genderData;
}
