using Playroom.Platform;

namespace Playroom.Game.Kit.Bot;

/// <summary>How the bot plays one game's board: whether a board is up, how far it is, and the next right move.</summary>
public interface IBotMoves
{
    /// <summary>Whether a board of this game is dealt and waiting for moves.</summary>
    bool IsOnBoard(Engine engine);

    /// <summary>Right moves made on the board so far, and the moves it has.</summary>
    (int Done, int Total) Progress(Engine engine);

    /// <summary>The next right move a child could make now, or none (pieces still flying in, all placed).</summary>
    BotMove? NextMove(Engine engine);
}
