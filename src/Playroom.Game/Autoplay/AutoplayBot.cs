using System.Numerics;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Game.Core.Loading;
using Playroom.Game.Kit.Bot;
using Playroom.Game.Shell.Menu;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Autoplay;

/// <summary>
/// A player bot for demos and soak tests. Each frame it looks at the scene the way a child would and answers with
/// a finger: on the menu it taps the first available game (or the one it is told), on a level map the first opened
/// tile, on a board it makes the game's next right move (its <see cref="IBotMoves"/>), and on the level-complete
/// panel it taps next; first-run questions and errands in the parents' area are its <see cref="GrownUp"/> moves.
/// It only acts on what a tap there would really reach, and it gives up when nothing moves forward for a while.
/// </summary>
public sealed class AutoplayBot
{
    public const double DefaultStallSeconds = 30.0;

    private const int PressFrames = 2;
    private const int DragMoveFrames = 18;
    private const int SwipeMoveFrames = 6;
    private const int AfterTapFrames = 30;
    private const int AfterDragFrames = 12;
    private const double PanelSettleSeconds = 0.6;

    private readonly Engine _engine;
    private readonly Queue<BotPointer> _frames = new();
    private readonly double _stallSeconds;
    private readonly Func<string?, IBotMoves?> _movesOf;

    // Looked up every frame of a long soak: reused lists keep the bot from adding garbage of its own.
    private readonly List<LevelCompletePanel> _panels = [];
    private readonly List<LoadingTransitioner> _loaders = [];
    private readonly List<LevelMapController> _maps = [];
    private readonly List<GameModeDisplayer> _cards = [];
    private Vector2? _rest;
    private double _lastProgress;
    private string? _scene;
    private BotPhase _phase = BotPhase.Waiting;
    private int _placed;
    private bool _panelShown;
    private double _panelShownAt;
    private double _boardEnteredAt;

    /// <param name="movesOf">The moves of the game whose scene is loaded, by scene name; none where there is no board.</param>
    public AutoplayBot(Engine engine, int levelsToWin, Func<string?, IBotMoves?> movesOf, double stallSeconds = DefaultStallSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(movesOf);
        _engine = engine;
        _movesOf = movesOf;
        LevelsToWin = Math.Max(1, levelsToWin);
        _stallSeconds = stallSeconds;
        _lastProgress = engine.Clock.TimeAsDouble;
    }

    /// <summary>Progress lines ("level won (1 of 2)"), one per milestone.</summary>
    public event Action<string>? Said;

    public int LevelsToWin { get; }

    /// <summary>Game seconds the bot looks at a fresh board before its first move (0: at once); a demo can let the hint show.</summary>
    public double BoardThinkSeconds { get; set; }

    public int LevelsWon { get; private set; }

    /// <summary>The key of the game the bot chooses on the menu (its card), or null for the first available one.</summary>
    public string? GameKey { get; init; }

    /// <summary>How the bot answers the first-run questions and what it does in the parents' area first.</summary>
    public GrownUpMoves GrownUp { get; init; } = new();

    public bool Won => LevelsWon >= LevelsToWin;

    /// <summary>Nothing moved forward (scene, view, a placed picture, a won level) for the stall time of game time.</summary>
    public bool Stalled => !Won && !Resting && _engine.Clock.TimeAsDouble - _lastProgress >= _stallSeconds;

    /// <summary>The day's play time is over: the rest screen stands and no game can be reached, as for a child.</summary>
    public bool Resting => _engine.Scenes.Current == Shell.PlayTime.RestScene.Name;

    public bool Finished => Won || Stalled || Resting;

    /// <summary>Game seconds since the last step forward.</summary>
    public double SecondsWithoutProgress => _engine.Clock.TimeAsDouble - _lastProgress;

    /// <summary>Call once a frame, before the engine steps: the finger for this frame, or null before the first gesture.</summary>
    public BotPointer? NextFrame()
    {
        Observe();
        if (_frames.Count == 0 && !Finished)
        {
            Plan();
        }

        if (_frames.TryDequeue(out var frame))
        {
            _rest = frame.Screen;
            return frame;
        }

        return _rest is { } rest ? new BotPointer(rest, Pressed: false) : null;
    }

