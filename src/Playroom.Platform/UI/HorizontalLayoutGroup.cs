namespace Playroom.Platform.UI;

/// <summary>Lines its active children up left to right (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public HorizontalLayoutGroup()
        : base(axis: 0)
    {
    }
}
