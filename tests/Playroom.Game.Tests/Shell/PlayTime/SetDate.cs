namespace Playroom.Game.Tests.Shell.PlayTime;

/// <summary>A wall clock a test moves by hand, in UTC so the local date is the one it is set to.</summary>
internal sealed class SetDate(DateOnly date) : TimeProvider
{
    public DateOnly Date { get; set; } = date;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Date.ToDateTime(new TimeOnly(12, 0)), TimeSpan.Zero);
}
