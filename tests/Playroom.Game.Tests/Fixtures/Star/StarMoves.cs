/*
 * Offers the bot a tap on the star while an active StarTap holds a level, so the moves end once
 * the tap clears that level.
 */
using Playroom.Game.Autoplay;
using Playroom.Platform;

namespace Playroom.Game.Tests.Fixtures.Star;

/// <summary>The bot's move in the star game: a tap on the star while its level waits.</summary>
public sealed class StarMoves : IBotMoves
{
    public bool IsOnBoard(Engine engine) => Waiting(engine) is not null;

    public (int Done, int Total) Progress(Engine engine) => IsOnBoard(engine) ? (0, 1) : (0, 0);

    public BotMove? NextMove(Engine engine)
    {
        if (Waiting(engine)?._star is not { IsDestroyed: false } star)
        {
            return null;
        }

        var at = BotSight.ScreenOf(engine, star.SceneObject);
        // A move is given only if the hit test at that point finds the star itself; otherwise the
        // answer is null.
        return BotSight.Hits(engine, at, star.SceneObject) ? new BotMove(BotGesture.Tap, at, at, star.SceneObject) : null;
    }

    private static StarTap? Waiting(Engine engine) =>
        engine.FindFirst<StarTap>() is { IsActiveAndEnabled: true, Level: not null } tap ? tap : null;
}
