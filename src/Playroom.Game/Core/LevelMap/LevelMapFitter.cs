using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>Fits the shelf column to the window shape: shelf height and top padding from a table of aspect-ratio bounds.</summary>
public class LevelMapFitter(VerticalLayoutGroup verticalLayoutGroupComponent) : Component
{
    public readonly VerticalLayoutGroup _verticalLayoutGroupComponent = verticalLayoutGroupComponent;

    /// <summary>Searched in order; the first bound that holds the ratio wins.</summary>
    public AutoFitBound[] _bounds = [];

    /// <summary>Screen width over height, as last measured.</summary>
    public float aspectRatio;

    /// <summary>Canvas units of a tile's side, and the least gap between two tiles of a shelf.</summary>
    public float _tileSize = 250f;

    public float _tileGap = 16f;

    /// <summary>Canvas units kept free on each side of the shelves.</summary>
    public float _sideMargin;

    /// <summary>The tiles' scale as last fitted: below 1 where five tiles would not fit the shelf's width.</summary>
    public float tileScale = 1f;

    /// <summary>The scale at which <paramref name="perShelf"/> tiles of <paramref name="tileSize"/> and their gaps fit <paramref name="width"/>; at most 1.</summary>
    public static float TileScaleFor(float width, int perShelf, float tileSize, float gap)
    {
        if (perShelf <= 0 || tileSize <= 0f)
        {
            return 1f;
        }

        var room = (width / perShelf) - gap;
        return Math.Clamp(room / tileSize, 0.1f, 1f);
    }

    /// <summary>
    /// Fits the shelves to the screen: on the first call the column is hidden until a bound has been found; a later
    /// call (the window was resized) re-fits it in place, so nothing on it is disabled and re-enabled.
    /// </summary>
    public void Apply(LayoutElement[] layoutElements) => Apply(layoutElements, refit: false);

    public void Apply(LayoutElement[] layoutElements, bool refit)
    {
        aspectRatio = Engine.ScreenSize.X / Engine.ScreenSize.Y;
        if (_verticalLayoutGroupComponent is not { IsDestroyed: false } group)
        {
            Engine.Log.Warning($"{Name}: no vertical layout group is set; the shelves are not fitted.");
            return;
        }

        if (!refit || !group.SceneObject.ActiveSelf)
        {
            group.SceneObject.SetActive(false);
        }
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

        // A screen too narrow for five full tiles gets smaller ones, standing on the plank, and shelves to match.
        tileScale = TileScaleFor(CanvasWidth() - (2f * _sideMargin), LevelMapShelf.TilesPerShelf, _tileSize, _tileGap);
        var tile = new System.Numerics.Vector3(tileScale, tileScale, 1f);
        group.Padding = group.Padding with { Top = padding };
        foreach (var element in layoutElements)
        {
            if (element is { IsDestroyed: false })
            {
                element.PreferredHeight = height - ((1f - tileScale) * _tileSize);
                foreach (var displayer in element.SceneObject.GetComponentsInChildren<LevelMapLevelDisplayer>(includeInactive: true))
                {
                    displayer.Transform.LocalScale = tile;
                }
            }
        }

        if (!group.SceneObject.ActiveSelf)
        {
            group.SceneObject.SetActive(true);
        }
    }

    // From the screen and the canvas's scale, not from a rectangle the layout pass has yet to bring up to date.
    private float CanvasWidth()
    {
        var canvas = Canvas.FindCanvas(SceneObject);
        var scale = canvas?.ScaleFactor ?? 1f;
        return scale > 0f ? Engine.ScreenSize.X / scale : Engine.ScreenSize.X;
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
