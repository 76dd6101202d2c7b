namespace Playroom.Game.Games.ConnectPairs;

/// <summary>One row of the board: a left picture and the right picture beside it, which enter together.</summary>
public sealed class ConnectPairsPlacePair(ConnectPairsPlace leftPlace, ConnectPairsPlace rightPlace)
{
    public readonly ConnectPairsPlace _leftPlace = leftPlace;

    public readonly ConnectPairsPlace _rightPlace = rightPlace;

    public void PlayInitializeTween(int queuePlace)
    {
        _leftPlace.PlayInitializeTween(queuePlace);
        _rightPlace.PlayInitializeTween(queuePlace);
    }
}
