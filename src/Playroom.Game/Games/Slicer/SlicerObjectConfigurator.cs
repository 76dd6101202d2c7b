/*
 * Puts one fruit on the board by switching scene objects on and off, with no objects created or
 * destroyed. ConfigurateObject first clears what the last level left, then turns on the entries
 * matching the name and moves the shared middle area onto their whole picture. Visibility has two
 * layers: a fruit's own pictures say which fruit, and the three parents say whether it shows whole
 * or in halves.
 */
using System.Numerics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>
/// Switches the level's fruit on among the authored fruits and lays the middle slicing area over it. The halves'
/// parents stay off: the slicing clip shows them at the cut.
/// </summary>
public sealed class SlicerObjectConfigurator : Component
{
    public readonly SceneObject objectParent;

    public readonly SceneObject fullObjectParent;

    public readonly SceneObject leftPartParent;

    public readonly SceneObject rightPartParent;

    public readonly RectTransform middleSlicingArea;

    public readonly SlicerObject[] objectsConfigurations;

    public SlicerObjectConfigurator(
        SceneObject objectParent,
        SceneObject fullObjectParent,
        SceneObject leftPartParent,
        SceneObject rightPartParent,
        RectTransform middleSlicingArea,
        SlicerObject[] objectsConfigurations)
    {
        this.objectParent = objectParent;
        this.fullObjectParent = fullObjectParent;
        this.leftPartParent = leftPartParent;
        this.rightPartParent = rightPartParent;
        this.middleSlicingArea = middleSlicingArea;
        this.objectsConfigurations = objectsConfigurations;
    }

    public void ConfigurateObject(SlicerObjectName name)
    {
        DeactivateAllParts();
        PrepareObject();
        var found = false;
        // The loop doesn't stop at a match: were two entries to share a name, both would show and
        // the middle area would end on the later one.
        foreach (var configuration in objectsConfigurations)
        {
            if (configuration.objectName == name)
            {
                SetActiveObjectsParts(configuration);
                found = true;
            }
        }

        if (!found)
        {
            Engine.Log.Warning($"{nameof(SlicerObjectConfigurator)} has no fruit {name}; the board shows none.");
        }

        Set(objectParent, true);
    }

    public void DeactivateObject() => Set(objectParent, false);

    private void SetActiveObjectsParts(SlicerObject configuration)
    {
        // The halves are switched on here too, yet stay hidden while their parents are off;
        // turning a parent on is then enough to show the right half.
        configuration.SetActiveParts(true);
        if (middleSlicingArea is { SceneObject.IsDestroyed: false } area && configuration.GetSlicingAreaParent() is { IsDestroyed: false } fruit)
        {
            // As the fruit's child, the area moves and scales with it. The anchors and zero
            // offsets below replace the kept position, stretching the area over the fruit's whole
            // rectangle.
            area.SceneObject.SetParent(fruit, worldPositionStays: true);
            area.AnchorMin = Vector2.Zero;
            area.AnchorMax = Vector2.One;
            area.Pivot = new Vector2(0.5f, 0.5f);
            area.OffsetMin = Vector2.Zero;
            area.OffsetMax = Vector2.Zero;
        }

        Set(fullObjectParent, true);
    }

    private void DeactivateAllParts()
    {
        foreach (var configuration in objectsConfigurations)
        {
            configuration.SetActiveParts(false);
        }
    }

    private void PrepareObject()
    {
        Set(objectParent, true);
        Set(fullObjectParent, true);
        Set(leftPartParent, false);
        Set(rightPartParent, false);
    }

    private static void Set(SceneObject? obj, bool active)
    {
        // A null or destroyed object is skipped silently.
        if (obj is { IsDestroyed: false })
        {
            obj.SetActive(active);
        }
    }
}
