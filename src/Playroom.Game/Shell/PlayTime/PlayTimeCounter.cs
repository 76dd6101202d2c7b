namespace Playroom.Game.Shell.PlayTime;

/// <summary>
/// Counts the child's play into the day's seconds, frame by frame: only while the window shows a screen whose time
/// counts and the child is there. A minute with no input and nothing animating on the board stops the count until
/// the next input.
/// </summary>
public sealed class PlayTimeCounter
{
    public const double IdleSeconds = 60;

    private double _lastActive;
    private double _lastInput;
    private bool _away;

    public PlayTimeCounter(PlayDays days, double now)
    {
        Days = days ?? throw new ArgumentNullException(nameof(days));
        _lastActive = now;
        _lastInput = now;
    }

    public PlayDays Days { get; }

    /// <summary>Whether the last frame counted.</summary>
    public bool IsCounting { get; private set; }

    /// <summary>Adds the frame of <paramref name="deltaTime"/> seconds ending at <paramref name="now"/> when it counts; true when it did.</summary>
    public bool Advance(double now, double deltaTime, DateOnly today, PlayMoment moment)
    {
        Days.MoveTo(today);
        if (moment.LastInput > _lastInput)
        {
            _lastInput = moment.LastInput;
            _lastActive = Math.Max(_lastActive, moment.LastInput);
            _away = false;
        }

        // An animation keeps a present child's count going; once the count stopped, only an input brings it back.
        if (moment.Animating)
        {
            _lastActive = now;
        }

        if (now - _lastActive >= IdleSeconds)
        {
            _away = true;
        }

        IsCounting = moment.WindowShown && moment.ScreenCounts && !_away && deltaTime > 0;
        if (IsCounting)
        {
            Days.Add(deltaTime, moment.Game);
        }

        return IsCounting;
    }
}
