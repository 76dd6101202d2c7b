using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.Settings;

/// <summary>Puts every listed mixer back at its remembered level before the first frame, then removes its own object.</summary>
public sealed class AudioInitializer : Component
{
    public MixerVolume[] volumes = [];

    protected override void OnBeforeFirstFrame()
    {
        foreach (var volume in volumes)
        {
            volume?.Revalidate();
        }

        // Its object must be its own: a shared one (the scene's Logic) would take every other component with it.
        SceneObject.Destroy();
    }
}
