using Playroom.Game.Services.Device;
using Playroom.Game.Shell.Setup;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Gallery;

/// <summary>
/// Made last in the menu's material gallery scene: runs the material tool's authoring command over the game cards,
/// as an author would, and looks past the first-run questions without answering them.
/// </summary>
public sealed class MaterialGalleryOpener(Material material) : Component
{
    public readonly Material _material = material;

    protected override void OnBeforeFirstFrame()
    {
        Engine.FindFirst<FirstConfigurationController>(includeInactive: true)?._firstSetupPanel?.SceneObject.SetActive(false);
        if (Engine.Find("Canvas/GameModesView/GameModes") is not { } cards)
        {
            Engine.Log.Error($"The gallery's {Engine.Scenes.Current} finds no game cards.");
            return;
        }

        var setter = cards.AddComponent<MaterialToImageSetter>();
        setter.targetMaterial = _material;
        setter.SetMaterialRecursive();
    }
}
