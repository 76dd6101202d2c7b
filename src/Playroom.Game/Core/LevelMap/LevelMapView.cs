using Playroom.Platform.Audio;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Core.LevelMap;

/// <summary>The parts of a level map's view its controller fills and fits: built before the controller that takes them.</summary>
/// <param name="Root">The map's object, which the scene controller shows and hides.</param>
/// <param name="Content">Where the shelves are created; stacked by the layout group the fitter adjusts.</param>
/// <param name="Fitter">Fits the shelves to the window; added to the root after the controller.</param>
/// <param name="ShelfTemplate">The shelf cloned for every five levels.</param>
/// <param name="ClickSound">Played when a tile is tapped.</param>
public sealed record LevelMapView(SceneObject Root, RectTransform Content, LevelMapFitter Fitter, LevelMapShelf ShelfTemplate, AudioSource ClickSound);
