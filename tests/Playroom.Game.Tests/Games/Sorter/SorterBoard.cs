/*
 * Builds the sorting game's real scene in a headless host and gathers the parts that tests inspect
 * or drive. Start registers and loads the scene, steps one frame and returns the host with the
 * board; no level is dealt until a test asks the loader for one. The dealing's random source is
 * replaced so that its draw is a chosen number, and listeners on the scene's events record
 * tutorial times and finished games. Pictures are dragged through the host's pointer, so drops
 * take the same path as a player's.
 */
using System.Numerics;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Progress;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Kit;
using Playroom.Game.Tests.Fixtures;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Hosting;
using Playroom.Platform.Input;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.Services;
using Playroom.Platform.UI;

namespace Playroom.Game.Tests.Games.Sorter;

/// <summary>Counts taps that reach the game view.</summary>
internal sealed class TapCounter : Component, IPointerClickHandler
{
    public int Taps;

    public void OnPointerClick(PointerEventData pointer) => Taps++;
}

/// <summary>Hands out a chosen seed as the dealing's draw.</summary>
internal sealed class FixedDraw(int value) : Random
{
    /// <summary>
    /// Ignores the bounds, so the given value comes back even when it lies outside them.
    /// </summary>
    public override int Next(int minValue, int maxValue) => value;
}

/// <summary>Notes the bounds of every draw and answers <paramref name="value"/>.</summary>
internal sealed class RecordingDraw(List<(int Min, int Max)> draws, int value) : Random
{
    /// <summary>
    /// The list belongs to the caller, so several sources can write their draws into one record.
    /// </summary>
    public override int Next(int minValue, int maxValue)
    {
        draws.Add((minValue, maxValue));
        return value;
    }
}

/// <summary>
/// The real sorter scene with two known levels (a seeded deal, the board of the first level dealt by the test), and
/// a clear layer under the board that counts the taps reaching the game view.
/// </summary>
internal sealed class SorterBoard
{
    public required MiniGameScene Scene { get; init; }

    public required SorterGameGenerator Generator { get; init; }

    public required SorterGameController Controller { get; init; }

    public required SorterHinter Hinter { get; init; }

    /// <summary>
    /// The array as it stood when the scene was built. Tests that need the order after a deal read
    /// the generator's own field instead.
    /// </summary>
    public required SorterStaticObject[] Silhouettes { get; init; }

    public required SorterDraggableObject[] Pictures { get; init; }

    /// <summary>
    /// Six places in the tests' reading: 0 to 2 sound for the silhouettes and 3 to 5 for the
    /// pictures.
    /// </summary>
    public required AudioSource[] Sounds { get; init; }

    public required TapCounter Background { get; init; }

    public required SorterLevelData[] Levels { get; init; }

    /// <summary>
    /// Absolute clock times, one per tutorial call; subtract the time of the deal to get a delay.
    /// </summary>
    public List<float> TutorialTimes { get; } = [];

    public int Finished { get; set; }

    public BaseLevelLoader Loader => (BaseLevelLoader)Scene.Loader;

    public BaseSerializer Serializer => Scene.Serializer;

    public SceneObject LevelCompleteView => Scene.LevelComplete.SceneObject;

    /// <summary>
    /// Only index 0 starts opened. Each call makes a new id, so two files with the same pictures
    /// still differ.
    /// </summary>
    public static SorterLevelFile Level(int index, params string[] names) =>
        new() { index = index, uniqueId = UniqueIds.New(), levelState = index == 0 ? LevelState.Opened : LevelState.Closed, pictures = names };

    /// <summary>
    /// The caller owns the returned host and must dispose it. The seed is what the dealing draws,
    /// on every deal, until a test replaces the source.
    /// </summary>
    public static (HeadlessHost Host, SorterBoard Board) Start(int seed = 1)
    {
        // Exceptions are rethrown so that an error inside a frame fails the test at once. The
        // fixed screen size keeps pointer positions the same in every run.
        var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = 1920, ScreenHeight = 1080 });
        SorterLevelFile[] files = [Level(0, "fruit_apple", "fruit_pear", "fruit_plum"), Level(1, "animal_cow", "animal_pig", "animal_chicken")];
        SorterBoard? board = null;
        // Registering only stores the builder. The board variable is filled when the scene is
        // built, which has happened by the time it is returned.
        host.Engine.Scenes.Register("Board", e => board = Build(e, new SorterGame().Build(e, CanvasScene.Content, files), seed));
        host.Engine.Scenes.Load("Board");
        host.Step();
        return (host, board!);
    }

    private static SorterBoard Build(Engine e, MiniGameScene scene, int seed)
    {
        var background = UiParts.Stretched(e, "TapCounter", scene.Game);
        // Placed as first sibling so the board's own parts lie above it, and only taps they let
        // through are counted.
        background.SetAsFirstSibling();
        // The image gives the layer something the pointer can hit, while the clear colour keeps it
        // invisible.
        background.AddComponent<Image>().Color = Playroom.Platform.Mathematics.Color.Clear;

        // Inactive objects are searched too, since the game view need not be active yet while the
        // scene is being built.
        var generator = scene.Engine.FindAll<SorterGameGenerator>(includeInactive: true).Single();
        // Replaced before any level is loaded, so the first deal already uses the chosen seed.
        generator._createRandom = () => new RandomSource(new FixedDraw(seed));
        var board = new SorterBoard
        {
            Scene = scene,
            Generator = generator,
            Controller = generator._gameController,
            Hinter = generator._hinter,
            Silhouettes = generator._staticObjects,
            Pictures = generator._draggableObjects,
            Sounds = generator._spawningSounds,
            Background = background.AddComponent<TapCounter>(),
            Levels = scene.Loader._levels.Cast<SorterLevelData>().ToArray(),
        };
        generator.onCanProceedTutorial.AddListener(() => board.TutorialTimes.Add(e.Clock.Time));
        board.Controller.onGameFinished.AddListener(() => board.Finished++);
        return board;
    }

    /// <summary>The silhouette showing the same sprite as <paramref name="picture"/>.</summary>
    public SorterStaticObject SilhouetteOf(SorterDraggableObject picture) =>
        Silhouettes.Single(s => s._imageComponent.Sprite == picture._imageComponent.Sprite);

    /// <summary>Drags a picture through the real pointer path to a world point and lets go.</summary>
    public static void DropAt(HeadlessHost host, SorterDraggableObject picture, Vector3 world) =>
        host.DragWorld(picture.Transform.Position, world);

    /// <summary>
    /// Needs a dealt board: the picture's link to its silhouette is read here and must be set.
    /// </summary>
    public static void DropOnItsSilhouette(HeadlessHost host, SorterDraggableObject picture) =>
        DropAt(host, picture, picture._staticObject!._imageComponent.Transform.Position);
}
