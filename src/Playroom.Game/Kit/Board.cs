using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;

namespace Playroom.Game.Kit;

/// <summary>
/// What a game's board builder hands back to the kit: the hinter, which then takes the hint the board asked for, and the
/// controller, made with the kit's <see cref="MiniGameScene.Flow"/>.
/// </summary>
/// <param name="Hinter">The game's hinter, which speaks the tutorial line.</param>
/// <param name="Controller">The game's controller, which counts the right moves to the win.</param>
public sealed record Board(BaseHinter Hinter, CountedMovesController Controller)
{
    /// <summary>Canvas pixels of the gliding copy of a drag hint; none for a game without one.</summary>
    public float? DragHintSize { get; init; }

    /// <summary>Whether the kit makes a tapping hand for the board (a tap game's hint).</summary>
    public bool TapHint { get; init; }

    /// <summary>
    /// Whether the board lays its pieces out for a tall screen (on the kit's tall board); without it a tall screen
    /// shows the landscape board scaled down to fit above the bottom band.
    /// </summary>
    public bool LaysOutTall { get; init; }
}
