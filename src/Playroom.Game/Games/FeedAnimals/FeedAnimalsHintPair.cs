/*
 * Supplies the shared drag hint's goal from the animal's transform at each read, giving its place
 * at that moment, not a stored one.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.FeedAnimals;

/// <summary>A food and the animal that eats it.</summary>
public sealed class FeedAnimalsHintPair(IHintPiece draggableObject, Sprite? draggableSprite, IHintTarget staticObject)
    : DraggableHintPair<IHintTarget>(draggableObject, draggableSprite, staticObject)
{
    protected override Vector3 TargetPosition => _staticObject.Transform.Position;
}
