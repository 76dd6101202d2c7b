using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>Fits the shelf column to the window shape: shelf height and top padding from a table of aspect-ratio bounds.</summary>
public class LevelMapFitter : Component
{
    public VerticalLayoutGroup? _verticalLayoutGroupComponent;

    /// <summary>Searched in order; the first bound that holds the ratio wins.</summary>
    public AutoFitBound[] _bounds = [];

    /// <summary>Screen width over height, as last measured.</summary>
    public float aspectRatio;

    public void Apply(LayoutElement[] layoutElements)
    {
        aspectRatio = Engine.ScreenSize.X / Engine.ScreenSize.Y;
        if (_verticalLayoutGroupComponent is not { IsDestroyed: false } group)
        {
            Engine.Log.Warning($"{Name}: no vertical layout group is set; the shelves are not fitted.");
            return;
        }

        group.SceneObject.SetActive(false);
        var (height, padding) = (0, 0);
        foreach (var bound in _bounds)
        {
            if (bound is not null && bound.IsInBound(aspectRatio))
            {
                (height, padding) = bound.GetHeightAndPadding();
                break;
            }
        }

        // No matching bound, or one with a zero, leaves the column hidden: a wrong table shows up at once.
        if (height == 0 || padding == 0)
        {
            Engine.Log.Warning($"{Name}: no usable bound for the aspect ratio {aspectRatio}; the shelves stay hidden.");
            return;
        }

        group.Padding = group.Padding with { Top = padding };
        foreach (var element in layoutElements)
        {
            if (element is { IsDestroyed: false })
            {
                element.PreferredHeight = height;
            }
        }

        group.SceneObject.SetActive(true);
    }

    /// <summary>An aspect-ratio range, both ends inclusive, with the shelf height and top padding it wants.</summary>
    public sealed class AutoFitBound
    {
        public float _from;

        public float _to;

        public int _preferredHeight;

        public int _topPadding;

        public AutoFitBound()
        {
        }

        public AutoFitBound(float from, float to, int preferredHeight, int topPadding)
        {
            _from = from;
            _to = to;
            _preferredHeight = preferredHeight;
            _topPadding = topPadding;
        }

        public bool IsInBound(float aspectRatio) => _from <= aspectRatio && aspectRatio <= _to;

        public (int PreferredHeight, int TopPadding) GetHeightAndPadding() => (_preferredHeight, _topPadding);
    }
}
