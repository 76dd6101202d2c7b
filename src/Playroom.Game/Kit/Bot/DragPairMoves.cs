using Playroom.Game.Core.Hints;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit.Bot;

/// <summary>
/// The drag games' moves, read from their hinters' open pairs the way the hint shows them: a piece from its slot
/// onto its target.
/// </summary>
public sealed class DragPairMoves : IBotMoves
{
    // Looked up every frame of a long soak: a reused list keeps the bot from adding garbage of its own. The moves are
    // one object per game, shared by every engine of the process, and an engine runs on one thread: a list per thread.
    [ThreadStatic]
    private static List<IHintPairSource>? t_sources;

    public bool IsOnBoard(Engine engine)
    {
        foreach (var source in Sources(engine))
        {
            if (source.HintPairs.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    public (int Done, int Total) Progress(Engine engine)
    {
        var placed = 0;
        var total = 0;
        foreach (var source in Sources(engine))
        {
            // Counted in the level's moves, not its hint pairs: a move may settle more than one.
            var pairs = source.HintPairs;
            var perMove = Math.Max(1, source.PairsPerMove);
            var blocked = 0;
            for (var i = 0; i < pairs.Count; i++)
            {
                if (pairs[i].IsBlocked)
                {
                    blocked++;
                }
            }

            placed += blocked / perMove;
            total += pairs.Count / perMove;
        }

        return (placed, total);
    }

    public BotMove? NextMove(Engine engine)
    {
        foreach (var source in Sources(engine))
        {
            var pairs = source.HintPairs;
            for (var i = 0; i < pairs.Count; i++)
            {
                var pair = pairs[i];
                if (pair.IsBlocked)
                {
                    continue;
                }

                var (spawnParent, _, target) = pair.GetData();
                if (spawnParent.SceneObject.IsDestroyed)
                {
                    continue;
                }

                // Only a piece a finger would pick up now: grown in, not under the blocker, not sliding back elsewhere.
                var from = BotSight.ScreenOf(engine, spawnParent);
                if (BotSight.Hits(engine, from, spawnParent.SceneObject))
                {
                    return new BotMove(BotGesture.Drag, from, BotSight.ToScreen(engine, target), spawnParent.SceneObject);
                }
            }
        }

        return null;
    }

    private List<IHintPairSource> Sources(Engine engine)
    {
        var sources = t_sources ??= [];
        engine.FindAll(sources);
        sources.RemoveAll(static s => s is not Component { IsActiveAndEnabled: true });
        return sources;
    }
}
