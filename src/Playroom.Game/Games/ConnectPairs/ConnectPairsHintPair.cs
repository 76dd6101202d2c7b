/*
 * Describes one direction of a pair for the drag hint: which picture to show, where it starts and
 * where it glides.
 */
using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>A place and its partner in the other column; the hint glides to the partner's slot.</summary>
public sealed class ConnectPairsHintPair : IHintPair
{
    public readonly IHintPiece _currentPlace;
    private readonly Sprite? _currentPlaceSprite;
    public readonly IHintPiece _pairPlace;

    public ConnectPairsHintPair(IHintPiece currentPlace, Sprite? currentPlaceSprite, IHintPiece pairPlace)
    {
        _currentPlace = currentPlace;
        _currentPlaceSprite = currentPlaceSprite;
        _pairPlace = pairPlace;
    }

    public bool IsBlocked => _currentPlace.IsBlocked();

    /// <summary>
    /// The partner's position is read at each call, so the target is where its slot stands then,
    /// not where it stood at construction.
    /// </summary>
    public (RectTransform SpawnParent, Sprite? Sprite, Vector3 Target) GetData() =>
        (_currentPlace.GetSpawnParent(), _currentPlaceSprite, _pairPlace.GetSpawnParent().Position);
}
