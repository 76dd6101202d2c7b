using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit.Bot;

/// <summary>
/// The tap games' moves: one tap on the piece the game names as the right one now (the one its hint points at), once
/// the piece takes taps and a finger there would reach it. A board is one move.
/// </summary>
public sealed class TapMoves(Func<Engine, (SceneObject Piece, bool TakesTaps)?> rightPiece) : IBotMoves
{
    public bool IsOnBoard(Engine engine) => rightPiece(engine) is not null;

    public (int Done, int Total) Progress(Engine engine) => IsOnBoard(engine) ? (0, 1) : (0, 0);

    public BotMove? NextMove(Engine engine)
    {
        if (rightPiece(engine) is not ({ } piece, true))
        {
            return null;
        }

        var at = BotSight.ScreenOf(engine, piece);
        return BotSight.Hits(engine, at, piece) ? new BotMove(BotGesture.Tap, at, at, piece) : null;
    }
}
