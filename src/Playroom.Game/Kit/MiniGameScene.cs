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
/// board in between and gets these handles (<see cref="Flow"/> for its controller); what the kit makes after the board
/// (the mascot, the hint) a board's part looks up when the scene is built, or takes from the kit as the hinter takes its hint.
/// </summary>
public sealed class MiniGameScene
{
    /// <summary>Canvas pixels of the level map's home button and the board's back button.</summary>
    public const float CornerButtonSize = 170f;

    /// <summary>Their size on a tablet-shaped canvas, whose unit is 0.75 of a pixel at 4:3: 132 px there.</summary>
    public const float TabletCornerButtonSize = 176f;

    /// <summary>Where those two buttons sit from the top-left corner.</summary>
    public static readonly Vector2 CornerButtonOffset = new(120f, -120f);

    /// <summary>On a tall screen they sit in the bottom-left corner, where the thumb of a hand holding it reaches.</summary>
    public static readonly Vector2 TallCornerButtonOffset = new(125f, 125f);

    /// <summary>
    /// A tall screen keeps a band this high along its bottom for the back button and the mascot; the board has
    /// the rest.
    /// </summary>
    public const float TallBottomBand = UiParts.TallBottomBand;

    /// <summary>
    /// The smallest board a tall screen gets: 1080 units wide, grown down the whole height above the bottom band
    /// (1670 at 9:16). Its scale is 1 from 8:9 to 9:16 and at least 0.875 up to 4:3.
    /// </summary>
    public static readonly Vector2 TallBoardSize = new(1080f, 960f);

    /// <summary>The mascot's spot, from the board's bottom-left corner, and its height in canvas pixels.</summary>
    public static readonly Vector2 MascotOffset = new(240f, 60f);

