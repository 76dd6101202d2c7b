using System.Numerics;
using Playroom.Game.Core.Hints;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Game.Shell.Loading;
using Playroom.Game.Shell.Menu;
using Playroom.Platform;
using Playroom.Platform.Mathematics;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Autoplay;

/// <summary>
/// A player bot for demos and soak tests. Each frame it looks at the scene the way a child would and answers with
/// a finger: on the menu it taps the first available game, on a level map the first opened tile, on a board it
/// drags an open hint pair's picture from its slot onto its target, and on the level-complete panel it taps next.
/// It only acts on what a tap there would really reach, and it gives up when nothing moves forward for a while.
/// </summary>
public sealed class AutoplayBot
{
    public const double DefaultStallSeconds = 30.0;

    private const int PressFrames = 2;
    private const int DragMoveFrames = 18;
    private const int AfterTapFrames = 30;
    private const int AfterDragFrames = 12;
    private const double PanelSettleSeconds = 0.6;

    private readonly Engine _engine;
    private readonly Queue<BotPointer> _frames = new();
    private readonly double _stallSeconds;

    // Looked up every frame of a long soak: reused lists keep the bot from adding garbage of its own.
    private readonly List<IHintPairSource> _sources = [];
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

    public AutoplayBot(Engine engine, int levelsToWin, double stallSeconds = DefaultStallSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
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

    public bool Won => LevelsWon >= LevelsToWin;

    /// <summary>Nothing moved forward (scene, view, a placed picture, a won level) for the stall time of game time.</summary>
    public bool Stalled => !Won && _engine.Clock.TimeAsDouble - _lastProgress >= _stallSeconds;

    public bool Finished => Won || Stalled;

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

        var (placed, total) = CountPairs();
        if (placed > _placed)
        {
            Progress($"picture placed ({placed} of {total})");
        }

        _placed = placed;
    }

    private void Plan()
    {
        switch (_phase)
        {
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
        _engine.FindAll(_cards);
        foreach (var card in _cards)
        {
            if (card.SceneObject.GetComponent<Platform.UI.Button>() is { Interactable: true, IsActiveAndEnabled: true })
            {
                TapIfReachable(card.SceneObject, $"tapping {card.SceneObject.Name}");
                return;
            }
        }
    }

    private void PlanMap()
    {
        var tiles = _engine.FindAll<LevelMapController>().SelectMany(m => m._levelDisplayers).Where(t => !t.IsDestroyed).ToList();
        var tile = tiles.FirstOrDefault(t => t.CurrentLevelState == LevelState.Opened)
            ?? tiles.FirstOrDefault(t => t.CurrentLevelState == LevelState.Passed);
        if (tile?._toLevelButton is { IsDestroyed: false } button)
        {
            TapIfReachable(button.SceneObject, $"tapping the tile of level {(tile._levelData?.index ?? 0) + 1}");
        }
    }

    private void PlanBoard()
    {
        if (_placed == 0 && _engine.Clock.TimeAsDouble - _boardEnteredAt < BoardThinkSeconds)
        {
            return;
        }

        foreach (var source in PairSources())
        {
            if (PlanPair(source.HintPairs))
            {
                return;
            }
        }
    }

    /// <summary>Plans the drag of the first pair a finger could pick up now; false when there is none.</summary>
    private bool PlanPair(IReadOnlyList<IHintPair> pairs)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            if (pair.IsBlocked)
            {
                continue;
            }

            var (spawnParent, _, target) = pair.GetData();
            if (spawnParent.SceneObject.IsDestroyed)
            {
                continue;
            }

            // Only a picture a finger would pick up now: grown in, not under the blocker, not sliding back elsewhere.
            var from = ScreenOf(spawnParent);
            if (!Hits(from, spawnParent.SceneObject))
            {
                continue;
            }

            Drag(from, ToScreen(target));
            return true;
        }

        return false;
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

        _engine.FindAll(_maps);
        foreach (var map in _maps)
        {
            if (map.IsActiveAndEnabled)
            {
                return BotPhase.Map;
            }
        }

        foreach (var source in PairSources())
        {
            if (source.HintPairs.Count > 0)
            {
                return BotPhase.Board;
            }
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

    /// <summary>The live hint-pair sources, in a list reused from frame to frame.</summary>
    private List<IHintPairSource> PairSources()
    {
        _engine.FindAll(_sources);
        _sources.RemoveAll(static s => s is not Component { IsActiveAndEnabled: true });
        return _sources;
    }

    private (int Placed, int Total) CountPairs()
    {
        var placed = 0;
        var total = 0;
        foreach (var source in PairSources())
        {
            var pairs = source.HintPairs;
            total += pairs.Count;
            for (var i = 0; i < pairs.Count; i++)
            {
                if (pairs[i].IsBlocked)
                {
                    placed++;
                }
            }
        }

        return (placed, total);
    }

    private void TapIfReachable(SceneObject target, string what)
    {
        var at = ScreenOf(target);
        if (!Hits(at, target))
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

    private void Drag(Vector2 from, Vector2 to)
    {
        for (var i = 0; i < PressFrames; i++)
        {
            _frames.Enqueue(new BotPointer(from, Pressed: true));
        }

        for (var i = 1; i <= DragMoveFrames; i++)
        {
            var t = (float)i / DragMoveFrames;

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

    /// <summary>Whether a press at <paramref name="screen"/> would land on <paramref name="target"/> or something inside it.</summary>
    private bool Hits(Vector2 screen, SceneObject target)
    {
        for (var hit = _engine.Pointer.Raycast(screen); hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, target))
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 ScreenOf(SceneObject target) =>
        target.Rect is { } rect ? ScreenOf(rect) : ToScreen(target.Transform.Position);

    private Vector2 ScreenOf(RectTransform rect) => ToScreen(rect.TransformPoint(rect.Rect.Center.WithZ()));

    private Vector2 ToScreen(Vector3 world) => _engine.Camera.WorldToScreenPoint(world).XY();

    private void Progress(string what)
    {
        _lastProgress = _engine.Clock.TimeAsDouble;
        Say(what);
    }

    private void Say(string what) => Said?.Invoke($"autoplay {_engine.Clock.Time:0.00}s: {what}");

    private static string Describe(BotPhase phase) => phase switch
    {
        BotPhase.Menu => "on the menu",
        BotPhase.Map => "on the level map",
        BotPhase.Board => "on a board",
        _ => "on the level-complete panel",
    };
}
