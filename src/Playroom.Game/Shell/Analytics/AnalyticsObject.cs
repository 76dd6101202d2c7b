using Playroom.Platform;

namespace Playroom.Game.Shell.Analytics;

/// <summary>The object every scene carries for analytics.</summary>
public static class AnalyticsObject
{
    /// <summary>The start-up check and the event logger; both outlive the scene, later copies remove themselves.</summary>
    public static AnalyticsEventsLogger Build(Engine engine)
    {
        var obj = engine.CreateObject("Analytics");
        obj.AddComponent<FirebaseInitializer>();
        return obj.AddComponent<AnalyticsEventsLogger>();
    }
}
