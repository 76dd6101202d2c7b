using System.Numerics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.Hints;

/// <summary>
/// A draggable piece, the picture the hint glides, and the target it belongs on: what three of the drag games'
/// pairs share. Each game's pair says only where its target's point is.
/// </summary>
public abstract class DraggableHintPair<TTarget> : IHintPair
    where TTarget : class
{
    public readonly IHintPiece _draggableObject;
    private readonly Sprite? _draggableObjectsSprite;
    public readonly TTarget _staticObject;

    protected DraggableHintPair(IHintPiece draggableObject, Sprite? draggableSprite, TTarget staticObject)
    {
        _draggableObject = draggableObject;
        _draggableObjectsSprite = draggableSprite;
        _staticObject = staticObject;
    }

    public bool IsBlocked => _draggableObject.IsBlocked();

    public (RectTransform SpawnParent, Sprite? Sprite, Vector3 Target) GetData() =>
        (_draggableObject.GetSpawnParent(), _draggableObjectsSprite, TargetPosition);

    /// <summary>The world point the hint glides to.</summary>
    protected abstract Vector3 TargetPosition { get; }
}
