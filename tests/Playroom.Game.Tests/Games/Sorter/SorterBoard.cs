using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.Levels;
using Playroom.Game.Games.Sorter;
using Playroom.Game.Tests.Fixtures;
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
    public override int Next(int minValue, int maxValue) => value;
}

/// <summary>Notes the bounds of every draw and answers <paramref name="value"/>.</summary>
internal sealed class RecordingDraw(List<(int Min, int Max)> draws, int value) : Random
{
    public override int Next(int minValue, int maxValue)
    {
        draws.Add((minValue, maxValue));
        return value;
    }
}

/// <summary>
/// A sorter board as the scene lays it out: three silhouettes above, three picture slots below, six spawning sounds,
/// generator, controller, hinter with its hint, a blocking image over the board and the progress store of two levels.
/// </summary>
internal sealed class SorterBoard
{
    public required ProgressScene Progress { get; init; }

    public required SorterGameGenerator Generator { get; init; }

    public required SorterGameController Controller { get; init; }

    public required SorterHinter Hinter { get; init; }

    public required SorterStaticObject[] Silhouettes { get; init; }

    public required SorterDraggableObject[] Pictures { get; init; }

    public required AudioSource[] Sounds { get; init; }

    public required TapCounter Background { get; init; }

    public required SorterLevelData[] Levels { get; init; }

    public List<float> TutorialTimes { get; } = [];

    public int Finished { get; set; }

    public SorterLevelLoader Loader => (SorterLevelLoader)Progress.Flow.Loader;

    public static SorterLevelData Level(int index, params string[] names)
    {
        var level = new SorterLevelData { index = index, uniqueId = UniqueIds.New(), levelState = index == 0 ? LevelState.Opened : LevelState.Closed };
        level.SetData(names.Select(n => new Sprite(n, n + ".png", 256, 256)).ToArray());
        return level;
    }

    public static (HeadlessHost Host, SorterBoard Board) Start(int seed = 1)
    {
        var host = new HeadlessHost(new EngineOptions { RethrowExceptions = true, ScreenWidth = 1920, ScreenHeight = 1080 });
        SorterLevelData[] levels = [Level(0, "apple", "pear", "plum"), Level(1, "cow", "pig", "hen")];
        SorterBoard? board = null;
        ProgressScene? progress = null;
        host.Engine.Scenes.Register("Progress", e =>
        {
            progress = ProgressScene.Build(e, levels);
            board = BuildBoard(e, progress, levels, seed);
        });
        host.Engine.Scenes.Load("Progress");
        foreach (var tile in progress!.Map._levelDisplayers)
        {
            tile.SwitchState(progress.Serializer.LoadLevelData(tile._levelData!));
        }

        host.Step();
        return (host, board!);
    }

