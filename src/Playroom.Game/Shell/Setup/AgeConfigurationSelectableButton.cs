namespace Playroom.Game.Shell.Setup;

/// <summary>A radio button of the age question.</summary>
public sealed class AgeConfigurationSelectableButton : SelectableButton
{
    public Age _ageData;

    public Age GetAgeData() => _ageData;
}