    private void Observe()
    {
        var now = _engine.Clock.TimeAsDouble;
        var scene = _engine.Scenes.Current;
        if (scene != _scene)
        {
            _scene = scene;
            Progress($"scene {scene}");
        }

        var panelShown = ShownPanel() is not null;
        if (panelShown && !_panelShown)
        {
            _panelShownAt = now;
            LevelsWon++;
            Progress($"level won ({LevelsWon} of {LevelsToWin})");
        }

        _panelShown = panelShown;

        var phase = PhaseNow();
        if (phase != _phase)
        {
            if (phase == BotPhase.Board)
            {
                _boardEnteredAt = now;
            }

            _phase = phase;
            if (phase != BotPhase.Waiting)
            {
                Progress(Describe(phase));
            }
        }

        var (placed, total) = Moves()?.Progress(_engine) ?? (0, 0);
        if (placed > _placed)
        {
            Progress($"right move ({placed} of {total})");
        }

        _placed = placed;
    }

    private void Plan()
    {
        switch (_phase)
        {
            case BotPhase.Setup:
                PlanSetup();
                break;
            case BotPhase.Menu:
                PlanMenu();
                break;
            case BotPhase.Map:
                PlanMap();
                break;
            case BotPhase.Board:
                PlanBoard();
                break;
            case BotPhase.Complete:
                PlanComplete();
                break;
        }
    }

    private void PlanMenu()
    {
        if (GrownUp.HasErrand)
        {
            if (GrownUp.NextMenuTap(_engine) is { } errand)
            {
                TapIfReachable(errand.Target, errand.What);
            }

            if (GrownUp.HasErrand)
            {
                return;
            }
        }

        _engine.FindAll(_cards);
        foreach (var card in _cards)
        {
            if (!card._isComingSoon
                && (GameKey is null || card.SceneObject.Name == MainMenuScene.CardName(GameKey))
                && card.SceneObject.GetComponent<Platform.UI.Button>() is { Interactable: true, IsActiveAndEnabled: true })
            {
                TapIfReachable(card.SceneObject, $"tapping {card.SceneObject.Name}");
                return;
            }
        }
    }

    /// <summary>One tap a plan: an answer, then apply (see <see cref="GrownUp"/>).</summary>
    private void PlanSetup()
    {
        if (GrownUp.FirstRunPanel(_engine) is { } panel && GrownUp.NextSetupTap(panel) is { } tap)
        {
            TapIfReachable(tap.Target, tap.What);
        }
    }

    private void PlanMap()
    {
        var tiles = _engine.FindAll<LevelMapController>().SelectMany(m => m._levelDisplayers).Where(t => !t.IsDestroyed).ToList();
        var tile = tiles.FirstOrDefault(t => t.CurrentLevelState == LevelState.Opened)
            ?? tiles.FirstOrDefault(t => t.CurrentLevelState == LevelState.Passed);
        if (tile?._toLevelButton is not { IsDestroyed: false } button)
        {
            return;
        }

        var at = BotSight.ScreenOf(_engine, button.SceneObject);
        if (BotSight.Hits(_engine, at, button.SceneObject))
        {
            TapIfReachable(button.SceneObject, $"tapping the tile of level {(tile._levelData?.index ?? 0) + 1}");
            return;
        }

        // Off the screen (or under its edge): scroll the map the way a finger does, a third of the screen at a time.
        var middle = _engine.ScreenSize / 2f;
        var step = new Vector2(0f, _engine.ScreenSize.Y / 3f);
        Say("scrolling the level map");
        Stroke(middle, at.Y < middle.Y ? middle + step : middle - step, DragMoveFrames);
        Rest(middle, AfterTapFrames);
    }

