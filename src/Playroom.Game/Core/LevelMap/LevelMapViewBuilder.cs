using System.Numerics;
using Playroom.Game.Content;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Core.LevelMap;

/// <summary>
/// Builds the level map view of a mini-game scene: the shelf column with its layout group and fitter, the shelf
/// template of five tiles, the click sound and the controller. The scene builder then sets the controller's loader,
/// progress store, hinter, loading screen and level list.
/// </summary>
public static class LevelMapViewBuilder
{
    public const float TileSize = 260f;

    /// <summary>Every window shape from tall portrait (0.5) to ultra-wide (2.4); shared ends go to the earlier bound.</summary>
    public static LevelMapFitter.AutoFitBound[] DefaultBounds() =>
    [
        new(0.50f, 0.80f, 300, 360),
        new(0.80f, 1.10f, 300, 240),
        new(1.10f, 1.45f, 290, 160),
        new(1.45f, 1.70f, 290, 110),
        new(1.70f, 2.00f, 280, 80),
        new(2.00f, 2.40f, 270, 50),
    ];

    public static LevelMapController Build(Engine engine, SceneObject parent, ContentCatalog content)
    {
        var root = engine.CreateObject("LevelMap", parent, ui: true);
        root.Rect!.StretchToParent();
        var controller = root.AddComponent<LevelMapController>();

        var column = engine.CreateObject("Shelves", root, ui: true);
        column.Rect!.StretchToParent();
        var group = column.AddComponent<VerticalLayoutGroup>();
        group.ChildAlignment = LayoutAlignment.UpperCenter;
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        group.Spacing = 20f;
        controller._content = column.Rect;

        var fitter = root.AddComponent<LevelMapFitter>();
        fitter._verticalLayoutGroupComponent = group;
        fitter._bounds = DefaultBounds();
        controller._fitter = fitter;

        var click = root.AddComponent<AudioSource>();
        click.Clip = content.Sound("tile_click");
        controller._onLevelClickSound = click;
        controller._shelfPrefab = BuildShelfTemplate(engine, content);
        return controller;
    }

    /// <summary>A shelf of five tiles, each a background with a button and the level's preview over it.</summary>
    public static LevelMapShelf BuildShelfTemplate(Engine engine, ContentCatalog content)
    {
        var template = engine.CreateTemplate("Shelf", ui: true);
        var shelf = template.AddComponent<LevelMapShelf>();
        shelf.LayoutElementComponent = template.AddComponent<LayoutElement>();
        shelf.LayoutElementComponent.PreferredHeight = TileSize + 40f;
        var board = template.AddComponent<Image>();
        board.Color = new Color(0.76f, 0.52f, 0.32f, 1f);
        board.RaycastTarget = false;

        var closedLook = new Material("LevelClosed", greyscale: true);
        var passed = content.Picture("ui_star");
        for (var i = 0; i < LevelMapShelf.TilesPerShelf; i++)
        {
            var tile = engine.CreateObject($"Tile{i}", template, ui: true);
            var x = (i + 0.5f) / LevelMapShelf.TilesPerShelf;
            tile.Rect!.AnchorMin = new Vector2(x, 0.5f);
            tile.Rect.AnchorMax = new Vector2(x, 0.5f);
            tile.Rect.SizeDelta = new Vector2(TileSize, TileSize);
            var background = tile.AddComponent<Image>();
            background.Color = new Color(1f, 0.97f, 0.9f, 1f);
            background.PreserveAspect = true;
            var button = tile.AddComponent<Button>();

            var preview = engine.CreateObject("Preview", tile, ui: true);
            preview.Rect!.StretchToParent();
            preview.Rect.OffsetMin = new Vector2(30f, 30f);
            preview.Rect.OffsetMax = new Vector2(-30f, -30f);
            var previewImage = preview.AddComponent<Image>();
            previewImage.PreserveAspect = true;
            previewImage.RaycastTarget = false;

            var displayer = tile.AddComponent<LevelMapLevelDisplayer>();
            displayer._backgroundImage = background;
            displayer._levelPreviewImage = previewImage;
            displayer._toLevelButton = button;
            displayer._defaultBackgroundSprite = null;
            displayer._passedBackgroundSprite = passed;
            displayer._levelClosedPreviewImageMaterial = closedLook;
            shelf._levelDisplayers[i] = displayer;
        }

        return shelf;
    }
}
