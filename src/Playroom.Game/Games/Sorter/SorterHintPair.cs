/*
 * Pairs a draggable piece with its target for the hinter; SorterDraggableObject.Initialize makes
 * one per deal.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Rendering;

namespace Playroom.Game.Games.Sorter;

/// <summary>A picture and the silhouette it belongs on.</summary>
public sealed class SorterHintPair(IHintPiece draggableObject, Sprite? draggableSprite, IHintTarget staticObject)
    : DraggableHintPair<IHintTarget>(draggableObject, draggableSprite, staticObject)
{
    /// <summary>
    /// Read at each access, so it follows the target if that moves.
    /// </summary>
    protected override Vector3 TargetPosition => _staticObject.Transform.Position;
}
