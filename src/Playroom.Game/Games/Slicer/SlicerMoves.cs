using Playroom.Game.Kit.Bot;
using Playroom.Platform;

namespace Playroom.Game.Games.Slicer;

/// <summary>The slicing game's move for the bot: one stroke straight down from high in the top area to the bottom area.</summary>
public sealed class SlicerMoves : IBotMoves
{
    /// <summary>How far up the top area the stroke starts (0 its bottom edge, 1 its top).</summary>
    public const float StartHeight = 0.6f;

    /// <summary>How far down the bottom area it ends (0 its top edge, 1 its bottom).</summary>
    public const float EndDepth = 0.5f;

    public bool IsOnBoard(Engine engine) => Armed(engine) is not null || Cut(engine);

    public (int Done, int Total) Progress(Engine engine) => (Cut(engine) ? 1 : 0, 1);

    public BotMove? NextMove(Engine engine)
    {
        if (Armed(engine) is not { topArea: { } top, bottomArea: { } bottom })
        {
            return null;
        }

        var topRect = top.Rect;
        var bottomRect = bottom.Rect;
        var from = BotSight.ToScreen(engine, top.TransformPoint(new System.Numerics.Vector3(topRect.Center.X, topRect.Y + (topRect.Height * StartHeight), 0f)));
        var to = BotSight.ToScreen(engine, bottom.TransformPoint(new System.Numerics.Vector3(bottomRect.Center.X, bottomRect.Y + (bottomRect.Height * (1f - EndDepth)), 0f)));
        return BotSight.Hits(engine, from, top.SceneObject) ? new BotMove(BotGesture.Swipe, from, to, top.SceneObject) : null;
    }

    // A gesture whose areas are on: a fruit waits for its cut.
    private static SlicerMechanic? Armed(Engine engine) =>
        engine.FindFirst<SlicerMechanic>() is { IsActiveAndEnabled: true, topArea.SceneObject.ActiveInHierarchy: true } mechanic ? mechanic : null;

    // The areas go off at the cut, while the board still shows behind the level-complete view.
    private static bool Cut(Engine engine) =>
        engine.FindFirst<SlicerMechanic>() is { IsActiveAndEnabled: true, topArea.SceneObject.ActiveSelf: false };
}
