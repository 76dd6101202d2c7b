using Playroom.Platform.Scenes;

namespace Playroom.Platform.UI;

/// <summary>Overrides the sizes a layout group sees for its object; −1 leaves a value unset.</summary>
public sealed class LayoutElement : Component, ILayoutSource
{
    public bool IgnoreLayout { get; set; }

    public float MinHeight { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    public float MinWidth { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public int LayoutPriority { get; set; } = 1;
}
