using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The item of the machine's colour and the machine; the hint aims at the machine's centre.</summary>
public sealed class WashinhMachinemHintPair : IHintPair
{
    public readonly IHintPiece _draggableObject;
    public readonly Sprite? _draggableObjectsSprite;
    public readonly ICenteredHintTarget _staticObject;

    public WashinhMachinemHintPair(IHintPiece draggableObject, Sprite? draggableSprite, ICenteredHintTarget staticObject)
    {
        _draggableObject = draggableObject;
        _draggableObjectsSprite = draggableSprite;
        _staticObject = staticObject;
    }

    public bool IsBlocked => _draggableObject.IsBlocked();

    public (RectTransform SpawnParent, Sprite? Sprite, Vector3 Target) GetData() =>
        (_draggableObject.GetSpawnParent(), _draggableObjectsSprite, _staticObject.GetCenterPosition());
}
