using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Services.Device;

/// <summary>
/// An authoring command: gives every image in this object's subtree one material, except the game-mode name's label
/// background when it sits on this object itself.
/// </summary>
public sealed class MaterialToImageSetter : Component
{
    public Material? targetMaterial;

    public Image? _gameModeNameTextLabelBackgroundImage;

    /// <summary>How many images were given the material by the last run.</summary>
    public int LastCount { get; private set; }

    public void SetMaterialRecursive()
    {
        LastCount = 0;
        if (GetComponent<Image>() is { } own && !ReferenceEquals(own, _gameModeNameTextLabelBackgroundImage))
        {
            Give(own);
        }

        foreach (var child in SceneObject.Children)
        {
            SetMaterialRecursive(child.Transform);
        }
    }

    private void SetMaterialRecursive(Transform parentTransform)
    {
        var obj = parentTransform.SceneObject;
        foreach (var image in obj.Components.OfType<Image>())
        {
            Give(image);
        }

        foreach (var child in obj.Children)
        {
            SetMaterialRecursive(child.Transform);
        }
    }

    private void Give(Image image)
    {
        image.Material = targetMaterial;
        LastCount++;
    }
}
