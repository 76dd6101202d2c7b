using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.UI;

/// <summary>Something drawn on a canvas that can take pointer hits over its whole rectangle.</summary>
public abstract class Graphic : Renderer, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hits land on this graphic (transparent or not).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The nearest enabled canvas above (or on) this graphic's object.</summary>
    public Canvas? Canvas => Canvas.FindCanvas(SceneObject);

    public override int EffectiveSortingOrder => Canvas is { } c ? c.EffectiveSortingOrder : SortingOrder;

    /// <summary>The rectangle in local space, or empty when the object is not a UI element.</summary>
    public RectF LocalRect => Rect?.Rect ?? default;
}
