using System.Numerics;

namespace Playroom.Game.Games.ConnectPairs;

/// <summary>A place and its world position when the board was dealt (its resting point).</summary>
public sealed class ConnectPairsPlacePositionData(ConnectPairsPlace place, Vector3 position)
{
    public readonly ConnectPairsPlace _place = place;

    public readonly Vector3 _position = position;
}