    /// <summary>On a tall screen, from the bottom-right corner, in the bottom band beside the back button.</summary>
    public static readonly Vector2 TallMascotOffset = new(-150f, 18f);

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
        new(from: 1.33f, to: 0f, scale: 0.5f), // tall: small enough for the bottom band
    ];

    /// <summary>The back and home buttons' placements: top-left on landscape screens, bottom-left on tall ones.</summary>
    public static (Placement Landscape, Placement Tablet, Placement Tall) CornerButtonPlacements() =>
    (
        Placement.At(new Vector2(0f, 1f), CornerButtonOffset, new Vector2(CornerButtonSize)),
        Placement.At(new Vector2(0f, 1f), CornerButtonOffset, new Vector2(TabletCornerButtonSize)),
        Placement.At(Vector2.Zero, TallCornerButtonOffset, new Vector2(CornerButtonSize)));

    private readonly LevelMapHinter _mapHinter;
    private readonly SceneObject _buttonsPanel;
    private readonly SceneObject _levelCompleteView;
    private MainCharacterController? _mascot;
    private LevelCompletePanel? _levelComplete;
    private ScenesTransitionController? _transitions;

    // Built in the order each part can take what it needs when it is made. The parts that draw from the seeded random
    // sequence (the board's, the mascot, the balloons) keep their order, so a seeded run deals as it did.
    private MiniGameScene(Engine engine, ContentCatalog content, string background, BaseLevelData[] levels, Color backdrop)
    {
        Engine = engine;
        Content = content;
        Localized = new LocalizedContent(content, engine.Log);
        Canvas = UiParts.Canvas(engine, "Canvas", 0);
        UiParts.Scenery(engine, Canvas, content, background, backdrop);
        Overlay = UiParts.Canvas(engine, "Overlay", OverlaySortingOrder);
        Curtain = UiParts.Canvas(engine, "Curtain", CurtainSortingOrder);
        Logic = engine.CreateObject("Logic");

        var map = UiParts.Stretched(engine, "LevelMap", Canvas);
        GameView = UiParts.Stretched(engine, "GameView", Canvas);
        var boardArea = UiParts.Stretched(engine, "BoardArea", GameView);
        UiParts.Place(
            boardArea,
            Placement.Between(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero),
            Placement.Between(Vector2.Zero, Vector2.One, new Vector2(0f, TallBottomBand), Vector2.Zero));
        Game = UiParts.Fitted(engine, "Game", boardArea, UiParts.ReferenceResolution);
        _buttonsPanel = UiParts.Stretched(engine, "ButtonsPanel", Canvas);

        // Over the board and its back button, so a blocked board can't be left either.
        Blocker = UiParts.Stretched(engine, "BlockingImage", Canvas).AddComponent<Image>();
        Blocker.Color = Color.Clear;
        _levelCompleteView = UiParts.Stretched(engine, "LevelComplete", Overlay);
        Loading = LoadingScreenBuilder.Build(engine, Curtain, content, showFadingLogoAtStart: false, isScreenHiddenAtStart: false);

        SceneController = Logic.AddComponent(new BaseSceneController(_buttonsPanel, map, GameView, _levelCompleteView));
        Loader = Logic.AddComponent(new BaseLevelLoader(SceneController, levels));
        Serializer = Logic.AddComponent(new BaseSerializer(Loader));
        _mapHinter = Logic.AddComponent<LevelMapHinter>();
        Localization = Logic.AddComponent<LocalizationController>();
        AnalyticsObject.Build(engine);

        Map = LevelMapViewBuilder.Build(engine, map, content, Loader, Serializer, _mapHinter, Loading);
        Flow = new LevelFlow(Serializer, SceneController, Blocker);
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
    /// pieces go under it, placed from its centre. A tall screen (narrower than 4:3) gets a board of its own shape
    /// above the bottom band: <see cref="TallBoardSize"/> and taller when the board <see cref="Board.LaysOutTall"/>
    /// (the fitter's <c>IsTall</c> says which is shown).
    /// </summary>
    public SceneObject Game { get; }

    /// <summary>The game view the scene controller shows and hides: the whole canvas, with the board and the mascot.</summary>
    public SceneObject GameView { get; }

    public BaseSceneController SceneController { get; }

    public BaseLevelLoader Loader { get; }

    public BaseSerializer Serializer { get; }

    public LocalizationController Localization { get; }

    public LevelMapController Map { get; }

    /// <summary>What a board's controller takes when it is made: the progress store, the scene controller and the blocker.</summary>
    public LevelFlow Flow { get; }

    /// <summary>The gliding hint a drag game asked for; null otherwise.</summary>
    public Hint? DragHint { get; private set; }

    /// <summary>The tapping hand a tap game asked for; null otherwise.</summary>
    public Hint? TapHint { get; private set; }

    public MainCharacterController Mascot => _mascot ?? throw NotYet(nameof(Mascot));

    /// <summary>A clear image over the board and its back button; a game shows it while no tap may leave the board.</summary>
    public Image Blocker { get; }

    public LevelCompletePanel LevelComplete => _levelComplete ?? throw NotYet(nameof(LevelComplete));

    public LoadingTransitioner Loading { get; }

    public ScenesTransitionController Transitions => _transitions ?? throw NotYet(nameof(Transitions));

    /// <summary>
    /// Builds a mini-game scene: the kit's part, the game's board, then the rest of the kit, which it hands to the
    /// board's parts.
    /// </summary>
    internal static MiniGameScene Build(
        Engine engine,
        ContentCatalog content,
        string key,
        string background,
        BaseLevelData[] levels,
        Color backdrop,
        Func<MiniGameScene, Board> buildBoard,
        Func<Engine, SceneObject, ContentCatalog, LevelCompletePanel> buildLevelComplete)
    {
        var scene = new MiniGameScene(engine, content, background, levels, backdrop);
        var board = buildBoard(scene);
        scene.Finish(key, board, buildLevelComplete);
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

    private static void PlaceCornerButton(Button button)
    {
        var (landscape, tablet, tall) = CornerButtonPlacements();
        UiParts.Place(button.SceneObject, landscape, tall, tablet);
    }

    private static InvalidOperationException NotYet(string what) =>
        new($"{what} is built after the board; a board's part looks it up when the scene is built.");

    private void Finish(string key, Board board, Func<Engine, SceneObject, ContentCatalog, LevelCompletePanel> buildLevelComplete)
    {
        var e = Engine;
        if (board.LaysOutTall)
        {
            Game.GetComponent<ScaleToFit>()!.TallDesignSize = TallBoardSize;
        }

        // On the view, not the board: the mascot keeps to the screen's bottom-left corner at every shape.
        var mascotSpot = e.CreateObject("MascotSpot", GameView, ui: true);
        mascotSpot.Rect!.AnchorMin = Vector2.Zero;
        mascotSpot.Rect.AnchorMax = Vector2.Zero;
        mascotSpot.Rect.AnchoredPosition = MascotOffset;
        var spot = Placement.Of(mascotSpot.Rect);
        UiParts.Place(mascotSpot, spot, spot with { AnchorMin = Vector2.UnitX, AnchorMax = Vector2.UnitX, Position = TallMascotOffset });
        _mascot = MascotBuilder.Build(e, mascotSpot, Content, Loader, Localization, Vector3.Zero, worldHeight: MascotHeight);
        _mascot.SceneObject.AddComponent(new MascotWinLayer(_mascot._mainCharacterSkeleton))._jumpSortingOrder = OverlaySortingOrder + 1;
        Logic.AddComponent(new GameObjectScaler(mascotSpot))._bounds = MascotBounds();

        if (board.DragHintSize is { } hintSize)
        {
            DragHint = HintBuilder.DragHint(e, Game, Content, hintSize);
        }

        if (board.TapHint)
        {
            TapHint = HintBuilder.TapHint(e, Game, Content);
        }

        // Made for the board's answer, so after it: the hinter takes it here.
        if ((DragHint ?? TapHint) is { } hint)
        {
            board.Hinter.TakeHint(hint);
        }

        // During play: back to the level map.
        var toMap = UiParts.PictureButton(e, _buttonsPanel, "ToLevelMap", Content.Picture("ui_next"), CornerButtonSize, new Vector2(0f, 1f), CornerButtonOffset);
        PlaceCornerButton(toMap);
        // The next arrow turned round: back.
        toMap.SceneObject.Find("Icon")!.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        toMap.OnClick.AddListener(SceneController.GoToLevelMap);

        // Shown only while a game blocks its board. A board left while blocked (its win under way) can't lower it
        // any more, as the level's end stops the win: the map lowers it.
        Blocker.SceneObject.SetActive(false);
        SceneController.OnLevelMapEnter.AddListener(() => Blocker.SceneObject.SetActive(false));

        _levelComplete = buildLevelComplete(e, _levelCompleteView, Content);
        _transitions = LoadingScreenBuilder.AddTransitions(Loading);

        var home = UiParts.PictureButton(e, Map.SceneObject, "Home", Content.Picture("ui_home"), CornerButtonSize, new Vector2(0f, 1f), CornerButtonOffset);
        PlaceCornerButton(home);
        home.OnClick.AddListener(_transitions.TransitToMainMenu);

        _levelComplete._homeButton.OnClick.AddListener(_transitions.TransitToMainMenu);
        _levelComplete._restartLevelButton.OnClick.AddListener(Loader.RestartLevel);
        _levelComplete._nextLevelButton.OnClick.AddListener(Loader.LoadNextLevel);

        // A panel that wires its buttons itself gives them fresh click events, dropping the listeners above, and
        // raises its own events instead; a panel that never wires them never raises these, so nothing runs twice.
        _levelComplete._onHomeButtonClick.AddListener(_transitions.TransitToMainMenu);
        _levelComplete._onRestartLevelButtonClick.AddListener(Loader.RestartLevel);
        _levelComplete._onNextLevelButtonClick.AddListener(Loader.LoadNextLevel);

        Engine.FindFirst<IBoardWatcher>()?.Follow(this, key, _transitions, _levelComplete.SceneObject);

        Voice($"voice.{key}.tutorial", board.Hinter);
        Voice($"voice.{key}.map", _mapHinter);
    }

    private void Voice(string key, BaseHinter hinter)
    {
        var localized = Logic.AddComponent(new AudioClipLocalizedObject(hinter, Localized.Voice(key)));
        Localization._localizedObjects.Add(localized);
    }
}