    private static SorterBoard BuildBoard(Engine e, ProgressScene progress, SorterLevelData[] levels, int seed)
    {
        var flow = progress.Flow;
        var canvasObject = e.CreateObject("Canvas", flow.Game, ui: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var background = canvasObject.CreateChild("Background", ui: true);
        background.Rect!.StretchToParent();
        background.AddComponent<Image>().Color = Playroom.Platform.Mathematics.Color.Clear;
        var counter = background.AddComponent<TapCounter>();

        var silhouettes = new SorterStaticObject[3];
        var pictures = new SorterDraggableObject[3];
        var sounds = new AudioSource[6];
        for (var i = 0; i < 3; i++)
        {
            var slot = canvasObject.CreateChild($"Silhouette{i}", ui: true);
            slot.Rect!.SizeDelta = new Vector2(200, 200);
            slot.Rect.AnchoredPosition = new Vector2(-500 + (500 * i), 250);
            silhouettes[i] = slot.AddComponent<SorterStaticObject>();
            var image = slot.CreateChild("Image", ui: true);
            image.Rect!.SizeDelta = new Vector2(200, 200);
            image.Rect.AnchoredPosition = new Vector2(0, 300);
            silhouettes[i]._imageComponent = image.AddComponent<Image>();
            silhouettes[i]._correctTransform = slot.Rect;

            var pictureSlot = canvasObject.CreateChild($"Slot{i}", ui: true);
            pictureSlot.Rect!.SizeDelta = new Vector2(200, 200);
            pictureSlot.Rect.AnchoredPosition = new Vector2(-500 + (500 * i), -250);
            var picture = pictureSlot.CreateChild("Picture", ui: true);
            picture.Rect!.SizeDelta = new Vector2(200, 200);
            picture.AddComponent<Image>();
            pictures[i] = picture.AddComponent<SorterDraggableObject>();
            pictures[i]._imageComponent = picture.GetComponent<Image>();
            pictures[i]._spawnParent = pictureSlot.Rect;
            var particles = picture.CreateChild("Particles");
            particles.SetActive(false);
            pictures[i]._particleObject = particles;
        }

        for (var i = 0; i < 6; i++)
        {
            sounds[i] = e.CreateObject($"Sound{i}", flow.Game).AddComponent<AudioSource>();
            sounds[i].Clip = new AudioClip($"pop{i}", "pop.wav", 0.2f);
        }

        var blocker = canvasObject.CreateChild("Blocker", ui: true);
        blocker.Rect!.StretchToParent();
        var blocking = blocker.AddComponent<Image>();
        blocking.Color = Playroom.Platform.Mathematics.Color.Clear;

        var hintObject = canvasObject.CreateChild("Hint", ui: true);
        var hint = hintObject.AddComponent<Hint>();
        hint._clonedImage = hintObject.CreateChild("Copy", ui: true).AddComponent<Image>();
        hint._handImage = hintObject.CreateChild("Hand", ui: true).AddComponent<Image>();

        var logic = e.CreateObject("Logic");
        var generator = logic.AddComponent<SorterGameGenerator>();
        var controller = logic.AddComponent<SorterGameController>();
        var hinter = logic.AddComponent<SorterHinter>();
        generator._levelLoader = (SorterLevelLoader)flow.Loader;
        generator._sceneController = flow.Controller;
        generator._gameController = controller;
        generator._hinter = hinter;
        generator._spawningSounds = sounds;
        generator._staticObjects = silhouettes;
        generator._draggableObjects = pictures;
        generator._createRandom = () => new RandomSource(new FixedDraw(seed));
        controller._sceneController = flow.Controller;
        controller._gameGenerator = generator;
        controller._serializer = progress.Serializer;
        controller._blockingImage = blocking;
        hinter._gameGenerator = generator;
        hinter._gameController = controller;
        hinter._sceneController = flow.Controller;
        hinter._draggableHint = hint;
        hinter._voiceActingSource = logic.AddComponent<AudioSource>();

        var board = new SorterBoard
        {
            Progress = progress,
            Generator = generator,
            Controller = controller,
            Hinter = hinter,
            Silhouettes = silhouettes,
            Pictures = pictures,
            Sounds = sounds,
            Background = counter,
            Levels = levels,
        };
        generator.onCanProceedTutorial.AddListener(() => board.TutorialTimes.Add(e.Clock.Time));
        controller.onGameFinished.AddListener(() => board.Finished++);
        return board;
    }

    /// <summary>The silhouette showing the same sprite as <paramref name="picture"/>.</summary>
    public SorterStaticObject SilhouetteOf(SorterDraggableObject picture) =>
        Silhouettes.Single(s => s._imageComponent!.Sprite == picture._imageComponent!.Sprite);

    /// <summary>Drags a picture through the real pointer path to a world point and lets go.</summary>
    public static void DropAt(HeadlessHost host, SorterDraggableObject picture, Vector3 world) =>
        host.DragWorld(picture.Transform.Position, world);

    public static void DropOnItsSilhouette(HeadlessHost host, SorterDraggableObject picture) =>
        DropAt(host, picture, picture._staticObject!._imageComponent!.Transform.Position);
}
