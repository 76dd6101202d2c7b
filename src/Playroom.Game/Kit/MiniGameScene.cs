using System.Numerics;
using Playroom.Game.Core.Flow;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Loading;
using Playroom.Game.Core.Mascot;
using Playroom.Game.Core.Progress;
using Playroom.Game.Services.Analytics;
using Playroom.Game.Services.Content;
using Playroom.Game.Services.Device;
using Playroom.Game.Services.Localization;
using Playroom.Game.Ui;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;
using Playroom.Platform.UI;

namespace Playroom.Game.Kit;

/// <summary>
/// Everything around a mini-game's board, the same in every game: canvases, the Logic object with scene controller,
/// loader and progress store, the level map with its home button, the game view, the mascot, the hint, the back
/// button, the blocker, the level-complete view, the loading screen and the map's spoken prompt. The game builds its
/// board in between and gets these handles; what it needs that the kit makes later it wires in its board's step.
/// </summary>
public sealed class MiniGameScene
{
    /// <summary>Canvas pixels of the level map's home button and the board's back button.</summary>
    public const float CornerButtonSize = 170f;

    /// <summary>Where those two buttons sit from the top-left corner.</summary>
    public static readonly Vector2 CornerButtonOffset = new(120f, -120f);

    /// <summary>The mascot's spot, from the board's bottom-left corner, and its height in canvas pixels.</summary>
    public static readonly Vector2 MascotOffset = new(240f, 60f);

    public const float MascotHeight = 420f;

    /// <summary>Sorting orders of the canvas over the board (level-complete view) and of the loading curtain above all.</summary>
    public const int OverlaySortingOrder = 10;

    public const int CurtainSortingOrder = 20;

    /// <summary>
    /// The mascot's scale by the screen's shape (the last bound that holds wins): smaller where the board fills the
    /// width (3:2, 16:10), full size from 16:9 on. Tablet shapes already draw it smaller through their taller canvas.
    /// </summary>
    public static AutoScaleBound[] MascotBounds() =>
    [
        new(from: 1.5f, to: 0f, scale: 0.9f),
        new(from: 1.7f, to: 1.5f, scale: 0.8f),
        new(from: 10f, to: 1.7f, scale: 1f),
    ];

    private readonly LevelMapHinter _mapHinter;
    private MainCharacterController? _mascot;
    private Image? _blocker;
    private LevelCompletePanel? _levelComplete;
    private LoadingTransitioner? _loading;
    private ScenesTransitionController? _transitions;

    private MiniGameScene(Engine engine, ContentCatalog content, string key, Color backdrop, Func<SceneObject, BaseSceneController> addSceneController, Func<SceneObject, BaseLevelLoader> addLoader)
    {
        Engine = engine;
        Content = content;
        Localized = new LocalizedContent(content, engine.Log);
        Canvas = UiParts.Canvas(engine, "Canvas", 0);
        UiParts.Scenery(engine, Canvas, content, key, backdrop);
        Overlay = UiParts.Canvas(engine, "Overlay", OverlaySortingOrder);
        Curtain = UiParts.Canvas(engine, "Curtain", CurtainSortingOrder);

        Logic = engine.CreateObject("Logic");
        SceneController = addSceneController(Logic);
        Loader = addLoader(Logic);
        Serializer = Logic.AddComponent<BaseSerializer>();
        _mapHinter = Logic.AddComponent<LevelMapHinter>();
        Localization = Logic.AddComponent<LocalizationController>();
        AnalyticsObject.Build(engine);

        Map = LevelMapViewBuilder.Build(engine, Canvas, content);
        GameView = UiParts.Stretched(engine, "GameView", Canvas);
        Game = UiParts.Fitted(engine, "Game", GameView, UiParts.ReferenceResolution);
    }

    public Engine Engine { get; }

    public ContentCatalog Content { get; }

    /// <summary>Texts and voice lines of both languages by key.</summary>
    public LocalizedContent Localized { get; }

    /// <summary>The canvas of the level map and the board.</summary>
    public SceneObject Canvas { get; }

    /// <summary>The canvas above it: the level-complete view.</summary>
    public SceneObject Overlay { get; }

    /// <summary>The canvas above everything, the mascot's win jump included: the loading screen.</summary>
    public SceneObject Curtain { get; }

