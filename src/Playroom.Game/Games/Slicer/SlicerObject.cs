using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.Slicer;

/// <summary>One authored fruit: its whole picture and its two halves on the board.</summary>
public sealed class SlicerObject
{
    public SlicerObjectName objectName;

    public SceneObject? fullObject;

    public SceneObject? leftPart;

    public SceneObject? rightPart;

    /// <summary>The object the middle slicing area is laid over.</summary>
    public SceneObject? GetSlicingAreaParent() => fullObject;

    public void SetActiveParts(bool active)
    {
        Set(fullObject, active);
        Set(leftPart, active);
        Set(rightPart, active);
    }

    private static void Set(SceneObject? part, bool active)
    {
        if (part is { IsDestroyed: false })
        {
            part.SetActive(active);
        }
    }
}
