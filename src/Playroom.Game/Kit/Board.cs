using Playroom.Game.Core.Hints;

namespace Playroom.Game.Kit;

/// <summary>What a game's board builder hands back to the kit.</summary>
/// <param name="Hinter">The game's hinter, which speaks the tutorial line.</param>
/// <param name="Wire">Runs once the kit has built everything around the board (mascot, hint, blocker…).</param>
public sealed record Board(BaseHinter Hinter, Action<MiniGameScene> Wire)
{
    /// <summary>Canvas pixels of the gliding copy of a drag hint; none for a game without one.</summary>
    public float? DragHintSize { get; init; }

    /// <summary>Whether the kit makes a tapping hand for the board (a tap game's hint).</summary>
    public bool TapHint { get; init; }
}
