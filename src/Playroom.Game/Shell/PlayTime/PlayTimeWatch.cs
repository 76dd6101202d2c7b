using Playroom.Game.Core.Loading;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// A scene's side of the play time: tells the keeper whether its time counts now and whether its board animates,
/// and leaves for the rest screen once the day's time is over. A level being played may be finished first, for at
/// most two minutes: the rest screen comes when it ends, once its level-complete view has been seen, or then.
/// </summary>
public sealed class PlayTimeWatch(ScenesTransitionController transitions, SceneObject? levelComplete = null, string? game = null) : Component
{
    public const double LevelFinishSeconds = 120;

    /// <summary>How long the level-complete view shows before the rest screen takes over.</summary>
    public const double LevelCompleteSeconds = 4;

    private readonly ScenesTransitionController _transitions = transitions;

    /// <summary>The scene's level-complete view; none on the menu.</summary>
    private readonly SceneObject? _levelComplete = levelComplete;

    /// <summary>True while the scene shows what does not count (the logo, the grown-ups' screens).</summary>
    public Func<bool> _paused = static () => false;

    private readonly string? _game = game;

    private PlayTimeKeeper? _keeper;
    private LevelScope? _finishing;
    private double _overSince = -1;
    private double _completeSince = -1;
    private bool _left;

    /// <summary>The key of the game whose scene this is; none on the menu. Its time is that game's share of the day.</summary>
    public string? Game => _game;

    public bool ScreenCounts => !_left && !_paused();

    public bool IsAnimating => Engine.Level is { } level && Engine.Tweens.IsMoving(level);

    /// <summary>Whether this scene is on its way to the rest screen.</summary>
    public bool IsLeaving => _left;

    protected override void OnCreated()
    {
        _keeper = PlayTimeKeeper.Of(Engine);
        if (_keeper is not null)
        {
            _keeper.Watch = this;
        }
    }

    protected override void OnFrame()
    {
        if (_left || _keeper is not { IsDestroyed: false } keeper || !keeper.IsOver || _paused())
        {
            return;
        }

        var now = Engine.Clock.TimeAsDouble;
        if (_overSince < 0)
        {
            _overSince = now;
            _finishing = Engine.Level;
        }

        if (_finishing is not null && !LevelDone(now))
        {
            return;
        }

        _left = true;
        if (!_transitions.IsDestroyed)
        {
            _transitions.TransitTo(RestScene.Name);
        }
        else
        {
            Engine.EndLevel();
            Engine.Scenes.Load(RestScene.Name);
        }
    }

    private bool LevelDone(double now)
    {
        if (_finishing!.HasEnded || Engine.Level != _finishing || now - _overSince >= LevelFinishSeconds)
        {
            return true;
        }

        if (_levelComplete is not { ActiveInHierarchy: true })
        {
            _completeSince = -1;
            return false;
        }

        if (_completeSince < 0)
        {
            _completeSince = now;
        }

        return now - _completeSince >= LevelCompleteSeconds;
    }
}
