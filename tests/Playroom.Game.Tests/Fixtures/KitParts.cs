using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Localization;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Fixtures;

/// <summary>
/// What the kit makes around a flow scene for the map and the store: a progress store with its level map (built into
/// the given root), the map's hinter and a loading screen, switched off so it neither covers the map nor writes its
/// preference. <see cref="LevelFlow"/> adds what a board's controller takes and looks up.
/// </summary>
internal sealed class KitParts
{
    public required BaseSerializer Serializer { get; init; }

    public required LevelMapController Map { get; init; }

    public required SceneObject Canvas { get; init; }

    public required FlowScene Scene { get; init; }

    public static KitParts Build(Engine e, FlowScene flow, SceneObject? mapRoot = null)
    {
        var canvas = UiParts.Canvas(e, "KitCanvas", 0);

        // The store finds its map when it is created: made in play, it waits switched off until the map is there.
        var store = e.CreateObject("Serializer");
        store.SetActive(false);
        var serializer = store.AddComponent(new BaseSerializer(flow.Loader));
        var voice = e.CreateObject("MapVoice");
        var hinter = voice.AddComponent<LevelMapHinter>();
        var loading = LoadingScreenBuilder.Build(e, canvas, CanvasScene.Content, showFadingLogoAtStart: false, isScreenHiddenAtStart: false);
        loading.SceneObject.SetActive(false);
        var map = LevelMapViewBuilder.Build(e, mapRoot ?? UiParts.Stretched(e, "Map", canvas), CanvasScene.Content, flow.Loader, serializer, hinter, loading);
        store.SetActive(true);
        return new KitParts { Serializer = serializer, Map = map, Canvas = canvas, Scene = flow };
    }

    /// <summary>A map tile placed by hand under <paramref name="parent"/>, showing <paramref name="level"/>.</summary>
    public static LevelMapLevelDisplayer Tile(SceneObject parent, BaseLevelData level)
    {
        var tile = parent.CreateChild($"Tile{level.index}", ui: true);
        var card = tile.AddComponent<Image>();
        var button = tile.AddComponent<Button>();
        var preview = tile.CreateChild("Preview", ui: true).AddComponent<Image>();
        var (locked, star) = (tile.CreateChild("Lock", ui: true), tile.CreateChild("Star", ui: true));
        var displayer = tile.AddComponent(new LevelMapLevelDisplayer(card, preview, button, locked, star, Material.Grey));
        displayer._levelData = level;
        return displayer;
    }

    /// <summary>Adds the mascot (which a board's controller looks up) and a blocker: the parts a controller is made with.</summary>
    public LevelFlow LevelFlow(Engine e)
    {
        var localization = e.CreateObject("Localization").AddComponent<LocalizationController>();
        MascotBuilder.Build(e, e.CreateObject("World"), CanvasScene.Content, Scene.Loader, localization, Vector3.Zero);
        var blocker = UiParts.Stretched(e, "Blocker", Canvas).AddComponent<Image>();
        return new LevelFlow(Serializer, Scene.Controller, blocker);
    }
}
