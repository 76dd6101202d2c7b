using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.WashingMachine;

/// <summary>The item of the machine's colour and the machine; the hint aims at the machine's centre.</summary>
public sealed class WashinhMachinemHintPair(IHintPiece draggableObject, Sprite? draggableSprite, ICenteredHintTarget staticObject)
    : DraggableHintPair<ICenteredHintTarget>(draggableObject, draggableSprite, staticObject)
{
    protected override Vector3 TargetPosition => _staticObject.GetCenterPosition();
}
