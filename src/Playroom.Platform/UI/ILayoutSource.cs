namespace Playroom.Platform.UI;

/// <summary>
/// A component that tells a layout group how big its object wants to be. Negative values are unset; among the
/// sources on one object the highest priority with a set value wins, ties taking the largest.
/// </summary>
public interface ILayoutSource
{
    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    int LayoutPriority { get; }
}
