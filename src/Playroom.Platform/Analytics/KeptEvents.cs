namespace Playroom.Platform.Analytics;

/// <summary>What the events file holds, for a parent: how many events, and when the oldest was kept (null for none, or unreadable).</summary>
public sealed record KeptEvents(int Count, DateTime? OldestUtc);