    /// <summary>The object that carries the scene's behaviour components; the game adds its own here.</summary>
    public SceneObject Logic { get; }

    /// <summary>
    /// The board: a 1920×1080 area centred in the game view and scaled down to fit a narrower screen; the game's
    /// pieces go under it, placed from its centre.
    /// </summary>
    public SceneObject Game { get; }

    /// <summary>The game view the scene controller shows and hides: the whole canvas, with the board and the mascot.</summary>
    public SceneObject GameView { get; }

    public BaseSceneController SceneController { get; }

    public BaseLevelLoader Loader { get; }

    public BaseSerializer Serializer { get; }

    public LocalizationController Localization { get; }

    public LevelMapController Map { get; }

    /// <summary>The gliding hint a drag game asked for; null otherwise.</summary>
    public Hint? DragHint { get; private set; }

    /// <summary>The tapping hand a tap game asked for; null otherwise.</summary>
    public Hint? TapHint { get; private set; }

    public MainCharacterController Mascot => _mascot ?? throw NotYet(nameof(Mascot));

    /// <summary>A clear image over the board and its back button; a game shows it while no tap may leave the board.</summary>
    public Image Blocker => _blocker ?? throw NotYet(nameof(Blocker));

    public LevelCompletePanel LevelComplete => _levelComplete ?? throw NotYet(nameof(LevelComplete));

    public LoadingTransitioner Loading => _loading ?? throw NotYet(nameof(Loading));

    public ScenesTransitionController Transitions => _transitions ?? throw NotYet(nameof(Transitions));

    /// <summary>
    /// Builds a mini-game scene: the kit's part, the game's board, then the rest of the kit, which it hands to the
    /// board's parts.
    /// </summary>
    internal static MiniGameScene Build(
        Engine engine,
        ContentCatalog content,
        string key,
        BaseLevelData[] levels,
        Color backdrop,
        Func<SceneObject, BaseSceneController> addSceneController,
        Func<SceneObject, BaseLevelLoader> addLoader,
        Func<MiniGameScene, Board> buildBoard,
        Func<Engine, SceneObject, ContentCatalog, LevelCompletePanel> buildLevelComplete)
    {
        var scene = new MiniGameScene(engine, content, key, backdrop, addSceneController, addLoader);
        var board = buildBoard(scene);
        scene.Finish(key, levels, board, buildLevelComplete);
        scene.HandOver(board);
        return scene;
    }

    /// <summary>Sound sources on one object of the Logic, each with the same clip (a board's spawning sounds).</summary>
    public AudioSource[] Sounds(string name, int count, string clip)
    {
        var sounds = new AudioSource[count];
        var owner = Engine.CreateObject(name, Logic);
        for (var i = 0; i < count; i++)
        {
            sounds[i] = owner.AddComponent<AudioSource>();
            sounds[i].Clip = Content.Sound(clip);
        }

        return sounds;
    }

    private static InvalidOperationException NotYet(string what) =>
        new($"{what} is built after the board; the kit hands it to the board's parts.");

    private void HandOver(Board board)
    {
        board.Controller._serializer = Serializer;
        board.Controller._sceneController = SceneController;
        board.Controller._mainCharacterController = Mascot;
        board.Controller._blockingImage = Blocker;
        if ((DragHint ?? TapHint) is { } hint)
        {
            board.Hinter.TakeHint(hint);
        }
    }