    private void PlanBoard()
    {
        if (_placed == 0 && _engine.Clock.TimeAsDouble - _boardEnteredAt < BoardThinkSeconds)
        {
            return;
        }

        if (Moves()?.NextMove(_engine) is not { } move)
        {
            return;
        }

        switch (move.Gesture)
        {
            case BotGesture.Tap when move.Under is { } under:
                TapIfReachable(under, $"tapping {under.Name}");
                break;
            case BotGesture.Swipe:
                Stroke(move.From, move.To, SwipeMoveFrames);
                break;
            default:
                if (move.Under is null || BotSight.Hits(_engine, move.From, move.Under))
                {
                    Stroke(move.From, move.To, DragMoveFrames);
                }

                break;
        }
    }

    private void PlanComplete()
    {
        if (Won || _engine.Clock.TimeAsDouble - _panelShownAt < PanelSettleSeconds)
        {
            return;
        }

        if (ShownPanel()?._nextLevelButton is { IsDestroyed: false, Interactable: true } next)
        {
            TapIfReachable(next.SceneObject, "tapping next");
        }
    }

    private BotPhase PhaseNow()
    {
        _engine.FindAll(_loaders);
        foreach (var loader in _loaders)
        {
            if (loader._screenClickBlockingImage is { IsDestroyed: false } b && b.SceneObject.ActiveInHierarchy)
            {
                return BotPhase.Waiting;
            }
        }

        if (_panelShown)
        {
            return BotPhase.Complete;
        }

        if (GrownUp.FirstRunPanel(_engine) is not null)
        {
            return BotPhase.Setup;
        }

        _engine.FindAll(_maps);
        foreach (var map in _maps)
        {
            if (map.IsActiveAndEnabled)
            {
                return BotPhase.Map;
            }
        }

        if (Moves()?.IsOnBoard(_engine) == true)
        {
            return BotPhase.Board;
        }

        return _engine.FindFirst<GameModeDisplayer>() is not null ? BotPhase.Menu : BotPhase.Waiting;
    }

    private LevelCompletePanel? ShownPanel()
    {
        _engine.FindAll(_panels);
        foreach (var p in _panels)
        {
            if (p._panel is { } panel && !panel.SceneObject.IsDestroyed && panel.SceneObject.ActiveInHierarchy)
            {
                return p;
            }
        }

        return null;
    }

    private IBotMoves? Moves() => _movesOf(_engine.Scenes.Current);

    private void TapIfReachable(SceneObject target, string what)
    {
        var at = BotSight.ScreenOf(_engine, target);
        if (!BotSight.Hits(_engine, at, target))
        {
            return;
        }

        Say(what);
        for (var i = 0; i < PressFrames; i++)
        {
            _frames.Enqueue(new BotPointer(at, Pressed: true));
        }

        Rest(at, AfterTapFrames);
    }

    private void Stroke(Vector2 from, Vector2 to, int moveFrames)
    {
        for (var i = 0; i < PressFrames; i++)
        {
            _frames.Enqueue(new BotPointer(from, Pressed: true));
        }

        for (var i = 1; i <= moveFrames; i++)
        {
            var t = (float)i / moveFrames;

            // Eased like a hand: quick in the middle, gentle at both ends.
            var eased = t * t * (3f - (2f * t));
            _frames.Enqueue(new BotPointer(Vector2.Lerp(from, to, eased), Pressed: true));
        }

        _frames.Enqueue(new BotPointer(to, Pressed: true));
        Rest(to, AfterDragFrames);
    }

    private void Rest(Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _frames.Enqueue(new BotPointer(at, Pressed: false));
        }
    }

    private void Progress(string what)
    {
        _lastProgress = _engine.Clock.TimeAsDouble;
        Say(what);
    }

    private void Say(string what) => Said?.Invoke($"autoplay {_engine.Clock.Time:0.00}s: {what}");

    private static string Describe(BotPhase phase) => phase switch
    {
        BotPhase.Setup => "on the first-run questions",
        BotPhase.Menu => "on the menu",
        BotPhase.Map => "on the level map",
        BotPhase.Board => "on a board",
        _ => "on the level-complete panel",
    };
}
