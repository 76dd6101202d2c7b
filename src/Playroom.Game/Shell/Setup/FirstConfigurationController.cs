using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Setup;

/// <summary>Shows the first-run setup panel while the set-up has never been applied.</summary>
public sealed class FirstConfigurationController(SetupPanelController firstSetupPanel) : Component
{
    public readonly SetupPanelController _firstSetupPanel = firstSetupPanel;

    protected override void OnCreated()
    {
        if (!Engine.Preferences.HasKey(SetupPanelController.SetupedKey))
        {
            _firstSetupPanel.SceneObject.SetActive(true);
        }
    }
}
