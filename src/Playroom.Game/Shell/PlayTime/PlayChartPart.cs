namespace Playroom.Game.Shell.PlayTime;

/// <summary>One game's share of a day's bar; no game for the time a day's record does not split (an older file).</summary>
public readonly record struct PlayChartPart(string? Game, double Seconds);
