using Playroom.Platform.Scenes;

namespace Playroom.Game.Services.Device;

/// <summary>Caps the frame rate the host aims for, when enabled, as the scene is created.</summary>
public sealed class FPSSetter : Component
{
    public int frameRate = 60;

    public bool isEnabled;

    protected override void OnCreated()
    {
        if (isEnabled)
        {
            Engine.Device.TargetFrameRate = frameRate;
        }
    }
}
