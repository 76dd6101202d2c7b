using Playroom.Game.Kit.Bot;
using Playroom.Platform;

namespace Playroom.Game.Games.GuessColor;

/// <summary>The bot's move in this game: a tap on the right button, as the hint shows it, once it has its colour.</summary>
public sealed class GuessColorMoves : IBotMoves
{
    public bool IsOnBoard(Engine engine) => RightButton(engine) is not null;

    public (int Done, int Total) Progress(Engine engine) => IsOnBoard(engine) ? (0, 1) : (0, 0);

    public BotMove? NextMove(Engine engine)
    {
        if (RightButton(engine) is not { IsEnabled: true } button)
        {
            return null;
        }

        var at = BotSight.ScreenOf(engine, button.SceneObject);
        return BotSight.Hits(engine, at, button.SceneObject) ? new BotMove(BotGesture.Tap, at, at, button.SceneObject) : null;
    }

    // The hinter points at the level's right button from the moment the colours come in until the level is won.
    private static GuessColorButton? RightButton(Engine engine) =>
        engine.FindFirst<GuessColorHinter>() is { IsActiveAndEnabled: true, _button: { IsDestroyed: false } button } ? button : null;
}
