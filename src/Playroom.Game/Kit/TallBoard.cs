using System.Numerics;
using Playroom.Game.Ui;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Kit;

/// <summary>
/// Where a board's part sits on the kit's tall board: its width is fixed and its height grows with the screen, so a
/// part is placed across from the middle and up at a share of the height, and a taller screen spreads the rows apart.
/// </summary>
public static class TallBoard
{
    /// <summary>
    /// Keeps the part's landscape place as built, and on a tall board puts its centre <paramref name="x"/> from the
    /// middle, at <paramref name="heightShare"/> of the height (0 the bottom edge, 1 the top) and <paramref name="y"/>
    /// above that; its size stays.
    /// </summary>
    public static ShapedPlacement Place(SceneObject part, float x, float heightShare, float y = 0f)
    {
        var rect = part.Rect ?? throw new ArgumentException($"{part.Name} is not a UI object.", nameof(part));
        var tall = Placement.At(new Vector2(0.5f, heightShare), new Vector2(x, y), rect.SizeDelta);
        return UiParts.Place(part, Placement.Of(rect), tall);
    }
}
