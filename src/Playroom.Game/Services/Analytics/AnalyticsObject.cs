using Playroom.Platform;

namespace Playroom.Game.Services.Analytics;

/// <summary>The object every scene carries for analytics.</summary>
public static class AnalyticsObject
{
    /// <summary>
    /// The start-up check and the event logger; both outlive the scene, so a later scene gets the engine's first
    /// pair back.
    /// </summary>
    public static IAnalyticsEvents Build(Engine engine)
    {
        if (engine.FindFirst<AnalyticsEventsLogger>(includeInactive: true) is { } living)
        {
            return living;
        }

        var obj = engine.CreateObject("Analytics");
        obj.AddComponent<FirebaseInitializer>();
        return obj.AddComponent<AnalyticsEventsLogger>();
    }
}
