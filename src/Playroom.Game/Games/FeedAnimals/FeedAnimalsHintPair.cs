using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>A food and the animal that eats it.</summary>
public sealed class FeedAnimalsHintPair : IHintPair
{
    public readonly IHintPiece _draggableObject;
    public readonly Sprite? _draggableObjectsSprite;
    public readonly IHintTarget _staticObject;

    public FeedAnimalsHintPair(IHintPiece draggableObject, Sprite? draggableSprite, IHintTarget staticObject)
    {
        _draggableObject = draggableObject;
        _draggableObjectsSprite = draggableSprite;
        _staticObject = staticObject;
    }

    public bool IsBlocked => _draggableObject.IsBlocked();

    public (RectTransform SpawnParent, Sprite? Sprite, Vector3 Target) GetData() =>
        (_draggableObject.GetSpawnParent(), _draggableObjectsSprite, _staticObject.Transform.Position);
}