    private void Finish(string key, BaseLevelData[] levels, Board board, Func<Engine, SceneObject, ContentCatalog, LevelCompletePanel> buildLevelComplete)
    {
        var e = Engine;
        // On the view, not the board: the mascot keeps to the screen's bottom-left corner at every shape.
        var mascotSpot = e.CreateObject("MascotSpot", GameView, ui: true);
        mascotSpot.Rect!.AnchorMin = Vector2.Zero;
        mascotSpot.Rect.AnchorMax = Vector2.Zero;
        mascotSpot.Rect.AnchoredPosition = MascotOffset;
        _mascot = MascotBuilder.Build(e, mascotSpot, Content, Loader, Localization, Vector3.Zero, worldHeight: MascotHeight);
        var winLayer = _mascot.SceneObject.AddComponent<MascotWinLayer>();
        winLayer._skeleton = _mascot._mainCharacterSkeleton;
        winLayer._jumpSortingOrder = OverlaySortingOrder + 1;
        var mascotScaler = Logic.AddComponent<GameObjectScaler>();
        mascotScaler._mainCharacter = mascotSpot;
        mascotScaler._bounds = MascotBounds();

        if (board.DragHintSize is { } hintSize)
        {
            DragHint = HintBuilder.DragHint(e, Game, Content, hintSize);
        }

        if (board.TapHint)
        {
            TapHint = HintBuilder.TapHint(e, Game, Content);
        }

        // During play: back to the level map.
        var buttonsPanel = UiParts.Stretched(e, "ButtonsPanel", Canvas);
        var toMap = UiParts.PictureButton(e, buttonsPanel, "ToLevelMap", Content.Picture("ui_next"), CornerButtonSize, new Vector2(0f, 1f), CornerButtonOffset);
        // The next arrow turned round: back.
        toMap.SceneObject.Find("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        toMap.OnClick.AddListener(SceneController.GoToLevelMap);

        // Over the board and its back button, so a blocked board can't be left either.
        _blocker = UiParts.Stretched(e, "BlockingImage", Canvas).AddComponent<Image>();
        _blocker.Color = Color.Clear;

        // Shown only while a game blocks its board. A board left while blocked (its win under way) can't lower it
        // any more, as the level's end stops the win: the map lowers it.
        _blocker.SceneObject.SetActive(false);
        SceneController.OnLevelMapEnter.AddListener(() => _blocker.SceneObject.SetActive(false));

        _levelComplete = buildLevelComplete(e, Overlay, Content);
        _loading = LoadingScreenBuilder.Build(e, Curtain, Content, showFadingLogoAtStart: false, isScreenHiddenAtStart: false);
        _transitions = LoadingScreenBuilder.AddTransitions(_loading);

        var home = UiParts.PictureButton(e, Map.SceneObject, "Home", Content.Picture("ui_home"), CornerButtonSize, new Vector2(0f, 1f), CornerButtonOffset);
        home.OnClick.AddListener(_transitions.TransitToMainMenu);

        _levelComplete._homeButton!.OnClick.AddListener(_transitions.TransitToMainMenu);
        _levelComplete._restartLevelButton!.OnClick.AddListener(Loader.RestartLevel);
        _levelComplete._nextLevelButton!.OnClick.AddListener(Loader.LoadNextLevel);

        // A panel that wires its buttons itself gives them fresh click events, dropping the listeners above, and
        // raises its own events instead; a panel that never wires them never raises these, so nothing runs twice.
        _levelComplete._onHomeButtonClick.AddListener(_transitions.TransitToMainMenu);
        _levelComplete._onRestartLevelButtonClick.AddListener(Loader.RestartLevel);
        _levelComplete._onNextLevelButtonClick.AddListener(Loader.LoadNextLevel);

        Engine.FindFirst<IBoardWatcher>()?.Follow(this, key, _transitions, _levelComplete.SceneObject);

        SceneController._buttonsPanel = buttonsPanel;
        SceneController._levelMap = Map.SceneObject;
        SceneController._game = GameView;
        SceneController._levelComplete = _levelComplete.SceneObject;

        Loader._sceneController = SceneController;
        Loader._levels = levels;

        Serializer._levelLoader = Loader;
        Serializer._levelMapController = Map;
        Serializer._levels = levels;

        Map._levelLoader = Loader;
        Map._serializer = Serializer;
        Map._hinter = _mapHinter;
        Map._loadingTransitioner = _loading;
        Map._levels = levels;

        board.Hinter._voiceActingSource = Logic.AddComponent<AudioSource>();
        _mapHinter._voiceActingSource = Logic.AddComponent<AudioSource>();
        Voice($"voice.{key}.tutorial", board.Hinter);
        Voice($"voice.{key}.map", _mapHinter);
    }

    private void Voice(string key, BaseHinter hinter)
    {
        var localized = Logic.AddComponent<AudioClipLocalizedObject>();
        localized._hinter = hinter;
        localized._localizedData = Localized.Voice(key);
        Localization._localizedObjects.Add(localized);
    }
}
