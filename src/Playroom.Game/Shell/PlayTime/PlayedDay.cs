namespace Playroom.Game.Shell.PlayTime;

/// <summary>Seconds played on one local date.</summary>
public readonly record struct PlayedDay(DateOnly Date, double Seconds);
