namespace Playroom.Platform.UI;

/// <summary>Stacks its active children top to bottom (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public VerticalLayoutGroup()
        : base(axis: 1)
    {
    }
}
