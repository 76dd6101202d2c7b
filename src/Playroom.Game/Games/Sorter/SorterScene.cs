using System.Numerics;
using Playroom.Game.Content;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Shell;
using Playroom.Game.Shell.Loading;
using Playroom.Game.Shell.Localization;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Effects;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Games.Sorter;

/// <summary>
/// The sorting game's scene: level map, board (three silhouettes above three pictures), mascot, hint, level-complete
/// view and loading screen, wired as the game's components expect. Levels come from assets/levels/sorter.
/// </summary>
public static class SorterScene
{
    public const string LevelsFolder = "levels/sorter";

    /// <summary>Canvas pixels of a silhouette and of a picture.</summary>
    public const float PieceSize = 300f;

    /// <summary>Where a silhouette waits before it flies in: straight above its slot.</summary>
    public static readonly Vector2 SilhouetteSpawnOffset = new(0f, 520f);

    /// <summary>A silhouette is its picture in this one colour; the picture's alpha is kept.</summary>
    public static readonly Color SilhouetteTint = new(0.16f, 0.18f, 0.3f, 1f);

    private static readonly float[] Columns = [-330f, 130f, 590f];
    private const float SilhouetteRow = 210f;
    private const float PictureRow = -260f;

    public static void Build(Engine e, ContentCatalog content) =>
        Build(e, content, SorterLevelFiles.ReadFiles(content.PathOf(LevelsFolder), content, e.Log));

