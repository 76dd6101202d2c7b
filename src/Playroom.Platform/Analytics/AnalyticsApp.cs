namespace Playroom.Platform.Analytics;

/// <summary>The handle the game keeps once the analytics client has started.</summary>
public sealed class AnalyticsApp
{
    internal AnalyticsApp(string name) => Name = name;

    public string Name { get; }
}
