using Playroom.Game.Core.Flow;
using Playroom.Game.Core.LevelComplete;
using Playroom.Game.Core.LevelMap;
using Playroom.Game.Core.Levels;
using Playroom.Platform;

namespace Playroom.Game.Autoplay;

/// <summary>
/// Keeps a random player on the boards of the game it was started in: when the game's scene was left (home, the
/// menu) it is loaded again, on the level map an opened level is started again and on a won level's view the next
/// one, each after a short pause, between two gestures. Roaming (or a start on no game) leaves the player free, as
/// on the menu. Either way it counts the gestures whose press came while a board was up.
/// </summary>
public sealed class BoardKeeper
{
    /// <summary>The longest a player is held back for one return, so a scene that never gets ready can't stop it.</summary>
    private const int MostHeldFrames = 5 * 60;

    private readonly Engine _engine;
    private readonly Random _random;
    private readonly bool _roam;
    private readonly GameScenes _games;
    private BaseSceneController? _controller;
    private string? _controllerScene;
    private int _heldFrames;
    private int _pause = -1;

    /// <param name="scene">The scene the player started on; it keeps to it when that is a game's and it does not roam.</param>
    /// <param name="games">The games whose scenes it keeps to; the shipped ones by default.</param>
    public BoardKeeper(Engine engine, string? scene, bool roam, int seed, GameScenes? games = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _games = games ?? GameScenes.Shipped;
        _random = new Random(seed ^ 0x6b0a);
        _roam = roam;
        StartedOn(scene);
    }

    /// <summary>The game scene the player is kept to; none when it roams.</summary>
    public string? Scene { get; private set; }

    public long Gestures { get; private set; }

    public long GesturesOnBoard { get; private set; }

    /// <summary>Share of the gestures whose press came while a board was up, 0..1.</summary>
    public double BoardShare => Gestures == 0 ? 0 : GesturesOnBoard / (double)Gestures;

    /// <summary>The player starts (again) on <paramref name="scene"/>: it is kept to it from now on if that is a game's.</summary>
    public void StartedOn(string? scene)
    {
        Scene = _roam || _games.ByScene(scene) is not { IsPlayable: true } ? null : scene;
        _heldFrames = 0;
        _pause = -1;
    }

    /// <summary>A gesture's press begins now; <paramref name="inside"/> is whether it is on the screen at all.</summary>
    public void Pressed(bool inside)
    {
        Gestures++;
        if (inside && IsOnBoard())
        {
            GesturesOnBoard++;
        }
    }

    /// <summary>Whether a board is dealt and shown: no level map, no level-complete view over it.</summary>
    public bool IsOnBoard() =>
        Controller() is { } c
        && c._game is { ActiveInHierarchy: true }
        && c._levelMap is not { ActiveInHierarchy: true }
        && c._levelComplete is not { ActiveInHierarchy: true };

    /// <summary>
    /// Called between two gestures, with the finger up: whether the player waits this frame while the keeper brings
    /// it back to a board (or waits for the scene to get there).
    /// </summary>
    public bool Holds()
    {
        if (Scene is null || (IsOnBoard() && _engine.Scenes.Current == Scene))
        {
            _heldFrames = 0;
            _pause = -1;
            return false;
        }

        if (++_heldFrames > MostHeldFrames)
        {
            // Let a gesture through; the next pause starts the count again.
            _heldFrames = 0;
            _pause = -1;
            return false;
        }

        if (_engine.Scenes.Current != Scene)
        {
            if (_pause < 0)
            {
                _engine.Scenes.Load(Scene);
                _pause = 0;
            }

            return true;
        }

        // A short pause on the map first, as a child leaves and comes back: between a fifth of a second and one.
        if (_pause < 0)
        {
            _pause = 12 + _random.Next(48);
        }

        if (_pause > 0)
        {
            _pause--;
            return true;
        }

        if (OpenedPanel() is { } panel)
        {
            panel._nextLevelButton.OnClick.Invoke();
            _pause = -1;
        }
        else if (ReadyMap() is { } map && OpenedTile(map) is { } tile)
        {
            tile._toLevelButton!.OnClick.Invoke();
            _pause = -1;
        }

        return true;
    }

    private BaseSceneController? Controller()
    {
        if (_controller is { IsDestroyed: false } && _controllerScene == _engine.Scenes.Current)
        {
            return _controller;
        }

        _controllerScene = _engine.Scenes.Current;
        _controller = _engine.FindFirst<BaseSceneController>(includeInactive: true);
        return _controller;
    }

    private LevelCompletePanel? OpenedPanel()
    {
        var panel = _engine.FindFirst<LevelCompletePanel>(includeInactive: true);
        return panel?._panel is { SceneObject.ActiveInHierarchy: true } ? panel : null;
    }

    private LevelMapController? ReadyMap()
    {
        var map = _engine.FindFirst<LevelMapController>();
        var loading = _engine.FindFirst<Core.Loading.LoadingTransitioner>();
        var covered = loading?._screenClickBlockingImage is { SceneObject.ActiveInHierarchy: true };
        return map is { IsActiveAndEnabled: true } && !covered ? map : null;
    }

    private LevelMapLevelDisplayer? OpenedTile(LevelMapController map)
    {
        var open = map._levelDisplayers.Where(t => t is { IsDestroyed: false, _toLevelButton: not null } && t.CurrentLevelState != LevelState.Closed).ToList();
        return open.Count == 0 ? null : open[_random.Next(open.Count)];
    }
}
