using Playroom.Platform.Scenes;

namespace Playroom.Platform.Rendering;

/// <summary>
/// A component that shows something. Each frame the engine walks the tree in order and asks every active,
/// enabled renderer to add its items; items are ordered by <see cref="EffectiveSortingOrder"/>, then tree order.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting order of a world-space renderer. UI graphics take their canvas's order instead.</summary>
    public int SortingOrder { get; set; }

    public virtual int EffectiveSortingOrder => SortingOrder;

    protected internal abstract void Draw(DrawList list);
}
