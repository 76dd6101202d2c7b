using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Content;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>
/// Builds the level map view of a mini-game scene: the shelf column with its layout group and fitter, the shelf
/// template of five tiles, the click sound and the controller, which takes the loader (and its level list), the progress
/// store, the map's hinter and the loading screen when it is made.
/// </summary>
public static class LevelMapViewBuilder
{
    /// <summary>Canvas units of a tile's side: five tiles and their gaps fill the row between the side margins.</summary>
    public const float TileSize = 250f;

    /// <summary>Room kept free on each side of the shelves, for the home button in the corner.</summary>
    public const float SideMargin = 230f;

    /// <summary>On a tall screen the home button sits below the shelves, so they take nearly the whole width.</summary>
    public const float TallSideMargin = 40f;

    public const float PlankHeight = 34f;

    /// <summary>How far the tiles stand above the shelf's bottom: on the plank, sunk a little into it.</summary>
    public const float TileBottom = PlankHeight - 4f;

    /// <summary>The least shelf height that holds a standing tile.</summary>
    public const float ShelfMinHeight = TileBottom + TileSize;

    public const float ShelfSpacing = 16f;

    public static readonly Color CardColor = new(1f, 0.98f, 0.94f, 1f);
    public static readonly Color PassedCardColor = new(1f, 0.84f, 0.5f, 1f);
    public static readonly Color PlankColor = new(0.72f, 0.48f, 0.27f, 1f);
    public static readonly Color PlankEdgeColor = new(0.55f, 0.34f, 0.18f, 1f);

    /// <summary>
    /// Every window shape from tall portrait (0.5) to ultra-wide (2.4); shared ends go to the earlier bound. The
    /// heights all hold a standing tile with air above it; narrow windows get more room over the first shelf.
    /// </summary>
    public static LevelMapFitter.AutoFitBound[] DefaultBounds() =>
    [
        new(0.50f, 0.80f, 320, 90),
        new(0.80f, 1.10f, 320, 80),
        new(1.10f, 1.45f, 314, 64),
        new(1.45f, 1.70f, 310, 56),
        new(1.70f, 2.00f, 310, 50),
        new(2.00f, 2.40f, 300, 40),
    ];

    /// <param name="root">The map's object, made before the scene controller that shows and hides it.</param>
    public static LevelMapController Build(Engine engine, SceneObject root, ContentCatalog content, BaseLevelLoader levelLoader, BaseSerializer serializer, LevelMapHinter hinter, LoadingTransitioner loading)
    {
        ArgumentNullException.ThrowIfNull(root);

        // The viewport takes drags anywhere on the map (an invisible hit box), so the column scrolls from any point.
        var viewport = UiParts.Stretched(engine, "Viewport", root);
        UiParts.Place(
            viewport,
            Placement.Between(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero),
            Placement.Between(Vector2.Zero, Vector2.One, new Vector2(0f, UiParts.TallBottomBand), Vector2.Zero));
        viewport.AddComponent<Image>().Color = Color.Clear;
        var scroll = viewport.AddComponent<ScrollRect>();

        var column = engine.CreateObject("Shelves", viewport, ui: true);
        column.Rect!.AnchorMin = new Vector2(0f, 1f);
        column.Rect.AnchorMax = new Vector2(1f, 1f);
        column.Rect.Pivot = new Vector2(0.5f, 1f);
        column.Rect.OffsetMin = new Vector2(SideMargin, -1080f);
        column.Rect.OffsetMax = new Vector2(-SideMargin, 0f);
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.ChildAlignment = LayoutAlignment.UpperCenter;
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = ShelfSpacing;
        group.Padding = new Padding(0f, 0f, 0f, 40f);
        scroll.Content = column.Rect;

        var fitter = new LevelMapFitter(group)
        {
            _bounds = DefaultBounds(),
            _tileSize = TileSize,
            _tileGap = ShelfSpacing,
            _sideMargin = SideMargin,
        };
        var click = TapSounds.Source(engine, content, "tile_click");
        var view = new LevelMapView(root, column.Rect, fitter, BuildShelfTemplate(engine, content), click);

        // Only the side margins follow the shape: the column's height and scroll position belong to the scroll view.
        var margins = column.AddComponent<ShapedPlacement>();
        margins.Changed += form =>
        {
            var margin = form == ScreenForm.Tall ? TallSideMargin : SideMargin;
            fitter._sideMargin = margin;
            column.Rect.OffsetMin = column.Rect.OffsetMin with { X = margin };
            column.Rect.OffsetMax = column.Rect.OffsetMax with { X = -margin };
        };
        margins.Apply();

        // The controller comes first on the map's object, the fitter after it.
        var controller = root.AddComponent(new LevelMapController(view, levelLoader, serializer, hinter, loading));
        root.AddComponent(fitter);
        return controller;
    }

