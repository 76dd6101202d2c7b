namespace Playroom.Game.Shell.Setup;

/// <summary>A radio button of the aim question.</summary>
public sealed class AimConfigurationSelectableButton : SelectableButton
{
    public Aim _aimData;

    public Aim GetAimData() => _aimData;
}
