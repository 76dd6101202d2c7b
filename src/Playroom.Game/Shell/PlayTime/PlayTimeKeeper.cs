using System.Globalization;
using Playroom.Game.Core.Loading;
using Playroom.Game.Kit;
using Playroom.Platform;
using Playroom.Platform.Scenes;

namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// Keeps the day's play time for the whole run, on an object kept across scenes: counts each frame as the scene's
/// <see cref="PlayTimeWatch"/> says, writes the day file every 30 s of counting, on pause and at quit (so a kill loses
/// at most 30 s), and says once when the day's time is over.
/// </summary>
public sealed class PlayTimeKeeper : Component, IBoardWatcher
{
    /// <summary>Every board counts its time and ends with the rest screen when the day's time is up.</summary>
    public void Follow(MiniGameScene scene, string game, ScenesTransitionController transitions, SceneObject levelComplete)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Logic.AddComponent(new PlayTimeWatch(transitions, levelComplete, game));
    }

    public const double WriteEverySeconds = 30;
    public const string OverEvent = "Play_time_over";
    public const string OverLine = "Play time for today is over";

    private PlayTimeCounter? _counter;
    private double _lastWrite;
    private bool _unsaved;
    private bool _wasOver;
    private bool _goodbyeDue;

    /// <summary>The watch of the scene now, if it is one whose time counts.</summary>
    public PlayTimeWatch? Watch { get; set; }

    public PlayDays Days => Counter.Days;

    public int LimitMinutes => PlayTimeLimit.Minutes(Engine.Preferences);

    /// <summary>Whether the day's time is used up: a limit is set and the seconds played reach it and what a parent added.</summary>
    public bool IsOver => LimitMinutes > 0 && Days.Seconds >= (LimitMinutes * 60) + Days.GrantedSeconds;

    // Read on first use, once the first scene is on its way: whatever was set up before it is on disk by then.
    private PlayTimeCounter Counter => _counter ??= Start();

    /// <summary>The engine's keeper, made on first use.</summary>
    public static PlayTimeKeeper Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Of(engine) is { } living)
        {
            return living;
        }

        var obj = engine.CreateObject("PlayTime");
        engine.KeepAcrossScenes(obj);
        return obj.AddComponent<PlayTimeKeeper>();
    }

    /// <summary>The engine's keeper, if one was installed.</summary>
    public static PlayTimeKeeper? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindFirst<PlayTimeKeeper>();
    }

    /// <summary>A parent's "10 more minutes": that much from now, whatever the level's finish took beyond the limit.</summary>
    public void Grant(int minutes)
    {
        var limit = LimitMinutes * 60;
        Days.GrantedSeconds = Math.Max(Days.GrantedSeconds, Days.Seconds + (minutes * 60) - limit);
        _wasOver = IsOver;
        _goodbyeDue = false;
        Save();
    }

    /// <summary>Whether the mascot still has to say goodbye: the time ran out in this run and nobody heard it yet.</summary>
    public bool TakeGoodbye()
    {
        var due = _goodbyeDue;
        _goodbyeDue = false;
        return due;
    }

    /// <summary>Writes the day file now, whole or not at all.</summary>
    public void Save()
    {
        _lastWrite = Engine.Clock.TimeAsDouble;
        _unsaved = false;
        Days.Write(Engine.Files);
    }

    protected override void OnFrame()
    {
        var watch = Watch is { IsDestroyed: false, IsActiveAndEnabled: true } w ? w : null;
        var now = Engine.Clock.TimeAsDouble;
        var moment = new PlayMoment(Engine.IsWindowShown, watch?.ScreenCounts ?? false, watch?.IsAnimating ?? false, Engine.LastInputTime, watch?.Game);
        var date = Days.Date;
        _unsaved |= Counter.Advance(now, Engine.Clock.DeltaTime, Engine.Today, moment) || Days.Date != date;

        var over = IsOver;
        if (over && !_wasOver)
        {
            SayOver();
        }

        _wasOver = over;
        if (_unsaved && now - _lastWrite >= WriteEverySeconds)
        {
            Save();
        }
    }

    protected override void OnPaused(bool paused)
    {
        if (paused && _unsaved)
        {
            Save();
        }
    }

    protected override void OnQuit() => Save();

    private PlayTimeCounter Start()
    {
        var counter = new PlayTimeCounter(PlayDays.Read(Engine.Files, Engine.Today), Engine.Clock.TimeAsDouble);
        _lastWrite = Engine.Clock.TimeAsDouble;
        _counter = counter;

        // Over already at start (a restart on the same day): it was said when it happened.
        _wasOver = IsOver;
        return counter;
    }

    private void SayOver()
    {
        var limit = LimitMinutes.ToString(CultureInfo.InvariantCulture);
        Engine.Log.Info($"{OverLine} ({limit} minutes a day).");
        Engine.Analytics.LogEvent(OverEvent, "limit_minutes", limit);
        _goodbyeDue = true;
        Save();
    }
}