    /// <summary>A wooden plank with five cards standing on it, each the level's preview with its lock or star badge.</summary>
    public static LevelMapShelf BuildShelfTemplate(Engine engine, ContentCatalog content)
    {
        var template = engine.CreateTemplate("Shelf", ui: true);
        var shelf = template.AddComponent<LevelMapShelf>();
        shelf.LayoutElementComponent = template.AddComponent<LayoutElement>();
        shelf.LayoutElementComponent.PreferredHeight = ShelfMinHeight + 30f;

        var plank = engine.CreateObject("Plank", template, ui: true);
        plank.Rect!.AnchorMin = Vector2.Zero;
        plank.Rect.AnchorMax = new Vector2(1f, 0f);
        plank.Rect.Pivot = new Vector2(0.5f, 0f);
        plank.Rect.OffsetMin = new Vector2(-24f, 0f);
        plank.Rect.OffsetMax = new Vector2(24f, PlankHeight);
        var wood = plank.AddComponent<Image>();
        wood.Color = PlankColor;
        wood.CornerRadius = 8f;
        wood.RaycastTarget = false;
        UiParts.Rimmed(wood, PlankHeight);
        var edge = engine.CreateObject("Edge", plank, ui: true);
        edge.Rect!.AnchorMin = Vector2.Zero;
        edge.Rect.AnchorMax = new Vector2(1f, 0f);
        edge.Rect.Pivot = new Vector2(0.5f, 0f);
        edge.Rect.OffsetMin = Vector2.Zero;
        edge.Rect.OffsetMax = new Vector2(0f, 12f);
        var edgeImage = edge.AddComponent<Image>();
        edgeImage.Color = PlankEdgeColor;
        edgeImage.CornerRadius = 6f;
        edgeImage.RaycastTarget = false;

        var locked = content.Picture("ui_lock");
        var star = content.Picture("ui_star");
        for (var i = 0; i < LevelMapShelf.TilesPerShelf; i++)
        {
            var tile = engine.CreateObject($"Tile{i}", template, ui: true);
            var x = (i + 0.5f) / LevelMapShelf.TilesPerShelf;
            tile.Rect!.AnchorMin = new Vector2(x, 0f);
            tile.Rect.AnchorMax = new Vector2(x, 0f);
            tile.Rect.Pivot = new Vector2(0.5f, 0f);
            tile.Rect.SizeDelta = new Vector2(TileSize, TileSize);
            tile.Rect.AnchoredPosition = new Vector2(0f, TileBottom);
            var background = tile.AddComponent<Image>();
            background.Color = CardColor;
            background.CornerRadius = 32f;
            // The pale card would melt into the pale background: the rim the pieces carry keeps it 3:1 clear of it.
            UiParts.Rimmed(background, TileSize);
            var button = tile.AddComponent<Button>();

            var preview = UiParts.Stretched(engine, "Preview", tile);
            preview.Rect!.OffsetMin = new Vector2(26f, 26f);
            preview.Rect.OffsetMax = new Vector2(-26f, -26f);
            var previewImage = preview.AddComponent<Image>();
            previewImage.PreserveAspect = true;
            previewImage.RaycastTarget = false;

            var closedBadge = Badge(engine, tile, "Lock", locked, new Vector2(1f, 0f), new Vector2(-12f, 12f));
            var passedBadge = Badge(engine, tile, "Star", star, new Vector2(1f, 1f), new Vector2(-10f, -10f));

            // The content has no card pictures: both looks are the plain rounded card in its own colour.
            shelf._levelDisplayers[i] = tile.AddComponent(new LevelMapLevelDisplayer(background, previewImage, button, closedBadge, passedBadge, Material.Grey)
            {
                _defaultBackgroundColor = CardColor,
                _passedBackgroundColor = PassedCardColor,
            });
        }

        return shelf;
    }

    private static SceneObject Badge(Engine engine, SceneObject tile, string name, Sprite picture, Vector2 corner, Vector2 inset)
    {
        var badge = engine.CreateObject(name, tile, ui: true);
        badge.Rect!.AnchorMin = corner;
        badge.Rect.AnchorMax = corner;
        badge.Rect.Pivot = corner;
        badge.Rect.SizeDelta = new Vector2(84f, 84f);
        badge.Rect.AnchoredPosition = inset;
        var image = badge.AddComponent<Image>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        badge.SetActive(false);
        return badge;
    }
}