    /// <summary>Builds the scene from level files read earlier, so going back and forth doesn't read the folder again.</summary>
    public static void Build(Engine e, ContentCatalog content, IReadOnlyList<SorterLevelFile> levelFiles)
    {
        var levels = SorterLevelFiles.ToRecords(levelFiles, content);

        var canvas = UiParts.Canvas(e, "Canvas", 0);
        UiParts.Backdrop(e, canvas, new Color(0.85f, 0.93f, 0.98f, 1f));
        var overlay = UiParts.Canvas(e, "Overlay", 10);

        var logic = e.CreateObject("Logic");
        var sceneController = logic.AddComponent<SorterSceneController>();
        var loader = logic.AddComponent<SorterLevelLoader>();
        var serializer = logic.AddComponent<BaseSerializer>();
        var generator = logic.AddComponent<SorterGameGenerator>();
        var gameController = logic.AddComponent<SorterGameController>();
        var hinter = logic.AddComponent<SorterHinter>();
        var mapHinter = logic.AddComponent<LevelMapHinter>();
        var localization = logic.AddComponent<LocalizationController>();
        UiParts.Analytics(e);

        // Level map, with its home button to the menu.
        var map = LevelMapViewBuilder.Build(e, canvas, content);
        var levelMapView = map.SceneObject;

        // Board.
        var game = UiParts.Stretched(e, "Game", canvas);
        var silhouettes = new SorterStaticObject[SorterLevelFiles.PicturesPerLevel];
        var pictures = new SorterDraggableObject[SorterLevelFiles.PicturesPerLevel];
        for (var i = 0; i < silhouettes.Length; i++)
        {
            silhouettes[i] = Silhouette(e, game, i);
        }

        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i] = Picture(e, game, content, i);
        }

        var sounds = new AudioSource[2 * SorterLevelFiles.PicturesPerLevel];
        var soundsObject = e.CreateObject("SpawningSounds", logic);
        for (var i = 0; i < sounds.Length; i++)
        {
            sounds[i] = soundsObject.AddComponent<AudioSource>();
            sounds[i].Clip = content.Sound("spawn_bloop");
        }

        var mascotSpot = e.CreateObject("MascotSpot", game, ui: true);
        mascotSpot.Rect!.AnchorMin = Vector2.Zero;
        mascotSpot.Rect.AnchorMax = Vector2.Zero;
        mascotSpot.Rect.AnchoredPosition = new Vector2(240f, 60f);
        var mascot = MascotBuilder.Build(e, mascotSpot, content, loader, localization, Vector3.Zero, worldHeight: 420f);

        var hint = HintObject(e, game, content);

        // During play: back to the level map.
        var buttonsPanel = UiParts.Stretched(e, "ButtonsPanel", canvas);
        var toMap = UiParts.PictureButton(e, buttonsPanel, "ToLevelMap", content.Picture("ui_next"), 170f, new Vector2(0f, 1f), new Vector2(120f, -120f));
        // The next arrow turned round: back.
        toMap.SceneObject.Find("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        toMap.OnClick.AddListener(sceneController.GoToLevelMap);

        // Over the board and its back button: during the finish delay no tap may leave the board.
        var blocker = UiParts.Stretched(e, "BlockingImage", canvas);
        var blocking = blocker.AddComponent<Image>();
        blocking.Color = Color.Clear;

        var levelComplete = LevelCompleteViewBuilder.Build<SorterLevelComplete>(e, overlay, content);
        var loading = LoadingScreenBuilder.Build(e, overlay, content, showFadingLogoAtStart: false, isScreenHiddenAtStart: false);
        var transitions = LoadingScreenBuilder.AddTransitions(loading);

        var home = UiParts.PictureButton(e, levelMapView, "Home", content.Picture("ui_home"), 170f, new Vector2(0f, 1f), new Vector2(120f, -120f));
        home.OnClick.AddListener(transitions.TransitToMainMenu);

        // The soft shadow comes with the balloons; the panel follows after its animation time.
        levelComplete._panel?.SceneObject.SetActive(false);
        levelComplete._homeButton!.OnClick.AddListener(transitions.TransitToMainMenu);
        levelComplete._restartLevelButton!.OnClick.AddListener(loader.RestartLevel);
        levelComplete._nextLevelButton!.OnClick.AddListener(loader.LoadNextLevel);

        sceneController._buttonsPanel = buttonsPanel;
        sceneController._levelMap = levelMapView;
        sceneController._game = game;
        sceneController._levelComplete = levelComplete.SceneObject;

        loader._sceneController = sceneController;
        loader._levels = levels;

        serializer._levelLoader = loader;
        serializer._levelMapController = map;
        serializer._levels = levels;

        map._levelLoader = loader;
        map._serializer = serializer;
        map._hinter = mapHinter;
        map._loadingTransitioner = loading;
        map._levels = levels;

        generator._levelLoader = loader;
        generator._sceneController = sceneController;
        generator._gameController = gameController;
        generator._hinter = hinter;
        generator._spawningSounds = sounds;
        generator._staticObjects = silhouettes;
        generator._draggableObjects = pictures;

        gameController._sceneController = sceneController;
        gameController._gameGenerator = generator;
        gameController._serializer = serializer;
        gameController._mainCharacterController = mascot;
        gameController._blockingImage = blocking;

        hinter._gameGenerator = generator;
        hinter._gameController = gameController;
        hinter._sceneController = sceneController;
        hinter._draggableHint = hint;
        hinter._voiceActingSource = logic.AddComponent<AudioSource>();
        mapHinter._voiceActingSource = logic.AddComponent<AudioSource>();

        var localized = new LocalizedContent(content, e.Log);
        localization._localizedObjects.Add(Voice(logic, localized, "voice.sorter.tutorial", hinter));
        localization._localizedObjects.Add(Voice(logic, localized, "voice.sorter.map", mapHinter));
    }

    private static SorterStaticObject Silhouette(Engine e, SceneObject game, int i)
    {
        var slot = e.CreateObject($"Silhouette{i}", game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        slot.Rect.AnchoredPosition = new Vector2(Columns[i], SilhouetteRow);
        var silhouette = slot.AddComponent<SorterStaticObject>();
        silhouette._correctTransform = slot.Rect;

        var image = e.CreateObject("Image", slot, ui: true);
        image.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        image.Rect.AnchoredPosition = SilhouetteSpawnOffset;
        var picture = image.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.Color = SilhouetteTint;
        picture.Material = Material.Silhouette;
        picture.RaycastTarget = false;
        silhouette._imageComponent = picture;
        return silhouette;
    }

    private static SorterDraggableObject Picture(Engine e, SceneObject game, ContentCatalog content, int i)
    {
        var slot = e.CreateObject($"Slot{i}", game, ui: true);
        slot.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        slot.Rect.AnchoredPosition = new Vector2(Columns[i], PictureRow);

        var obj = e.CreateObject("Picture", slot, ui: true);
        obj.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        var image = obj.AddComponent<Image>();
        image.PreserveAspect = true;
        var picture = obj.AddComponent<SorterDraggableObject>();
        picture._imageComponent = image;
        picture._spawnParent = slot.Rect;

        var particles = e.CreateObject("Particles", obj);
        var effect = particles.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = true;
        effect.Looping = false;
        effect.Duration = 0.2f;
        effect.EmissionRate = 0f;
        effect.BurstCount = 28;
        effect.StartLifetime = 0.7f;
        effect.StartSpeed = 3.5f;
        effect.StartSize = 0.22f;
        effect.EndSizeScale = 0.2f;
        effect.ConeAngle = 360f;
        effect.StartColor = new Color(1f, 0.85f, 0.2f, 1f);
        effect.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        effect.Sprite = content.Picture("ui_star");
        effect.SortingOrder = 1;
        particles.AddComponent<LandingParticles>()._effect = effect;
        particles.SetActive(false);
        picture._particleObject = particles;
        return picture;
    }

    /// <summary>The gliding copy of a picture with a pointing hand on it; hidden until the hinter shows it.</summary>
    private static Hint HintObject(Engine e, SceneObject game, ContentCatalog content)
    {
        var obj = e.CreateObject("Hint", game, ui: true);
        obj.Rect!.SizeDelta = new Vector2(PieceSize, PieceSize);
        var hint = obj.AddComponent<Hint>();
        var copy = UiParts.Stretched(e, "Copy", obj).AddComponent<Image>();
        copy.Color = new Color(1f, 1f, 1f, 0.8f);
        copy.RaycastTarget = false;
        var hand = e.CreateObject("Hand", obj, ui: true);
        hand.Rect!.AnchorMin = new Vector2(0.75f, 0.2f);
        hand.Rect.AnchorMax = new Vector2(0.75f, 0.2f);
        hand.Rect.SizeDelta = new Vector2(170f, 170f);
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = content.Picture("hand_point_up");
        handImage.PreserveAspect = true;
        handImage.RaycastTarget = false;
        hint._clonedImage = copy;
        hint._handImage = handImage;
        obj.SetActive(false);
        return hint;
    }

    private static AudioClipLocalizedObject Voice(SceneObject owner, LocalizedContent content, string key, BaseHinter hinter)
    {
        var localized = owner.AddComponent<AudioClipLocalizedObject>();
        localized._hinter = hinter;
        localized._localizedData = content.Voice(key);
        return localized;
    }
}
