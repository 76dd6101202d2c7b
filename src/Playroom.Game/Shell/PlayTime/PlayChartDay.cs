namespace Playroom.Game.Shell.PlayTime;

/// <summary>One bar of the parents' chart: a date, its seconds played and their split by game.</summary>
public sealed record PlayChartDay(DateOnly Date, double Seconds, IReadOnlyList<PlayChartPart> Parts);
